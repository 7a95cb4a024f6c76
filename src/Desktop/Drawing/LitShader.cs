using System.Numerics;
using Raylib_cs;
using Switchback.Engine.Core;

namespace Switchback.Desktop.Drawing;

/// <summary>
/// Our own small shader: the material colour times its texture (Raylib's white texture when it has
/// none) times the vertex colour (white unless the mesh has colours: merged meshes carry each part's
/// colour there, one value over each triangle), with the texture's offset and tiling (or laid across the world's x and z at a size in metres), under one directional light (ambient plus diffuse),
/// faded into the fog colour with distance from the camera. Normals are turned by the inverse transpose
/// of the model matrix (Raylib works it out once per draw as matNormal, rather than the software
/// renderer once per vertex), so boxes scaled unevenly are still lit correctly. The cheaper form works
/// the light out at each vertex and blends it across the triangle (flat faces come out the same, round
/// ones a little softer); fog stays per pixel, since a few vertices far apart cannot carry it.
/// </summary>
public sealed unsafe class LitShader : IDisposable
{
    private const string VertexSource =
        """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec2 uvScale;
        uniform vec2 uvOffset;
        uniform float worldUv;
        out vec3 fragNormal;
        out vec2 fragUv;
        out vec3 fragWorld;
        flat out vec4 fragColour;
        void main()
        {
            fragColour = vertexColor;
            fragNormal = mat3(matNormal) * vertexNormal;
            fragWorld = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragUv = worldUv > 0.0 ? fragWorld.xz / worldUv : vertexTexCoord * uvScale + uvOffset;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string VertexLitSource =
        """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec2 uvScale;
        uniform vec2 uvOffset;
        uniform float worldUv;
        uniform vec3 towardsLight;
        uniform vec3 lightColour;
        uniform vec3 ambient;
        uniform float unlit;
        out vec3 fragLight;
        out vec2 fragUv;
        out vec3 fragWorld;
        flat out vec4 fragColour;
        void main()
        {
            fragColour = vertexColor;
            float diffuse = max(dot(normalize(mat3(matNormal) * vertexNormal), towardsLight), 0.0);
            fragLight = mix(ambient + lightColour * diffuse, vec3(1.0), unlit);
            fragWorld = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragUv = worldUv > 0.0 ? fragWorld.xz / worldUv : vertexTexCoord * uvScale + uvOffset;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string VertexLitFragmentSource =
        """
        #version 330
        in vec3 fragLight;
        in vec2 fragUv;
        in vec3 fragWorld;
        flat in vec4 fragColour;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 eye;
        uniform vec3 fogColour;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec4 base = colDiffuse * texture(texture0, fragUv) * fragColour;
            float fog = fogRange.y > fogRange.x ? clamp((distance(fragWorld, eye) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0) : 0.0;
            finalColor = vec4(mix(base.rgb * fragLight, fogColour, fog), base.a);
        }
        """;

    private const string FragmentSource =
        """
        #version 330
        in vec3 fragNormal;
        in vec2 fragUv;
        in vec3 fragWorld;
        flat in vec4 fragColour;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 towardsLight;
        uniform vec3 lightColour;
        uniform vec3 ambient;
        uniform float unlit;
        uniform vec3 eye;
        uniform vec3 fogColour;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec4 base = colDiffuse * texture(texture0, fragUv) * fragColour;
            float diffuse = max(dot(normalize(fragNormal), towardsLight), 0.0);
            vec3 lit = base.rgb * (ambient + lightColour * diffuse);
            vec3 shaded = mix(lit, base.rgb, unlit);
            float fog = fogRange.y > fogRange.x ? clamp((distance(fragWorld, eye) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0) : 0.0;
            finalColor = vec4(mix(shaded, fogColour, fog), base.a);
        }
        """;

    private readonly int _towardsLight;
    private readonly int _lightColour;
    private readonly int _ambient;
    private readonly int _unlit;
    private readonly int _uvScale;
    private readonly int _uvOffset;
    private readonly int _worldUv;
    private readonly int _eye;
    private readonly int _fogColour;
    private readonly int _fogRange;
    private float _unlitValue = -1f;
    private Vector2 _scaleValue = new(float.NaN);
    private Vector2 _offsetValue = new(float.NaN);
    private float _worldUvValue = -1f;

    private LitShader(Shader shader)
    {
        Shader = shader;
        _towardsLight = Raylib.GetShaderLocation(shader, "towardsLight");
        _lightColour = Raylib.GetShaderLocation(shader, "lightColour");
        _ambient = Raylib.GetShaderLocation(shader, "ambient");
        _unlit = Raylib.GetShaderLocation(shader, "unlit");
        _uvScale = Raylib.GetShaderLocation(shader, "uvScale");
        _uvOffset = Raylib.GetShaderLocation(shader, "uvOffset");
        _worldUv = Raylib.GetShaderLocation(shader, "worldUv");
        _eye = Raylib.GetShaderLocation(shader, "eye");
        _fogColour = Raylib.GetShaderLocation(shader, "fogColour");
        _fogRange = Raylib.GetShaderLocation(shader, "fogRange");
    }

    public Shader Shader { get; }

    /// <summary>Compiles the shader; null (and one log line) when the graphics driver refuses it.</summary>
    /// <param name="perVertex">The cheaper form, lit at the vertices.</param>
    public static LitShader? TryLoad(IGameLog log, bool perVertex = false)
    {
        var shader = perVertex ? Raylib.LoadShaderFromMemory(VertexLitSource, VertexLitFragmentSource) : Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault() || !Raylib.IsShaderValid(shader))
        {
            log.Warn(perVertex
                ? "drawing: the vertex-lit shader did not compile; the cheapest levels are lit at every pixel"
                : "drawing: the lighting shader did not compile; the world is drawn unlit");
            return null;
        }
        return new LitShader(shader);
    }

    /// <param name="towardsLight">Unit direction from the surface to the light, in Raylib's space.</param>
    public void SetLight(Vector3 towardsLight, Vector3 colour, Vector3 ambient)
    {
        Raylib.SetShaderValue(Shader, _towardsLight, &towardsLight, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColour, &colour, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, &ambient, ShaderUniformDataType.Vec3);
    }

    /// <summary>The camera's place (Raylib space) and the fog; an empty range turns fog off.</summary>
    public void SetView(Vector3 eye, Vector3 fogColour, float fogStart, float fogEnd)
    {
        var range = new Vector2(fogStart, fogEnd);
        Raylib.SetShaderValue(Shader, _eye, &eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColour, &fogColour, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogRange, &range, ShaderUniformDataType.Vec2);
    }

    public void SetUnlit(bool unlit)
    {
        float value = unlit ? 1f : 0f;
        if (value == _unlitValue)
            return;
        _unlitValue = value;
        Raylib.SetShaderValue(Shader, _unlit, &value, ShaderUniformDataType.Float);
    }

    /// <param name="worldSize">Metres a repeat covers laid across the world's x and z; 0: the mesh's coordinates.</param>
    public void SetTextureTransform(Vector2 scale, Vector2 offset, float worldSize = 0f)
    {
        if (worldSize != _worldUvValue)
        {
            _worldUvValue = worldSize;
            Raylib.SetShaderValue(Shader, _worldUv, &worldSize, ShaderUniformDataType.Float);
        }
        if (scale != _scaleValue)
        {
            _scaleValue = scale;
            Raylib.SetShaderValue(Shader, _uvScale, &scale, ShaderUniformDataType.Vec2);
        }
        if (offset != _offsetValue)
        {
            _offsetValue = offset;
            Raylib.SetShaderValue(Shader, _uvOffset, &offset, ShaderUniformDataType.Vec2);
        }
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}

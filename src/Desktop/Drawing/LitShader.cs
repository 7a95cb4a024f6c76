using System.Numerics;
using Raylib_cs;
using Switchback.Engine.Core;

namespace Switchback.Desktop.Drawing;

/// <summary>
/// Our own small shader: the material colour under one directional light, ambient plus diffuse. Raylib's
/// default shader is unlit. Normals are turned by the inverse transpose of the model matrix, so boxes
/// scaled unevenly are still lit correctly.
/// </summary>
public sealed unsafe class LitShader : IDisposable
{
    private const string VertexSource =
        """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = transpose(inverse(mat3(matModel))) * vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource =
        """
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 towardsLight;
        uniform vec3 lightColour;
        uniform vec3 ambient;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            float diffuse = max(dot(normalize(fragNormal), towardsLight), 0.0);
            vec3 lit = colDiffuse.rgb * (ambient + lightColour * diffuse);
            finalColor = vec4(mix(lit, colDiffuse.rgb, unlit), colDiffuse.a);
        }
        """;

    private readonly int _towardsLight;
    private readonly int _lightColour;
    private readonly int _ambient;
    private readonly int _unlit;
    private float _unlitValue = -1f;

    private LitShader(Shader shader)
    {
        Shader = shader;
        _towardsLight = Raylib.GetShaderLocation(shader, "towardsLight");
        _lightColour = Raylib.GetShaderLocation(shader, "lightColour");
        _ambient = Raylib.GetShaderLocation(shader, "ambient");
        _unlit = Raylib.GetShaderLocation(shader, "unlit");
    }

    public Shader Shader { get; }

    /// <summary>Compiles the shader; null (and one log line) when the graphics driver refuses it.</summary>
    public static LitShader? TryLoad(IGameLog log)
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault() || !Raylib.IsShaderValid(shader))
        {
            log.Write("drawing: the lighting shader did not compile; the world is drawn unlit");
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

    public void SetUnlit(bool unlit)
    {
        float value = unlit ? 1f : 0f;
        if (value == _unlitValue)
            return;
        _unlitValue = value;
        Raylib.SetShaderValue(Shader, _unlit, &value, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}

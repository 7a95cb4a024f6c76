using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;

namespace Switchback.Game.Scenes.Cars;

/// <summary>
/// Under a dark sky a car drives with its headlights on: a pool of warm light on the road ahead of it,
/// brightest at the bumper and fading out over the distance the lamps reach. Under a day sky it adds
/// nothing, so day scenes draw no more than before.
/// </summary>
public sealed class CarHeadlights : Behaviour
{
    /// <summary>Skies darker than this (0 black, 1 white) count as night.</summary>
    public const float NightSky = 0.32f;

    public const float Reach = 13f;

    private static readonly Colour Beam = new(1f, 0.94f, 0.72f, 0.42f);

    /// <summary>Height of the road below the car's centre of mass, and where its nose is.</summary>
    public float GroundBelow { get; set; }

    public float Nose { get; set; }

    public float Width { get; set; } = 1.8f;

    public bool On { get; private set; }

    public static bool IsNight(Vector4 sky) => 0.2126f * sky.X + 0.7152f * sky.Y + 0.0722f * sky.Z < NightSky;

    protected override void OnStart()
    {
        On = IsNight(Scene.SkyColour);
        if (!On)
            return;
        var pool = SceneObject.AddChild("Headlight Beam", new Vector3(0f, -GroundBelow + 0.05f, Nose));
        pool.AddComponent(new MeshRenderer
        {
            Shape = PrimitiveShape.Custom,
            Mesh = SharedMeshes.Get($"headlight beam {Width:0.##}", () => BeamMesh(Width)),
            Material = new Material(Beam) { Texture = BuiltinTextures.Gradient, Unlit = true },
            CastsShadow = false,
        });
    }

    /// <summary>A fan on the ground from the car's width at the bumper to a wider spread ahead; the texture fades it with distance.</summary>
    private static Mesh BeamMesh(float width)
    {
        var builder = new MeshBuilder();
        float near = width * 0.45f, far = width * 1.6f;
        int a = builder.AddVertex(new Vector3(-near, 0f, 0f), Vector3.UnitY, new Vector2(0f, 0f));
        int b = builder.AddVertex(new Vector3(near, 0f, 0f), Vector3.UnitY, new Vector2(1f, 0f));
        int c = builder.AddVertex(new Vector3(far, 0f, Reach), Vector3.UnitY, new Vector2(1f, 1f));
        int d = builder.AddVertex(new Vector3(-far, 0f, Reach), Vector3.UnitY, new Vector2(0f, 1f));
        builder.AddTriangleIndices(a, b, c);
        builder.AddTriangleIndices(a, c, d);
        return builder.Build("headlight beam");
    }
}

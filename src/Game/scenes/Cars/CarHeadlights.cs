using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;

namespace Switchback.Game.Scenes.Cars;

/// <summary>
/// Under a dark sky, or in a scene marked <see cref="LampsLit"/> (a race at dusk), a car drives with its
/// lamps on: a pool of warm light on the road ahead of it, brightest at the bumper and fading out over
/// the distance the lamps reach, a glow round each headlight and a red one round each tail lamp. In
/// daylight it adds nothing, so day scenes draw no more than before.
/// </summary>
public sealed class CarHeadlights : Behaviour
{
    /// <summary>Skies darker than this (0 black, 1 white) count as night.</summary>
    public const float NightSky = 0.32f;

    public const float Reach = 13f;

    private static readonly Colour Beam = new(1f, 0.9f, 0.62f, 0.5f);
    private static readonly Colour HeadGlow = new(1f, 0.96f, 0.82f, 0.75f);
    private static readonly Colour TailGlow = new(1f, 0.12f, 0.1f, 0.7f);

    /// <summary>Height of the road below the car's centre of mass, and where its nose is.</summary>
    public float GroundBelow { get; set; }

    public float Nose { get; set; }

    public float Width { get; set; } = 1.8f;

    public bool On { get; private set; }

    public static bool IsNight(Vector4 sky) => 0.2126f * sky.X + 0.7152f * sky.Y + 0.0722f * sky.Z < NightSky;

    protected override void OnStart()
    {
        On = IsNight(Scene.SkyColour) || LampsLit.In(Scene);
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
        // The glows ride on the bodywork, so they pitch and roll with the lamps they surround; each pair
        // is one mesh, so a lit car costs three draws, not five.
        if (Transform.Find(CarBodywork.NodeName)?.SceneObject is not { } bodywork)
            return;
        GlowPair(bodywork, "Headlight", "Headlight Glow", HeadGlow, 0.34f, 0.04f);
        GlowPair(bodywork, "Taillight", "Tail Glow", TailGlow, 0.3f, -0.05f);
    }

    private static void GlowPair(SceneObject bodywork, string lamp, string name, Colour colour, float radius, float proud)
    {
        if (bodywork.Transform.Find(lamp + " L") is not { } left || bodywork.Transform.Find(lamp + " R") is not { } right)
            return;
        var l = left.LocalPosition + new Vector3(0f, 0f, proud);
        var r = right.LocalPosition + new Vector3(0f, 0f, proud);
        var glow = bodywork.AddChild(name);
        glow.AddComponent(new MeshRenderer
        {
            Shape = PrimitiveShape.Custom,
            Mesh = SharedMeshes.Get(FormattableString.Invariant($"lamp glows {l.X:0.###} {l.Y:0.###} {l.Z:0.###} {r.X:0.###} {radius:0.##}"), () => GlowMesh(l, r, radius)),
            Material = new Material(colour) { Texture = BuiltinTextures.Gradient, Unlit = true },
            CastsShadow = false,
        });
    }

    /// <summary>
    /// A fan on the ground from the car's width at the bumper to a wider spread ahead, brightest down its
    /// middle: the texture fades it with distance, and its sides fade out sideways, so it reads as light
    /// rather than as a painted shape.
    /// </summary>
    private static Mesh BeamMesh(float width)
    {
        var builder = new MeshBuilder();
        float near = width * 0.3f, far = width * 0.9f;
        float nearEdge = width * 0.55f, farEdge = width * 1.9f;
        // Across the fan: outer edge, inner edge, inner edge, outer edge; the outer ones start faded.
        float[] nearX = { -nearEdge, -near, near, nearEdge };
        float[] farX = { -farEdge, -far, far, farEdge };
        float[] fade = { 0.85f, 0f, 0f, 0.85f };
        int first = builder.VertexCount;
        for (int i = 0; i < 4; i++)
        {
            builder.AddVertex(new Vector3(nearX[i], 0f, 0f), Vector3.UnitY, new Vector2(i / 3f, fade[i]));
            builder.AddVertex(new Vector3(farX[i], 0f, Reach), Vector3.UnitY, new Vector2(i / 3f, i is 0 or 3 ? 1f : 0.98f));
        }
        for (int i = 0; i < 3; i++)
        {
            int a = first + i * 2, b = a + 1, c = a + 2, d = a + 3;
            builder.AddTriangleIndices(a, c, d);
            builder.AddTriangleIndices(a, d, b);
        }
        return builder.Build("headlight beam");
    }

    /// <summary>Two discs facing along Z, a little wider than tall, solid in the middle and fading to nothing at their rims.</summary>
    private static Mesh GlowMesh(Vector3 left, Vector3 right, float radius)
    {
        const int Segments = 14;
        var builder = new MeshBuilder();
        foreach (var at in new[] { left, right })
        {
            int centre = builder.AddVertex(at, Vector3.UnitZ, new Vector2(0.5f, 0f));
            for (int i = 0; i < Segments; i++)
            {
                float a = MathF.Tau * i / Segments;
                builder.AddVertex(at + new Vector3(MathF.Cos(a) * 1.3f, MathF.Sin(a) * 0.8f, 0f) * radius, Vector3.UnitZ, new Vector2(0.5f, 1f));
            }
            for (int i = 0; i < Segments; i++)
                builder.AddTriangleIndices(centre, centre + 1 + (i + 1) % Segments, centre + 1 + i);
        }
        return builder.Build("lamp glows");
    }
}

using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Engine.Rendering;

namespace Switchback.Game.Scenes.Props;

/// <summary>
/// The templates the track objects make at run time: the burnt-out car that a blown-up car leaves, the
/// explosion, and the broken pieces of a fence and of a crate (standing or loose). None of them holds
/// state, so one of each serves every scene.
/// </summary>
public static class TrackPropTemplates
{
    private static readonly Colour Charred = Colour.FromHex("#2A2522");
    private static readonly Colour Soot = Colour.FromHex("#151312");
    private static readonly Colour Ember = Colour.FromHex("#D9531E");
    private static readonly Colour FenceWood = Colour.FromHex("#B07D48");
    private static readonly Colour CrateWood = Colour.FromHex("#C8944F");

    public static readonly Template CarWreck = new("CarWreck", root =>
    {
        Part(root, "Hull", new Vector3(0, 0.45f, 0), new Vector3(1.8f, 0.6f, 4f), Charred);
        Part(root, "Cabin", new Vector3(0, 0.95f, -0.2f), new Vector3(1.5f, 0.45f, 1.9f), Soot);
        Part(root, "Embers", new Vector3(0, 0.8f, 1.2f), new Vector3(1.2f, 0.08f, 1f), Ember).AsUnlit();
        var smoke = root.AddChild("Smoke", new Vector3(0, 1.2f, 0));
        smoke.AddComponent(new ParticleEffect
        {
            Capacity = 90, Burst = 6, Rate = 14f, Duration = 6f, Loop = true, MinLifetime = 1.5f, MaxLifetime = 3f,
            MinSpeed = 0.6f, MaxSpeed = 1.6f, Spread = 20f, Gravity = new Vector3(0, 0.8f, 0), Drag = 0.6f,
            StartSize = 0.6f, EndSize = 2.2f, StartColour = new Colour(0.2f, 0.2f, 0.2f, 0.8f), EndColour = new Colour(0.45f, 0.45f, 0.45f, 0f),
        });
    });

    /// <summary>A flash where it stands; the fire, smoke and debris go to the scene's shared pools.</summary>
    public static readonly Template Explosion = new("Explosion", root =>
    {
        var flash = Part(root, "Flash", new Vector3(0, 0.8f, 0), Vector3.One, new Colour(1f, 0.78f, 0.36f, 0.85f), PrimitiveShape.Sphere).AsUnlit();
        flash.GetComponent<MeshRenderer>()!.CastsShadow = false;
        root.AddComponent(new Scenes.Effects.BlastEffect { Flash = flash });
        root.AddComponent(new RemoveAfter { Seconds = 3f });
    });

    public static readonly Template FenceWreck = new("FenceWreck", root =>
    {
        for (int i = 0; i < 5; i++)
        {
            var plank = Part(root, "Plank", new Vector3(-1.6f + i * 0.8f, 0.08f, (i % 2 == 0 ? 0.6f : -0.4f)), new Vector3(0.7f, 0.12f, 0.18f), FenceWood);
            plank.Transform.LocalRotation = MathUtil.FromEulerDegrees(0f, 25f * (i - 2), 0f);
        }
    });

    public static readonly Template CrateWreck = new("CrateWreck", Boards);

    /// <summary>
    /// The same boards as one loose pile: a loose crate may break in mid-air against a wall, and its
    /// boards then drop to the ground rather than hang where it broke.
    /// </summary>
    public static readonly Template LooseCrateWreck = new("LooseCrateWreck", root =>
    {
        Boards(root);
        root.AddComponent(new BoxCollider { Size = new Vector3(1f, 0.12f, 1f), Center = new Vector3(0, 0.06f, 0) });
        root.AddComponent(new RigidBody { Mass = 20f, Friction = 0.8f, AngularDrag = 0.5f });
    });

    private static void Boards(SceneObject root)
    {
        for (int i = 0; i < 4; i++)
        {
            var board = Part(root, "Board", new Vector3((i - 1.5f) * 0.5f, 0.06f, (i % 2) * 0.5f - 0.25f), new Vector3(0.9f, 0.1f, 0.3f), CrateWood);
            board.Transform.LocalRotation = MathUtil.FromEulerDegrees(0f, 40f * i, 0f);
        }
    }

    internal static SceneObject Part(SceneObject parent, string name, Vector3 position, Vector3 size, Colour colour, PrimitiveShape shape = PrimitiveShape.Box)
    {
        var obj = parent.AddChild(name, position);
        obj.Transform.LocalScale = size;
        obj.AddComponent(new MeshRenderer { Shape = shape, Material = new Material(colour) });
        return obj;
    }
}

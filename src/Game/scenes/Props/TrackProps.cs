using System.Numerics;
using Switchback.Engine.Audio;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Engine.Rendering;
using Switchback.Engine.Vehicles;
using Switchback.Game.Course;
using Switchback.Game.Scenes.Environments;
using Switchback.Game.Track;

namespace Switchback.Game.Scenes.Props;

/// <summary>
/// Lays out the environments' track objects from their placements: mines and barrels that blow the car
/// up, fences and crates that break, parked police cars that slow the game, boost pick-ups, moving
/// platforms, animation switches, coins, fall zones, and loose crates that break on the wall they are
/// knocked into.
/// </summary>
public static class TrackProps
{
    private static readonly Colour MineBody = Colour.FromHex("#3B3F45");
    private static readonly Colour MineLight = Colour.FromHex("#FF3B30");
    private static readonly Colour MineStud = Colour.FromHex("#1F2226");
    private static readonly Colour BarrelRed = Colour.FromHex("#C62828");
    private static readonly Colour HazardYellow = Colour.FromHex("#FFC400");
    private static readonly Colour FenceWood = Colour.FromHex("#B07D48");
    private static readonly Colour CrateWood = Colour.FromHex("#C8944F");
    private static readonly Colour PoliceWhite = Colour.FromHex("#F4F6F8");
    private static readonly Colour PoliceBlue = Colour.FromHex("#1E40AF");
    private static readonly Colour SirenRed = Colour.FromHex("#EF4444");
    private static readonly Colour BoostCyan = Colour.FromHex("#22D3EE");
    private static readonly Colour PlatformSteel = Colour.FromHex("#7D8A99");
    private static readonly Colour BarrierStripe = Colour.FromHex("#E53935");
    private static readonly Colour CoinGold = Colour.FromHex("#FFD54F");
    private static readonly Colour LooseWood = Colour.FromHex("#DDB67A");
    private static readonly Colour BandDark = Colour.FromHex("#6B4A2B");
    private static readonly Colour WreckCharred = Colour.FromHex("#2A2522");
    private static readonly Colour WreckSoot = Colour.FromHex("#151312");

    /// <summary>
    /// One track object of a kind at a pose; a zero size takes the kind's own. Kinds that are built from
    /// the road itself (jumps, bridges, walls, props) are laid by the course builder, not here.
    /// </summary>
    public static SceneObject Place(Scene scene, FeatureKind kind, CoursePose pose, Vector3 size, Vector3 travel, SceneObject? parent = null)
    {
        var obj = scene.CreateObject(kind.ToString(), parent);
        obj.Transform.Position = pose.Position;
        obj.Transform.Rotation = pose.Rotation;
        size = Sized(size);
        switch (kind)
        {
            case FeatureKind.Mine: Mine(obj); break;
            case FeatureKind.Barrel: Barrel(obj); break;
            case FeatureKind.Fence: Breakable(obj, size, FenceWood, TrackPropTemplates.FenceWreck, new Vector3(4f, 1.1f, 0.2f)); break;
            case FeatureKind.Crate: Breakable(obj, size, CrateWood, TrackPropTemplates.CrateWreck, new Vector3(1.2f, 1.2f, 1.2f)); break;
            case FeatureKind.Police: Police(obj); break;
            case FeatureKind.Boost: Boost(obj); break;
            case FeatureKind.MovingPlatform: Platform(obj, size, travel); break;
            case FeatureKind.AnimationSwitch: AnimationSwitch(obj, size, travel); break;
            case FeatureKind.Coin: Coin(obj); break;
            case FeatureKind.FallZone: FallZone(obj, size); break;
            case FeatureKind.LooseCrate: LooseCrate(obj, size); break;
            case FeatureKind.Wreck: Wreck(obj); break;
        }
        return obj;
    }

    // A placement without a size takes the object's own.
    private static Vector3 Sized(Vector3 size) => size.X > 0f && size.Y > 0f && size.Z > 0f ? size : Vector3.Zero;

    /// <summary>A burnt-out car left on the road: solid, tagged as a wall, so what hits it stops as on any wall.</summary>
    private static void Wreck(SceneObject obj)
    {
        obj.Tag = TrackTags.Wall;
        TrackPropTemplates.Part(obj, "Hull", new Vector3(0, 0.45f, 0), new Vector3(1.8f, 0.6f, 4f), WreckCharred);
        TrackPropTemplates.Part(obj, "Cabin", new Vector3(0, 0.95f, -0.2f), new Vector3(1.5f, 0.45f, 1.9f), WreckSoot);
        obj.AddComponent(new BoxCollider { Size = new Vector3(1.8f, 1.2f, 4f), Center = new Vector3(0, 0.6f, 0) });
    }

    private static void Mine(SceneObject obj)
    {
        obj.Tag = TrackTags.Carbust;
        TrackPropTemplates.Part(obj, "Shell", new Vector3(0, 0.12f, 0), new Vector3(1.1f, 0.24f, 1.1f), MineBody, PrimitiveShape.Cylinder);
        // A yellow band round its rim and four studs on top: it reads as a mine from a car's length away.
        TrackPropTemplates.Part(obj, "Band", new Vector3(0, 0.17f, 0), new Vector3(1.14f, 0.06f, 1.14f), HazardYellow, PrimitiveShape.Cylinder);
        for (int i = 0; i < 4; i++)
        {
            float a = MathF.PI / 4f + i * MathF.PI / 2f;
            TrackPropTemplates.Part(obj, "Stud", new Vector3(MathF.Cos(a) * 0.3f, 0.27f, MathF.Sin(a) * 0.3f), new Vector3(0.09f, 0.08f, 0.09f), MineStud, PrimitiveShape.Cylinder);
        }
        TrackPropTemplates.Part(obj, "Light", new Vector3(0, 0.28f, 0), new Vector3(0.25f, 0.12f, 0.25f), MineLight, PrimitiveShape.Sphere).AsUnlit();
        obj.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(1.4f, 1.2f, 1.4f), Center = new Vector3(0, 0.6f, 0) });
    }

    private static void Barrel(SceneObject obj)
    {
        obj.Tag = TrackTags.Carbust;
        TrackPropTemplates.Part(obj, "Drum", new Vector3(0, 0.6f, 0), new Vector3(0.9f, 1.2f, 0.9f), BarrelRed, PrimitiveShape.Cylinder);
        TrackPropTemplates.Part(obj, "Band", new Vector3(0, 0.9f, 0), new Vector3(0.93f, 0.14f, 0.93f), HazardYellow, PrimitiveShape.Cylinder);
        obj.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(1.2f, 1.4f, 1.2f), Center = new Vector3(0, 0.7f, 0) });
    }

    private static void Breakable(SceneObject obj, Vector3 size, Colour colour, Template wreck, Vector3 standard)
    {
        var s = size == Vector3.Zero ? standard : size;
        TrackPropTemplates.Part(obj, "Body", new Vector3(0, s.Y / 2f, 0), s, colour);
        obj.AddComponent(new BoxCollider { Size = s, Center = new Vector3(0, s.Y / 2f, 0) });
        obj.AddComponent(new Destructable { EnterDestsructableObject = wreck });
    }

    /// <summary>
    /// A crate a car can shove about: a light body of its own, not broken by the car itself but by the
    /// wall (or the computer car) it is knocked into.
    /// </summary>
    private static void LooseCrate(SceneObject obj, Vector3 size)
    {
        var s = size == Vector3.Zero ? new Vector3(1f, 1f, 1f) : size;
        TrackPropTemplates.Part(obj, "Body", new Vector3(0, s.Y / 2f, 0), s, LooseWood);
        TrackPropTemplates.Part(obj, "Band", new Vector3(0, s.Y / 2f, 0), new Vector3(s.X * 1.02f, s.Y * 0.18f, s.Z * 1.02f), BandDark);
        obj.AddComponent(new BoxCollider { Size = s, Center = new Vector3(0, s.Y / 2f, 0) });
        obj.AddComponent(new RigidBody { Mass = 40f * s.X * s.Y * s.Z, Friction = 0.6f, AngularDrag = 0.3f });
        obj.AddComponent(new DestroyPlayerCar { EnterDestsructableObject = TrackPropTemplates.LooseCrateWreck });
    }

    private static void Police(SceneObject obj)
    {
        obj.Tag = TrackTags.Police;
        TrackPropTemplates.Part(obj, "Body", new Vector3(0, 0.55f, 0), new Vector3(1.9f, 0.7f, 4.3f), PoliceWhite);
        TrackPropTemplates.Part(obj, "Doors", new Vector3(0, 0.55f, 0), new Vector3(1.92f, 0.35f, 1.8f), PoliceBlue);
        TrackPropTemplates.Part(obj, "Cabin", new Vector3(0, 1.15f, -0.2f), new Vector3(1.6f, 0.5f, 2f), PoliceBlue);
        TrackPropTemplates.Part(obj, "Siren", new Vector3(0, 1.48f, -0.2f), new Vector3(0.9f, 0.16f, 0.3f), SirenRed).AsUnlit();
        // One shadow for the whole car, as the driving cars have, rather than a patch under every part.
        foreach (var part in obj.Transform.Children)
            part.SceneObject.GetComponent<MeshRenderer>()!.CastsShadow = false;
        obj.AddComponent(new ShadowFootprint { Size = new Vector2(2.1f, 4.5f) });
        obj.AddComponent(new BoxCollider { Size = new Vector3(1.9f, 1.5f, 4.3f), Center = new Vector3(0, 0.75f, 0) });
        // A zone round the car, so a near miss slows the game too.
        var zone = obj.AddChild("Siren Zone");
        zone.Tag = TrackTags.Police;
        zone.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(5f, 2f, 7f), Center = new Vector3(0, 1f, 0) });
    }

    private static void Boost(SceneObject obj)
    {
        TrackPropTemplates.Part(obj, "Pad", new Vector3(0, 0.04f, 0), new Vector3(3f, 0.08f, 3f), BoostCyan).AsUnlit();
        for (int i = 0; i < 2; i++)
        {
            TrackPropTemplates.Part(obj, "Chevron", new Vector3(0, 0.1f, -0.5f + i), new Vector3(1.6f, 0.05f, 0.3f), Colour.White).AsUnlit();
        }
        obj.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(3f, 2f, 3f), Center = new Vector3(0, 1f, 0) });
        obj.AddComponent(new BoostPad());
        obj.AddComponent(new BoostObstracle());
    }

    /// <summary>
    /// A deck that shuttles along its travel and back; a kinematic body, so the car rides it rather than
    /// pushing it, and a trigger over the deck that makes the car its child while inside.
    /// </summary>
    private static void Platform(SceneObject obj, Vector3 size, Vector3 travel)
    {
        var s = size == Vector3.Zero ? new Vector3(8f, 0.6f, 10f) : size;
        var deck = obj.AddChild("Deck");
        deck.Transform.LocalPosition = new Vector3(0, -s.Y / 2f, 0);
        TrackPropTemplates.Part(deck, "Slab", Vector3.Zero, s, PlatformSteel);
        TrackPropTemplates.Part(deck, "Edge", new Vector3(0, s.Y / 2f + 0.02f, s.Z / 2f - 0.2f), new Vector3(s.X, 0.04f, 0.4f), HazardYellow);
        deck.AddComponent(new BoxCollider { Size = s });
        deck.AddComponent(new GroundSurface { Kind = GroundKind.Planks });
        deck.AddComponent(new RigidBody { Kind = BodyKind.Kinematic });
        // The zone stands a little clear of the deck's top: at the bottom of its travel a zone touching the
        // ground would take the car as a child wherever it is, and let go of a riding car as the deck rises.
        var ride = deck.AddChild("Ride Zone");
        ride.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(s.X - 0.5f, 2.4f, s.Z - 0.5f), Center = new Vector3(0, s.Y / 2f + 0.1f + 1.2f, 0) });
        deck.AddComponent(new TriggerMoveScriptObstacle());
        var start = deck.Transform.LocalPosition;
        float seconds = MathF.Max(3f, travel.Length() / 3f);
        deck.AddComponent(new TransformAnimation { Wrap = AnimationWrap.PingPong, Smooth = true })
            .AddPosition(0f, start).AddPosition(1f, start).AddPosition(1f + seconds, start + travel).AddPosition(2f + seconds, start + travel);
    }

    /// <summary>A striped barrier that swings or slides out of the way when a car drives into its trigger.</summary>
    private static void AnimationSwitch(SceneObject obj, Vector3 size, Vector3 travel)
    {
        var s = size == Vector3.Zero ? new Vector3(8f, 3f, 6f) : size;
        var arm = obj.AddChild("Barrier");
        arm.Transform.LocalPosition = new Vector3(0, 1.1f, s.Z / 2f + 4f);
        TrackPropTemplates.Part(arm, "Arm", Vector3.Zero, new Vector3(s.X, 0.25f, 0.25f), BarrierStripe);
        var lift = travel == Vector3.Zero ? new Vector3(0, 3f, 0) : travel;
        var animation = arm.AddComponent(new TransformAnimation { Wrap = AnimationWrap.Once, Smooth = true, Enabled = false })
            .AddPosition(0f, arm.Transform.LocalPosition).AddPosition(1.2f, arm.Transform.LocalPosition + lift);
        obj.AddComponent(new BoxCollider { IsTrigger = true, Size = s, Center = new Vector3(0, s.Y / 2f, 0) });
        obj.AddComponent(new TriggerMentionForanimation { objGame = animation });
    }

    private static void Coin(SceneObject obj)
    {
        TrackPropTemplates.Part(obj, "Coin", new Vector3(0, 1f, 0), new Vector3(0.8f, 0.1f, 0.8f), CoinGold, PrimitiveShape.Cylinder)
            .Transform.LocalRotation = MathUtil.FromEulerDegrees(90f, 0f, 0f);
        obj.AddComponent(new CoinDestroy());
    }

    private static void FallZone(SceneObject obj, Vector3 size)
    {
        var s = size == Vector3.Zero ? new Vector3(40f, 4f, 40f) : size;
        obj.AddComponent(new BoxCollider { IsTrigger = true, Size = s });
        obj.AddComponent(new EnvironmentFallZone());
    }
}

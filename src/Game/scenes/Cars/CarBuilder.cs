using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Engine.Rendering;
using Switchback.Engine.Vehicles;
using Switchback.Game.Rewind;
using Switchback.Game.Scenes.Props;
using Switchback.Game.State;

namespace Switchback.Game.Scenes.Cars;

/// <summary>
/// Builds a drivable car from primitives under a template's root. The root is the car's centre of
/// mass and carries the rigid body, the colliders, the controller and the driver, so contacts and tag
/// look-ups find the car as a whole; the children only show it.
/// </summary>
internal static class CarBuilder
{
    private static readonly Colour Glass = Colour.FromHex("#1D2A36");
    private static readonly Colour Tyre = Colour.FromHex("#1A1A1A");
    private static readonly Colour Rim = Colour.FromHex("#C9CED6");
    private static readonly Colour Headlight = Colour.FromHex("#FFF6C8");
    private static readonly Colour Taillight = Colour.FromHex("#E0102A");
    private static readonly Colour Dark = Colour.FromHex("#2B2B2B");

    public const string BackCameraName = "BackCamera";

    public static void Build(SceneObject root, CarModel model, bool asPlayer)
    {
        var handling = model.Handling();
        var shape = new Shape(model, handling);

        root.Tag = asPlayer ? "Player" : "Enemy";
        // One box for the whole car, up to most of the cabin: each collider of a body meets a trigger on
        // its own, and a checkpoint must count a car once.
        float hullTop = shape.BodyTop + model.CabinHeight * 0.75f;
        root.AddComponent(new BoxCollider
        {
            Size = new Vector3(model.Width, hullTop - shape.BodyBottom, model.Length),
            Center = new Vector3(0, (hullTop + shape.BodyBottom) / 2f, 0),
        });
        root.AddComponent(new RigidBody { Mass = model.Mass, AngularDrag = 0.6f, Friction = 0.35f });

        Look(root, model, shape);
        var controller = root.AddComponent(new VehicleController { Handling = handling });
        foreach (var (mount, label) in shape.Mounts)
            controller.Wheels.Add(Wheel(root, mount, label, model.WheelRadius));
        root.AddComponent(new Audio.CarSound { Profile = Audio.CarEngineVoices.For(model.Name), IsPlayer = asPlayer });

        if (asPlayer)
        {
            root.AddComponent(new VehicleInput { ControlMode = CarControlSetting.ForVehicle(root.Scene.Prefs) });
            root.AddComponent(new TimeBody());
            BackCamera(root, model, shape);
        }
        else
            root.AddComponent(new AiDriver());
    }

    /// <summary>
    /// The player car's own view to the rear, over its tail from above the roof; off until the look-back
    /// button is held, and then drawn over the chase view.
    /// </summary>
    private static void BackCamera(SceneObject root, CarModel model, Shape shape)
    {
        var camera = root.AddChild(BackCameraName, new Vector3(0f, shape.BodyTop + model.CabinHeight + 0.9f, -model.Length * 0.1f));
        camera.Transform.LocalEulerAngles = new Vector3(15f, 180f, 0f);
        camera.AddComponent(new Camera { Enabled = false, Depth = 2f, FieldOfView = 66f, NearClip = 0.2f, FarClip = 900f });
    }

    /// <summary>
    /// The car's look alone, for showing it off: no body, no colliders, no controller, so it neither
    /// falls nor drives. Its wheels stand on the root's floor at their resting height, under a child
    /// "Model" that sits where the driving car's centre of mass would.
    /// </summary>
    public static void BuildDisplay(SceneObject root, CarModel model)
    {
        var shape = new Shape(model, model.Handling());
        var chassis = root.AddChild("Model", new Vector3(0f, shape.GroundBelow, 0f));
        Look(chassis, model, shape);
        foreach (var (mount, label) in shape.Mounts)
            Wheel(chassis, mount - new Vector3(0f, shape.Sag, 0f), label, model.WheelRadius);
    }

    /// <summary>
    /// A best run's ghost: the car's look about its centre of mass, as the driving car's root is, with its
    /// wheels at their resting height and every part see-through; no body, colliders, controller, tag or
    /// shadow, so nothing in the world can meet it.
    /// </summary>
    public static void BuildGhost(SceneObject root, CarModel model, float opacity)
    {
        var shape = new Shape(model, model.Handling());
        Look(root, model, shape, footprint: false);
        foreach (var (mount, label) in shape.Mounts)
            Wheel(root, mount - new Vector3(0f, shape.Sag, 0f), label, model.WheelRadius);
        var parts = new List<MeshRenderer>();
        root.GetComponentsInChildren(parts, includeHidden: true);
        foreach (var part in parts)
        {
            // A paler body reads as a ghost against both dark and bright roads.
            var c = part.Material.Colour;
            part.Material.Colour = new Colour(0.45f * c.R + 0.55f * 0.85f, 0.45f * c.G + 0.55f * 0.95f, 0.45f * c.B + 0.55f, opacity);
        }
    }

    /// <summary>Where a car's parts go, measured from its centre of mass.</summary>
    private readonly struct Shape
    {
        public Shape(CarModel model, VehicleHandling handling)
        {
            float r = model.WheelRadius;
            // The mounts sit at the centre of mass; at rest the wheels hang this far below them.
            Sag = handling.SuspensionLength - 9.81f / MathF.Pow(2f * MathF.PI * handling.SpringFrequency, 2f);
            GroundBelow = Sag + r;
            // The body rides high enough for the lower part of the wheels to show.
            BodyBottom = -GroundBelow + r * 1.15f;
            BodyTop = BodyBottom + model.BodyHeight;
            float axle = model.Length / 2f - r - 0.3f;
            // Tyres stand a little proud of the body, so the wheels read from behind too.
            float track = model.Width / 2f - 0.08f;
            Mounts = new[]
            {
                (new Vector3(-track, 0f, axle), "FL"), (new Vector3(track, 0f, axle), "FR"),
                (new Vector3(-track, 0f, -axle), "RL"), (new Vector3(track, 0f, -axle), "RR"),
            };
        }

        public float Sag { get; }
        public float GroundBelow { get; }
        public float BodyBottom { get; }
        public float BodyTop { get; }
        public (Vector3 Mount, string Label)[] Mounts { get; }
    }

    private static void Look(SceneObject root, CarModel model, Shape shape, bool footprint = true)
    {
        float bodyBottom = shape.BodyBottom;
        float bodyTop = shape.BodyTop;
        var bodySize = new Vector3(model.Width, model.BodyHeight, model.Length);
        var cabinSize = new Vector3(model.Width * 0.84f, model.CabinHeight, model.CabinLength);
        var cabinCentre = new Vector3(0, bodyTop + model.CabinHeight / 2f, model.CabinShift);
        var paint = Colour.FromHex(model.Paint);
        var trim = Colour.FromHex(model.Trim);
        Part(root, "Body", PrimitiveShape.Box, new Vector3(0, (bodyBottom + bodyTop) / 2f, 0), bodySize, paint);
        Part(root, "Cabin", PrimitiveShape.Box, cabinCentre, cabinSize, Glass);
        Part(root, "Roof", PrimitiveShape.Box, cabinCentre + new Vector3(0, model.CabinHeight / 2f + 0.03f, 0), new Vector3(cabinSize.X * 1.02f, 0.06f, cabinSize.Z * 0.9f), paint);
        Part(root, "Bumper Front", PrimitiveShape.Box, new Vector3(0, bodyBottom + 0.12f, model.Length / 2f + 0.05f), new Vector3(model.Width * 0.95f, 0.2f, 0.12f), Dark);
        Part(root, "Bumper Rear", PrimitiveShape.Box, new Vector3(0, bodyBottom + 0.12f, -model.Length / 2f - 0.05f), new Vector3(model.Width * 0.95f, 0.2f, 0.12f), Dark);
        Lights(root, model, bodyTop);
        Extras(root, model, bodyTop, trim);
        // The parts cast none of their own: one shadow of the whole car, bumpers included, reads cleaner than a pile of them.
        if (footprint)
        {
            root.AddComponent(new ShadowFootprint
            {
                Size = new Vector2(model.Width, model.Length + 0.22f),
                Centre = new Vector3(0f, -shape.GroundBelow, 0f),
            });
        }
    }

    private static VehicleWheel Wheel(SceneObject root, Vector3 mount, string label, float radius)
    {
        bool front = label[0] == 'F';
        var pivot = root.AddChild("Wheel " + label, mount);
        var spin = pivot.AddChild("Spin");
        // The cylinder stands on its Y axis; laid on its side it rolls about the car's X axis.
        var tyre = Part(spin, "Tyre", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(radius * 2f, 0.3f, radius * 2f), Tyre);
        tyre.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        float outside = mount.X < 0 ? -0.155f : 0.155f;
        Part(spin, "Rim", PrimitiveShape.Box, new Vector3(outside, 0, 0), new Vector3(0.02f, radius * 1.1f, radius * 0.35f), Rim);
        Part(spin, "Spoke", PrimitiveShape.Box, new Vector3(outside, 0, 0), new Vector3(0.02f, radius * 0.35f, radius * 1.1f), Rim);
        return new VehicleWheel(mount, front) { Pivot = pivot, Spinner = spin };
    }

    private static void Lights(SceneObject root, CarModel model, float bodyTop)
    {
        float y = bodyTop - 0.14f;
        float x = model.Width / 2f - 0.28f;
        float front = model.Length / 2f + 0.01f;
        foreach (float side in new[] { -x, x })
        {
            Lamp(root, side < 0 ? "Headlight L" : "Headlight R", new Vector3(side, y, front), Headlight);
            Lamp(root, side < 0 ? "Taillight L" : "Taillight R", new Vector3(side, y, -front), Taillight);
        }
    }

    private static void Extras(SceneObject root, CarModel model, float bodyTop, Colour trim)
    {
        var extras = model.Extras;
        float back = -model.Length / 2f;
        if (extras.HasFlag(CarExtras.Spoiler))
        {
            Part(root, "Spoiler", PrimitiveShape.Box, new Vector3(0, bodyTop + 0.28f, back + 0.25f), new Vector3(model.Width * 0.9f, 0.06f, 0.35f), trim);
            Part(root, "Spoiler Post L", PrimitiveShape.Box, new Vector3(-model.Width * 0.3f, bodyTop + 0.13f, back + 0.25f), new Vector3(0.06f, 0.26f, 0.1f), Dark);
            Part(root, "Spoiler Post R", PrimitiveShape.Box, new Vector3(model.Width * 0.3f, bodyTop + 0.13f, back + 0.25f), new Vector3(0.06f, 0.26f, 0.1f), Dark);
        }
        if (extras.HasFlag(CarExtras.Stripe))
            Part(root, "Stripe", PrimitiveShape.Box, new Vector3(0, bodyTop + 0.005f, 0), new Vector3(0.35f, 0.02f, model.Length * 1.001f), trim);
        if (extras.HasFlag(CarExtras.RoofLights))
        {
            float roof = bodyTop + model.CabinHeight + 0.1f;
            Lamp(root, "Roof Lamp L", new Vector3(-0.35f, roof, model.CabinShift + model.CabinLength * 0.3f), Headlight);
            Lamp(root, "Roof Lamp R", new Vector3(0.35f, roof, model.CabinShift + model.CabinLength * 0.3f), Headlight);
        }
        if (extras.HasFlag(CarExtras.BullBar))
            Part(root, "Bull Bar", PrimitiveShape.Box, new Vector3(0, bodyTop - 0.2f, model.Length / 2f + 0.18f), new Vector3(model.Width * 0.7f, 0.35f, 0.08f), Rim);
        if (extras.HasFlag(CarExtras.OpenBed))
            Part(root, "Bed Liner", PrimitiveShape.Box, new Vector3(0, bodyTop + 0.01f, back + 0.9f), new Vector3(model.Width * 0.8f, 0.03f, 1.4f), Dark);
    }

    private static void Lamp(SceneObject parent, string name, Vector3 position, Colour colour) =>
        Part(parent, name, PrimitiveShape.Box, position, new Vector3(0.32f, 0.12f, 0.05f), colour).AsUnlit();

    private static SceneObject Part(SceneObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Colour colour)
    {
        var part = parent.AddChild(name, position);
        part.Transform.LocalScale = scale;
        part.AddComponent(new MeshRenderer { Shape = shape, Material = new Material(colour), CastsShadow = false });
        return part;
    }
}

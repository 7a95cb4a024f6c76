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
    private static readonly Colour Tyre = Colour.FromHex("#1A1A1A");
    private static readonly Colour Rim = Colour.FromHex("#C9CED6");
    private static readonly Colour Spoke = Colour.FromHex("#8E959E");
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
        root.AddComponent(CarBodyMotion.For(handling, model.TrackWidth));
        root.AddComponent(new CarLamps());
        root.AddComponent(new CarTyreEffects());
        root.AddComponent(new CarScrapeSparks());
        root.AddComponent(new CarHeadlights { GroundBelow = shape.GroundBelow, Nose = model.Length / 2f, Width = model.Width });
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
            float track = model.TrackWidth / 2f;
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
        CarBodywork.Build(root, model, shape.BodyBottom, shape.BodyTop, -shape.Sag, shape.Mounts[0].Mount.Z);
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
        float outside = mount.X < 0 ? -1f : 1f;
        float d = radius * 2f;
        CarBodywork.Mesh(spin, "Tyre", CarMeshes.Drum(12), Vector3.Zero, new Vector3(0.3f, d, d), Tyre);
        CarBodywork.Mesh(spin, "Rim", CarMeshes.Drum(12), new Vector3(outside * 0.012f, 0f, 0f), new Vector3(0.3f, d * 0.64f, d * 0.64f), Rim);
        CarBodywork.Mesh(spin, "Hub", CarMeshes.Drum(8), new Vector3(outside * 0.03f, 0f, 0f), new Vector3(0.3f, d * 0.16f, d * 0.16f), Dark);
        // Three bars through the hub stand proud of the rim: six spokes that show the wheel turning.
        for (int i = 0; i < 3; i++)
        {
            var spoke = CarBodywork.Mesh(spin, "Spoke " + (i + 1), CarMeshes.UnitBox, new Vector3(outside * 0.02f, 0f, 0f), new Vector3(0.3f, d * 0.07f, d * 0.6f), Spoke);
            spoke.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * i / 3f);
        }
        return new VehicleWheel(mount, front) { Pivot = pivot, Spinner = spin };
    }
}

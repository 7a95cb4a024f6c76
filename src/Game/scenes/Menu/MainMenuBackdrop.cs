using System.Numerics;
using Switchback.Engine.Audio;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Engine.Rendering;
using Switchback.Game.Cameras;
using Switchback.Game.Garage;
using Switchback.Game.Scenes.Props;

namespace Switchback.Game.Scenes.Menu;

/// <summary>
/// The 3D scene behind the menu: a showroom floor in the open under an evening sky, hills and trees
/// around it, clouds turning slowly round the sky, and the chosen car turning on its stand, which the
/// player can turn by dragging it. The menu camera looks at it from the front; the garage camera orbits
/// it when the player drags.
/// </summary>
internal static class MainMenuBackdrop
{
    public static readonly Vector4 Sky = new(0.44f, 0.62f, 0.86f, 1f);

    public static void Build(Scene scene, MainMenuParts parts)
    {
        scene.SkyColour = Sky;
        SceneKit.Sun(scene, new Vector3(42f, -35f, 0f), 1.05f);

        var menuCamera = SceneKit.Camera(scene, "MenuCamera", new Vector3(3.3f, 2.3f, -7.6f), new Vector3(-1.3f, 0.9f, 0f), 50f);
        parts.MenuCamera = menuCamera.SceneObject;

        Ground(scene, parts);
        Surroundings(scene);
        SkyClouds.Build(scene, Vector3.Zero, 140f, 20f, 9, 2);

        SceneKit.Shape(scene, "CarStand", PrimitiveShape.Cylinder, new Vector3(0f, 0.15f, 0f), new Vector3(6.2f, 0.3f, 6.2f), Colour.FromHex("#2B2F38"));
        SceneKit.Shape(scene, "StandRing", PrimitiveShape.Cylinder, new Vector3(0f, 0.22f, 0f), new Vector3(6.34f, 0.07f, 6.34f), Colour.FromHex("#1FA89B"))
            .AsUnlit();

        var turntable = scene.CreateObject("Turntable", new Vector3(0f, 0.33f, 0f));
        turntable.AddComponent(new RotateCar { speed = 18 });
        // Dragging the car on its stand turns it by hand, on top of its own slow turn.
        turntable.AddComponent(new BoxCollider { Size = new Vector3(5.4f, 3f, 5.4f), Center = new Vector3(0f, 1.5f, 0f) });
        turntable.AddComponent(new Paranoma());
        turntable.Transform.LocalEulerAngles = new Vector3(0f, -35f, 0f);
        for (int car = 1; car <= CarCatalogue.Count; car++)
        {
            var model = MainMenuCarModels.Build(car, turntable);
            model.SetActive(car == 1);
            parts.StandCars[car - 1] = model;
        }
        parts.ChosenCar = turntable.AddComponent(new SelectedCarShow { allcars = parts.StandCars });
        // The car on the stand idles; the sound setting sets its volume.
        parts.EngineSound = turntable.AddComponent(new AudioSource { Clip = GameClips.EngineHum, Loop = true, PlayOnStart = true, Pitch = 0.8f });
        parts.ClickSound = scene.CreateObject("ClickSound").AddComponent(new AudioSource { Clip = GameClips.ButtonClick });

        // The orbit turns about the middle of the car, not the stand's floor.
        var focus = scene.CreateObject("CarFocus", new Vector3(0f, 0.95f, 0f));
        var garageCamera = scene.CreateObject("GarageCamera");
        garageCamera.Transform.EulerAngles = new Vector3(14f, 0f, 0f);
        garageCamera.AddComponent(new Camera { FieldOfView = 50f, Depth = 1f });
        garageCamera.AddComponent(new GarageTouchRotation { target = focus.Transform, distance = 8.2f, yMinLimit = 2f, yMaxLimit = 60f });
        garageCamera.SetActive(false);
        parts.GarageCamera = garageCamera;
    }

    private static void Ground(Scene scene, MainMenuParts parts)
    {
        SceneKit.Shape(scene, "Ground", PrimitiveShape.Plane, Vector3.Zero, new Vector3(240f, 1f, 240f), Colour.FromHex("#5F8F4E"));
        SceneKit.Shape(scene, "Floor", PrimitiveShape.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(16f, 0.04f, 16f), Colour.FromHex("#A9AFB8"));
        SceneKit.Shape(scene, "Road", PrimitiveShape.Box, new Vector3(0f, 0.01f, 14f), new Vector3(200f, 0.02f, 7f), Colour.FromHex("#34373D"));
        // The garage's low camera sees the dashes edge on past the stand's floor, where they run together into
        // one white line beside its stats: they are the menu view's alone.
        var markings = scene.CreateObject("RoadMarkings");
        for (int i = -6; i <= 6; i++)
            SceneKit.Shape(scene, "RoadLine" + (i + 6), PrimitiveShape.Box, new Vector3(i * 7f, 0.03f, 14f), new Vector3(3.2f, 0.01f, 0.25f), Colour.FromHex("#E9E4CF"), markings);
        parts.HiddenInGarage.Add(markings);
    }

    private static void Surroundings(Scene scene)
    {
        // Far hills: wide, flattened spheres sunk into the ground.
        (Vector3 Position, Vector3 Size, string Colour)[] hills =
        {
            (new Vector3(-40f, -4f, 70f), new Vector3(70f, 26f, 40f), "#4E7A45"),
            (new Vector3(25f, -6f, 85f), new Vector3(90f, 34f, 50f), "#456D3F"),
            (new Vector3(70f, -5f, 55f), new Vector3(60f, 22f, 40f), "#527E48"),
            (new Vector3(-80f, -6f, 40f), new Vector3(60f, 30f, 50f), "#4A7443"),
        };
        for (int i = 0; i < hills.Length; i++)
            SceneKit.Shape(scene, "Hill" + i, PrimitiveShape.Sphere, hills[i].Position, hills[i].Size, Colour.FromHex(hills[i].Colour));

        Vector3[] trees =
        {
            new(-11f, 0f, 6f), new(-14f, 0f, 2f), new(-9f, 0f, 20f), new(10f, 0f, 21f), new(16f, 0f, 8f),
            new(-18f, 0f, 11f), new(20f, 0f, 19f), new(13f, 0f, -3f), new(-6f, 0f, 24f), new(4f, 0f, 26f),
        };
        for (int i = 0; i < trees.Length; i++)
        {
            float height = 3f + (i % 3) * 0.8f;
            SceneKit.Shape(scene, "Trunk" + i, PrimitiveShape.Cylinder, trees[i] + new Vector3(0f, height / 2f, 0f), new Vector3(0.45f, height, 0.45f), Colour.FromHex("#6B4A2E"));
            SceneKit.Shape(scene, "Leaves" + i, PrimitiveShape.Sphere, trees[i] + new Vector3(0f, height + 0.9f, 0f), new Vector3(3.2f, 3.4f, 3.2f), Colour.FromHex(i % 2 == 0 ? "#2F6B3A" : "#3A7D44"));
        }

        // The garage building behind the stand, with its door lit.
        SceneKit.Shape(scene, "Garage", PrimitiveShape.Box, new Vector3(-4f, 2.5f, 9.5f), new Vector3(12f, 5f, 4f), Colour.FromHex("#D9D4C7"));
        SceneKit.Shape(scene, "GarageRoof", PrimitiveShape.Box, new Vector3(-4f, 5.15f, 9.5f), new Vector3(12.6f, 0.3f, 4.6f), Colour.FromHex("#7A3B2E"));
        SceneKit.Shape(scene, "GarageDoor", PrimitiveShape.Box, new Vector3(-4f, 1.6f, 7.46f), new Vector3(5f, 3.2f, 0.1f), Colour.FromHex("#F2C14E"))
            .AsUnlit();
        SceneKit.Shape(scene, "Sign", PrimitiveShape.Box, new Vector3(-4f, 4.1f, 7.4f), new Vector3(6f, 0.9f, 0.1f), Colour.FromHex("#35A7C9"))
            .AsUnlit();

        for (int i = 0; i < 4; i++)
        {
            float x = -9f + i * 6f;
            SceneKit.Shape(scene, "LampPost" + i, PrimitiveShape.Cylinder, new Vector3(x, 2.2f, 5.5f), new Vector3(0.16f, 4.4f, 0.16f), Colour.FromHex("#3A3D44"));
            SceneKit.Shape(scene, "Lamp" + i, PrimitiveShape.Sphere, new Vector3(x, 4.5f, 5.5f), new Vector3(0.5f, 0.5f, 0.5f), Colour.FromHex("#FFE8A3"))
                .AsUnlit();
        }
        SceneKit.Shape(scene, "SunDisc", PrimitiveShape.Sphere, new Vector3(60f, 40f, 160f), new Vector3(14f, 14f, 14f), Colour.FromHex("#FFE2A6"))
            .AsUnlit();
    }
}

using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Game.Frontend;

namespace Switchback.Game.Scenes;

/// <summary>
/// A stand-in main menu: the title and a play button that opens the map through the loading screen, so
/// the loop, the interface and scene switching can be seen before the real menu exists.
/// </summary>
public static class PlaceholderMenu
{
    public static void Build(Scene scene)
    {
        scene.SkyColour = new Vector4(0.16f, 0.2f, 0.3f, 1f);
        SceneKit.Sun(scene, new Vector3(50, -30, 0));
        SceneKit.Camera(scene, "MenuCamera", new Vector3(0, 3, -8), new Vector3(0, 0.5f, 0));
        SceneKit.Shape(scene, "Ground", PrimitiveShape.Plane, Vector3.Zero, new Vector3(40, 1, 40), Colour.FromHex("#3C4A3A"));
        SceneKit.Shape(scene, "Stand", PrimitiveShape.Cylinder, new Vector3(0, 0.1f, 0), new Vector3(4, 0.2f, 4), Colour.FromHex("#9AA3AD"));
        SceneKit.Shape(scene, "CarBody", PrimitiveShape.Box, new Vector3(0, 0.7f, 0), new Vector3(1.8f, 0.6f, 3.8f), Colour.FromHex("#D7263D"))
            .AddComponent(new Spinner { DegreesPerSecond = 25f });

        var canvas = SceneKit.Canvas(scene, "Canvas");
        SceneKit.Text(canvas, "Title", "Switchback", new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(900, 110), 96f, Colour.White);
        SceneKit.Button(canvas, "PlayButton", "PLAY", new Vector2(0.5f, 1f), new Vector2(0, -80), new Vector2(320, 90), Colour.FromHex("#1B998B"),
            () => LoadingPage.LoadThroughRegistered(scene.Runtime, SceneTable.MapIndex));
        LoadingScreenLayout.Build(scene);
    }
}

/// <summary>Turns its object about the vertical axis at a steady rate.</summary>
public sealed class Spinner : Behaviour
{
    public float DegreesPerSecond { get; set; } = 30f;

    protected override void OnFrame() => Transform.Rotate(new Vector3(0, DegreesPerSecond * Clock.DeltaTime, 0));
}

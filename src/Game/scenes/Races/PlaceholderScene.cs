using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Engine.Rendering;
using Switchback.Game.Scenes.Kit;

namespace Switchback.Game.Scenes.Races;

/// <summary>
/// A scene that says what it stands in for, with a few lit shapes and a camera, and a way back to the
/// menu (the button or Escape). Real scenes replace these one by one.
/// </summary>
public static class PlaceholderScene
{
    public static Action<Scene> For(string title) => scene => Build(scene, title);

    public static void Build(Scene scene, string title)
    {
        scene.SkyColour = new Vector4(0.55f, 0.75f, 0.95f, 1f);
        SceneKit.Sun(scene, new Vector3(45, 30, 0));
        SceneKit.Camera(scene, "Main Camera", new Vector3(0, 6, -12), new Vector3(0, 1, 0));
        SceneKit.Shape(scene, "Ground", PrimitiveShape.Plane, Vector3.Zero, new Vector3(60, 1, 60), Colour.FromHex("#5B8C3A"));
        SceneKit.Shape(scene, "Crate", PrimitiveShape.Box, new Vector3(-3, 1, 0), new Vector3(2, 2, 2), Colour.FromHex("#C8863B"));
        SceneKit.Shape(scene, "Ball", PrimitiveShape.Sphere, new Vector3(0, 1.2f, 2), new Vector3(2.4f, 2.4f, 2.4f), Colour.FromHex("#2E86DE"));
        SceneKit.Shape(scene, "Pillar", PrimitiveShape.Cylinder, new Vector3(3.5f, 1.5f, 0), new Vector3(1.4f, 3, 1.4f), Colour.FromHex("#E84855"))
            .AddComponent(new Spinner { DegreesPerSecond = 40f });

        var canvas = SceneKit.Canvas(scene, "Canvas");
        SceneKit.Text(canvas, "Title", title, new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(1100, 70), 56f, Colour.White);
        SceneKit.Text(canvas, "Note", "This place is still being built.", new Vector2(0.5f, 0f), new Vector2(0, 100), new Vector2(1100, 40), 28f, Colour.White);
        var back = canvas.AddComponent(new BackToMenu());
        SceneKit.Button(canvas, "BackButton", "MENU", new Vector2(0f, 1f), new Vector2(30, -30), new Vector2(200, 70), Colour.FromHex("#3D5A80"), back.GoBack);
    }
}

/// <summary>Leaves for the main menu on its button or on Escape.</summary>
public sealed class BackToMenu : Behaviour
{
    public void GoBack() => Scenes.LoadScene(0);

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.Escape))
            GoBack();
    }
}

/*
 * Sets up a headless scene in which the map camera can be panned by arrows, a simulated pointer or
 * keys. Start ties each arrow to the same camera object and the same MapCameraControl, then runs
 * one frame before handing the fixture over. Tests press something, step Game and read Position.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Ui;
using Switchback.Game.Frontend;

namespace Switchback.Game.Tests.Frontend;

/// <summary>A map camera and one arrow button of each direction along the left edge of a canvas, at 60 frames a second.</summary>
internal sealed class MapCameraFixture
{
    /// <summary>One step of the default pan speed in one frame: 20 × 1/60.</summary>
    public const float Step = 20f / 60f;

    private MapCameraFixture(HeadlessGame game, SceneObject camera, Dictionary<pressbutton, CameraMoveMapSect> arrows)
    {
        Game = game;
        Camera = camera;
        Arrows = arrows;
    }

    public HeadlessGame Game { get; }
    public SceneObject Camera { get; }
    public Dictionary<pressbutton, CameraMoveMapSect> Arrows { get; }

    /// <summary>
    /// Read from the transform at each call; a value kept by a test is a copy that later frames
    /// don't change.
    /// </summary>
    public Vector3 Position => Camera.Transform.Position;

    public static MapCameraFixture Start(Vector3 cameraAt)
    {
        var game = new HeadlessGame();
        SceneObject camera = null!;
        var arrows = new Dictionary<pressbutton, CameraMoveMapSect>();
        game.LoadFixture(scene =>
        {
            camera = scene.CreateObject("MapCamera", cameraAt);
            var control = camera.AddComponent(new MapCameraControl());
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent(new Canvas());
            canvas.AddComponent(new UiRect().Stretch());
            foreach (var direction in Enum.GetValues<pressbutton>())
            {
                var arrow = canvas.AddChild(direction + "Arrow");
                // Arrows with consecutive enum values are 100 units apart and 80 high, so 20 units
                // stay free between them and a pointer at one centre touches no other arrow.
                arrow.AddComponent(new UiRect().Place(Vector2.Zero, new Vector2(10f, 10f + 100f * (int)direction), new Vector2(80f, 80f)));
                arrow.AddComponent(new UiImage());
                arrows[direction] = arrow.AddComponent(new CameraMoveMapSect { pressbuttonsection = direction, mapp = control, cameratrans = camera });
            }
        });
        game.Step();
        return new MapCameraFixture(game, camera, arrows);
    }

    /// <summary>Holds the pointer down on an arrow, as a finger would.</summary>
    public void PressPointerOn(pressbutton direction)
    {
        // The mouse position is in pixels, so the rectangle is resolved for the current screen
        // size first. The button stays down until ReleasePointer, and the arrow reacts only as the
        // game is stepped.
        var rect = Arrows[direction].GetComponent<UiRect>()!;
        Game.Input.MousePosition = rect.ResolvePixels(Game.Input.ScreenSize).Centre;
        Game.Input.SetMouseButton(Engine.Input.MouseButton.Left, true);
    }

    public void ReleasePointer() => Game.Input.SetMouseButton(Engine.Input.MouseButton.Left, false);
}

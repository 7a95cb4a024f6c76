/*
 * Drags the map with a simulated mouse and checks when the camera follows. GroundUnder turns a
 * pixel into a point on the ground, and Drag presses, moves and releases over stepped frames. One
 * test goes through the three states in order: blocked under the mode panel, free on the map view,
 * and blocked again over a stage panel.
 */
using System.Numerics;
using Switchback.Engine.Input;
using Switchback.Engine.Rendering;
using Switchback.Game.Scenes.Map;

namespace Switchback.Game.Tests.Scenes.Map;

public class MapDragTests
{
    private static Vector3 GroundUnder(Camera view, Vector2 pixel)
    {
        var ray = view.ScreenPointToRay(pixel);
        // Follows the ray to height zero: from a height of 100 with a downward slope of -0.5 the
        // distance is 200. A level ray would divide by zero.
        return ray.Origin + ray.Direction * (-ray.Origin.Y / ray.Direction.Y);
    }

    private static void Drag(MapSceneFixture map, Vector2 from, Vector2 by, int frames)
    {
        map.Game.Input.MousePosition = from;
        map.Game.Input.SetMouseButton(MouseButton.Left, true);
        // The press gets a frame of its own before the pointer moves, so the drag starts at the
        // given pixel.
        map.Game.Step();
        for (int i = 0; i < frames; i++)
        {
            map.Game.Input.MousePosition += by;
            map.Game.Step();
        }
        map.Game.Input.SetMouseButton(MouseButton.Left, false);
        map.Game.Step();
    }

    [Fact]
    public void DraggingTheGroundPansTheMapAtItsHeightKeepingTheTouchedPointUnderThePointer()
    {
        var map = MapSceneFixture.Open();
        var camera = map.Object(MapScene.CameraName).GetComponent<Camera>()!;
        var start = camera.Transform.Position;

        // Under the mode panel the map stays put.
        Drag(map, new Vector2(640f, 620f), new Vector2(-20f, -10f), 6);
        Assert.Equal(start, camera.Transform.Position);

        map.ChooseCareer();
        var pointer = new Vector2(700f, 420f);
        var touched = GroundUnder(camera, pointer);
        Drag(map, pointer, new Vector2(-25f, -15f), 8);
        // Eight moves of (-25, -15) carry the pointer from (700, 420) to (500, 300), where the
        // touched ground must now lie.
        pointer += new Vector2(-25f, -15f) * 8;
        Assert.True(Vector3.Distance(touched, GroundUnder(camera, pointer)) < 0.1f, $"{GroundUnder(camera, pointer)} under the pointer, {touched} was touched");
        Assert.Equal(start.Y, camera.Transform.Position.Y, 3);
        Assert.True(camera.Transform.Position.X > start.X + 10f, $"the camera is at {camera.Transform.Position}");

        // Over an environment's stage panel it stays put again.
        map.PickEnvironment(2);
        var moved = camera.Transform.Position;
        Drag(map, new Vector2(640f, 400f), new Vector2(30f, 0f), 6);
        Assert.Equal(moved, camera.Transform.Position);
    }
}

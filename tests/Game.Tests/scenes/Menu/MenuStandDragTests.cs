using System.Numerics;
using Switchback.Engine.Input;

namespace Switchback.Game.Tests.Scenes.Menu;

public class MenuStandDragTests
{
    private static float Yaw(MenuSceneFixture menu) => menu.Get("Turntable").Transform.EulerAngles.Y;

    private static float Turned(float from, float to) => ((to - from) % 360f + 540f) % 360f - 180f;

    [Theory]
    // Dragged by the car it turns by hand on top of its own slow turn; dragged over the sky it only turns itself.
    [InlineData(700f, 380f, -100f)]
    [InlineData(900f, 40f, 0f)]
    public void DraggingTheCarOnItsStandTurnsIt(float x, float y, float byHand)
    {
        var menu = new MenuSceneFixture();
        menu.Game.Step(5);
        float before = Yaw(menu);
        menu.Game.Input.MousePosition = new Vector2(x, y);
        menu.Game.Input.SetMouseButton(MouseButton.Left, true);
        menu.Game.Step();
        for (int i = 0; i < 10; i++)
        {
            // 5 pixels right a frame is half a unit of "Mouse X", 10 degrees.
            menu.Game.Input.MousePosition += new Vector2(5f, 0f);
            menu.Game.Step();
        }
        menu.Game.Input.SetMouseButton(MouseButton.Left, false);
        menu.Game.Step();

        // The stand's own turn over the 12 frames, at 18 degrees a second.
        float own = 18f * 12f / 60f;
        Assert.Equal(own + byHand, Turned(before, Yaw(menu)), 1);
    }
}

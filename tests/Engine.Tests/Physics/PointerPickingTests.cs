/*
 * Checks that a mouse press is delivered by collider shape, not by drawn shape. One scene puts a
 * large drawn box with a tiny collider in front of a solid wall, and a click in the middle of the
 * view must pass the first and land on the second. A PressCounter on both objects tells which one
 * was pressed.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Engine.Physics;
using Switchback.Engine.Rendering;

namespace Switchback.Engine.Tests.Physics;

public class PointerPickingTests
{
    private sealed class PressCounter : Behaviour
    {
        public int Presses { get; private set; }

        protected internal override void OnPointerDown(PointerEvent e) => Presses++;
    }

    [Fact]
    public void APressLandsOnTheColliderItselfNotOnTheBoxOfWhatIsDrawn()
    {
        PressCounter? near = null, far = null;
        var game = new HeadlessGame();
        game.LoadFixture(s =>
        {
            s.CreateObject("Eye", Vector3.Zero).AddComponent(new Camera());
            // Drawn as a big box, but only a small sphere collides: a press past the sphere goes on.
            var ghost = s.CreateObject("Ghost", new Vector3(0, 0, 5));
            ghost.Transform.LocalScale = new Vector3(4, 4, 4);
            ghost.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Box });
            // The object's scale of 4 moves the sphere's centre to (1.6, 1.6, 5), well off the ray
            // along the z axis, which still crosses the drawn box.
            ghost.AddComponent(new SphereCollider { Radius = 0.05f, Center = new Vector3(0.4f, 0.4f, 0) });
            near = ghost.AddComponent(new PressCounter());
            var wall = s.CreateObject("Wall", new Vector3(0, 0, 12));
            wall.Transform.LocalScale = new Vector3(10, 10, 1);
            wall.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Box });
            wall.AddComponent(new BoxCollider());
            far = wall.AddComponent(new PressCounter());
        });
        game.Click(new Vector2(640, 360));
        Assert.Equal(0, near!.Presses);
        Assert.Equal(1, far!.Presses);
    }
}

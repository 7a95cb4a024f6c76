/*
 * Checks which pointer presses in the 3D scene reach an object's behaviours, and what those
 * behaviours are told. Fixture builds a camera facing one box that carries a probe, a Pointer
 * helper presses and releases at pixels, and the probe's list of calls shows what arrived. An
 * object is reached when it has an enabled collider, the ray through the pixel meets it and no
 * interface element covers it there.
 */
using System.Numerics;
using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Engine.Physics;
using Switchback.Engine.Rendering;
using Switchback.Engine.Tests.Ui;

namespace Switchback.Engine.Tests.Input;

public class PointerOnObjectTests
{
    /// <summary>
    /// Adds nothing to Collider: the tests need one only to be present and to be switched on or
    /// off.
    /// </summary>
    private sealed class TestCollider : Collider
    {
    }

    /// <summary>Notes the pointer calls its object gets.</summary>
    private sealed class PressProbe : Behaviour
    {
        /// <summary>
        /// Kept in order of arrival, so a test can compare the whole sequence and notice a missing
        /// or extra call.
        /// </summary>
        public List<string> Calls { get; } = new();
        public Vector3 LastWorldPoint { get; private set; }

        protected internal override void OnPointerDown(PointerEvent e)
        {
            Calls.Add("down");
            LastWorldPoint = e.WorldPoint;
        }

        protected internal override void OnPointerDrag(PointerEvent e) => Calls.Add("drag");

        protected internal override void OnPointerUp(PointerEvent e) => Calls.Add(e.ReleasedInside ? "up inside" : "up outside");
    }

    // A camera at z = -10 looking along +z at a 2 × 2 × 2 box at the origin, a plain sphere-free world.
    private static (HeadlessGame Game, PressProbe Probe, SceneObject Box) Fixture(bool withCollider = true)
    {
        var game = new HeadlessGame();
        // Both variables are filled inside the callback, so LoadFixture has to run it before it
        // returns.
        PressProbe probe = null!;
        SceneObject box = null!;
        game.LoadFixture(s =>
        {
            s.CreateObject("Camera", new Vector3(0, 0, -10)).AddComponent(new Camera());
            box = s.CreateObject("Crate");
            // Scale 2 puts the faces one unit from the centre, which is where the expected hit at
            // z = -1 comes from.
            box.Transform.LocalScale = new Vector3(2, 2, 2);
            box.AddComponent(new MeshRenderer());
            if (withCollider)
                box.AddComponent(new TestCollider());
            probe = box.AddComponent(new PressProbe());
        });
        return (game, probe, box);
    }

    /// <summary>
    /// The middle of a 1280 × 720 view. The camera looks straight at the origin, so the ray through
    /// this pixel meets the box.
    /// </summary>
    private static readonly Vector2 ScreenCentre = new(640, 360);

    [Fact]
    public void APressOnAnObjectWithAColliderReachesItsBehaviour()
    {
        var (game, probe, _) = Fixture();
        var pointer = new Pointer(game);

        pointer.DownAtPixel(ScreenCentre);
        // The small move makes the drag call but keeps the pointer on the box, so the release
        // still counts as inside. The step lets the game see the move before the button goes up.
        game.Input.MousePosition += new Vector2(4, 0);
        game.Step();
        pointer.Up();

        Assert.Equal(new[] { "down", "drag", "up inside" }, probe.Calls);
        // The ray meets the box's near face, one unit in front of its centre.
        Assert.Equal(-1f, probe.LastWorldPoint.Z, 3);
    }

    [Fact]
    public void ObjectsWithoutAColliderOrBehindTheInterfaceOrOffThePointerGetNothing()
    {
        var (game, probe, _) = Fixture(withCollider: false);
        new Pointer(game).DownAtPixel(ScreenCentre).Up();
        Assert.Empty(probe.Calls);

        (game, probe, _) = Fixture();
        // Near the corner of the view the ray passes beside the box, though its collider is on.
        new Pointer(game).DownAtPixel(new Vector2(40, 40)).Up();
        Assert.Empty(probe.Calls);

        var scene = game.Scene;
        var canvas = UiFixture.Canvas(scene);
        // The panel fills the view and so lies over the box. The probe is the one from the
        // previous press, whose list is still empty.
        UiFixture.Image(canvas, "Panel", 0, 0, 1280, 720);
        new Pointer(game).DownAtPixel(ScreenCentre).Up();
        Assert.Empty(probe.Calls);
    }

    [Fact]
    public void AnObjectWhoseColliderIsSwitchedOffGetsNothingUntilItIsOnAgain()
    {
        var (game, probe, box) = Fixture();
        var collider = box.GetComponent<Collider>()!;
        collider.Enabled = false;
        new Pointer(game).DownAtPixel(ScreenCentre).Up();
        Assert.Empty(probe.Calls);

        collider.Enabled = true;
        new Pointer(game).DownAtPixel(ScreenCentre).Up();
        // The pointer stayed still between press and release, so there is no drag, and nothing is
        // left over from the press made while the collider was off.
        Assert.Equal(new[] { "down", "up inside" }, probe.Calls);
    }

    [Fact]
    public void AReleaseAwayFromTheObjectIsReportedAsOutside()
    {
        var (game, probe, _) = Fixture();
        new Pointer(game).DownAtPixel(ScreenCentre);
        game.Input.MousePosition = new Vector2(20, 20);
        game.Step();
        new Pointer(game).Up();
        // Only the last call is checked, because the move away may add a drag before it.
        Assert.Equal("up outside", probe.Calls[^1]);
    }

    [Fact]
    public void ATurnedObjectIsPickedByItsOwnShape()
    {
        var (game, probe, box) = Fixture();
        // Turned 45° about y, the box's corner reaches √2 to the side: a point 1.3 units right still hits.
        box.Transform.EulerAngles = new Vector3(0, 45, 0);
        var camera = game.Scene.FindComponent<Camera>()!;
        // Unturned, the box ends at x = 1 and the ray towards x = 1.3 would pass it, so a hit
        // depends on the rotation being taken into account.
        var pixel = camera.WorldToScreenPoint(new Vector3(1.3f, 0, 0));
        new Pointer(game).DownAtPixel(new Vector2(pixel.X, pixel.Y)).Up();
        Assert.Contains("down", probe.Calls);
    }
}

/*
 * Checks how scene objects take pose, path and visibility from their parents, and how angles turn
 * into rotations and back. The scene tests each build a small hierarchy in a fresh scene, change a
 * parent link, a pose or an active flag, and read the effect back through an object or a path
 * look-up. The angle test needs no scene and uses the math helpers alone.
 */
using System.Numerics;
using Switchback.Engine.Core;

namespace Switchback.Engine.Tests.Core;

public class TransformTests
{
    private static Scene EmptyScene()
    {
        var game = new HeadlessGame();
        return game.LoadFixture(_ => { });
    }

    [Fact]
    public void ChildWorldPoseFollowsItsParent()
    {
        var scene = EmptyScene();
        var parent = scene.CreateObject("parent", new Vector3(10, 0, 0));
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        // The offset is in the parent's space: (0, 0, 2) turned by yaw 90 becomes (2, 0, 0), and
        // adding the parent's (10, 0, 0) gives 12.
        var child = parent.AddChild("child", new Vector3(0, 0, 2));
        // Yaw 90 turns the parent's forward (+Z) to +X.
        AssertClose(new Vector3(12, 0, 0), child.Transform.Position);
        AssertClose(new Vector3(1, 0, 0), child.Transform.Forward);

        parent.Transform.Position = new Vector3(0, 5, 0);
        AssertClose(new Vector3(2, 5, 0), child.Transform.Position);
    }

    [Fact]
    public void ReparentingKeepsTheWorldPose()
    {
        var scene = EmptyScene();
        var a = scene.CreateObject("a", new Vector3(1, 2, 3));
        var b = scene.CreateObject("b", new Vector3(-4, 0, 0));
        b.Transform.EulerAngles = new Vector3(0, 45, 0);
        a.Transform.SetParent(b.Transform);
        AssertClose(new Vector3(1, 2, 3), a.Transform.Position);
        // b is a's parent by now, so the reverse link would close a loop and must throw.
        Assert.Throws<InvalidOperationException>(() => b.Transform.SetParent(a.Transform));
    }

    [Fact]
    public void PathLookUpsFollowReparenting()
    {
        // The player car rides a moving platform and gets off again: a path from it must work as before.
        var scene = EmptyScene();
        var platform = scene.CreateObject("Platform");
        var car = scene.CreateObject("Car1(Clone)");
        car.AddChild("Body");

        car.Transform.SetParent(platform.Transform);
        // A path starts at a root, so the car's own name stops matching once it has a parent.
        Assert.Null(scene.Find("Car1(Clone)/Body"));
        Assert.NotNull(scene.Find("Platform/Car1(Clone)/Body"));

        car.Transform.SetParent(null);
        Assert.NotNull(scene.Find("Car1(Clone)/Body"));
        Assert.Null(scene.Find("Platform/Car1(Clone)"));
        Assert.Equal(2, scene.Roots.Count);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 270, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(350, 45, 5)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var q = MathUtil.FromEulerDegrees(x, y, z);
        var back = MathUtil.FromEulerDegrees(MathUtil.ToEulerDegrees(q));
        // q and -q are the same rotation, so the sign of the dot product is dropped. Angles aren't
        // compared, since different triples can describe one rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f);
    }

    [Fact]
    public void HiddenParentHidesTheWholeSubtree()
    {
        var scene = EmptyScene();
        var parent = scene.CreateObject("p");
        var child = parent.AddChild("c");
        parent.SetActive(false);
        // Hiding the parent leaves the child's own flag alone, which is why showing the parent
        // again is enough to bring the child back.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        parent.SetActive(true);
        Assert.True(child.ActiveInHierarchy);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}

/*
 * Drives SceneBatching and BatchPlanner without a window, with one small triangle for each
 * primitive and a device that only counts. World builds a fixed scene; its Step advances the game,
 * gathers the renderers to draw, updates the merging and then checks that each is drawn exactly
 * once, so every test that steps a World also tests that rule. Settle must come first where a test
 * needs finished meshes; tests of a merge under way use a small vertex allowance and step by hand.
 * A member moves between Shown, Hidden and Left, and OnDevice tells whether its triangles are in
 * the drawn mesh.
 */
using System.Numerics;
using Switchback.Desktop.Drawing.Merging;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Engine.Rendering;
using Switchback.Testing;

namespace Switchback.Window.Tests;

/// <summary>Which renderers are merged with what, worked out headless, and what happens when a merged one changes.</summary>
public class MergedMeshTests
{
    private static readonly Colour RedPaint = new(0.9f, 0.1f, 0.1f);
    private static readonly Colour BluePaint = new(0.1f, 0.2f, 0.9f);

    [Fact]
    public void StillSceneryIsMergedByLookWithColoursPerVertexAndKeptApartByTextureLightingFacingAndSeeThrough()
    {
        var world = new World();
        world.Settle();

        // Single also asserts: it throws if the red box is in no mesh or in more than one.
        var red = world.Batching.Batches.Single(b => b.Members.ToArray().Any(m => m.Renderer == world.Red));
        // No anchor means the mesh stands still in the world and follows no moving object.
        Assert.Null(red.Anchor);
        Assert.Equal(Facing.Front, red.Facing);
        // Blue shares the red box's parent and Other has none, so neither parent nor colour keeps
        // still parts of one look apart.
        Assert.Contains(red.Members.ToArray(), m => m.Renderer == world.Blue);
        Assert.Contains(red.Members.ToArray(), m => m.Renderer == world.Other);
        // Each part keeps its own colour, in its vertices; the mesh's material is white.
        Assert.Equal(Colour.White, red.Material.Colour);
        // Channels are stored as bytes: 0.9 × 255 = 229.5 is kept as 230, 0.1 gives 26 and 0.2
        // gives 51.
        Assert.Equal(new byte[] { 230, 26, 26, 255 }, Colours(red, world.Red));
        Assert.Equal(new byte[] { 26, 51, 230, 255 }, Colours(red, world.Blue));

        // World makes two of each of these kinds, so a mesh of exactly two members shows that the
        // pair found each other and nothing else joined them. The textured and unlit pairs differ
        // in colour within themselves, which must not split them.
        foreach (var (renderer, facing) in new[] { (world.Textured[0], Facing.Front), (world.Unlit[0], Facing.Front), (world.Mirrored[0], Facing.Mirrored), (world.Cones[0], Facing.TwoSided) })
        {
            var batch = BatchOf(world, renderer);
            Assert.NotSame(red, batch);
            Assert.Equal(facing, batch.Facing);
            Assert.Equal(2, batch.Members.Length);
        }
        Assert.False(BatchOf(world, world.Mirrored[0]).CullsBackFaces);
        Assert.True(red.CullsBackFaces);
        Assert.Equal(BuiltinTextures.Checker, BatchOf(world, world.Textured[0]).Material.Texture);
        Assert.True(BatchOf(world, world.Unlit[0]).Material.Unlit);
        // The glass is left out for its alpha of 0.5, and Far because nothing stands near it; both
        // are drawn alone.
        Assert.False(world.Batching.Covers(world.SeeThrough));
        Assert.False(world.Batching.Covers(world.Far));
    }

    [Fact]
    public void ACarsPartsAreMergedWithItsBodyAndItsWheelsPartsWithTheWheelAndStayMergedWhileTheyMove()
    {
        var world = new World();
        world.Settle();
        var body = BatchOf(world, world.CarParts[0]);
        var wheel = BatchOf(world, world.WheelParts[0]);
        // The anchor is the nearest thing that moves: the wheel turns on its own, so its parts
        // follow the wheel and not the car that carries it.
        Assert.Same(world.Car.Transform, body.Anchor);
        Assert.Same(world.Wheel.Transform, wheel.Anchor);
        Assert.Equal(world.CarParts.Length, body.Members.Length);
        Assert.Equal(world.WheelParts.Length, wheel.Members.Length);

        // Driver shifts the car by 0.2 in z and Spinner turns the wheel by 0.1 radian at each of
        // their frames, so both anchors end well away from where the meshes were baked.
        for (int i = 0; i < 30; i++)
            world.Step();
        Assert.All(world.CarParts.Concat(world.WheelParts), r => Assert.True(world.Batching.Covers(r), r.Name + " was let go"));
        // The merged vertices, drawn at the anchor where it is now, land where the part's own are.
        foreach (var batch in new[] { body, wheel })
        {
            foreach (var member in batch.Members)
            {
                // The two sides come by separate ways: one from the renderer's own matrix now, the
                // other from the baked vertices and the anchor's matrix now.
                var expected = WorldCorners(member.Renderer.Transform.WorldMatrix);
                var drawn = DrawnCorners(batch, member);
                Assert.Equal(expected.Length, drawn.Length);
                // Compared corner by corner, which relies on baking keeping a part's vertices in
                // their order. The tolerance takes up rounding from multiplying the matrices in
                // another order.
                for (int i = 0; i < expected.Length; i++)
                    Assert.True(Vector3.Distance(expected[i], drawn[i]) < 1e-3f, $"{member.Renderer.Name}: {drawn[i]} drawn where {expected[i]} belongs");
            }
        }
    }

    /// <summary>
    /// Each name needs a case in Change, whose switch has no default: a name without one would
    /// change nothing.
    /// </summary>
    public static TheoryData<string> Changes() => new() { "moved", "parent moved", "recoloured", "material swapped", "shape changed", "removed" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AMergedRendererThatChangesIsTakenOutOfItsMeshAndDrawnAloneWhileTheRestStayMerged(string change)
    {
        var world = new World();
        world.Settle();
        var batch = BatchOf(world, world.Red);
        var r = world.Red;
        Change(world, r, change);
        // The change is only noticed by the update inside Step, so nothing can be asserted before
        // it.
        world.Step();
        var member = Member(batch, r);
        Assert.Equal(MemberState.Left, member.State);
        Assert.False(member.OnDevice);
        Assert.False(world.Batching.Covers(r));
        // A removed object is no longer gathered into Drawn; after any other change the renderer
        // must still be there, now drawn alone.
        Assert.Equal(change != "removed", world.Drawn.Contains(r));
        // Other is checked and not Blue, because "parent moved" turns the block that Blue stands
        // on too.
        Assert.True(world.Batching.Covers(world.Other));
        Assert.True(Member(batch, world.Other).OnDevice);
        // Once let go, it stays drawn alone even if it comes back as it was.
        if (change == "moved")
        {
            // Undoes the move exactly, so a check that only compared positions would take the
            // renderer back.
            r.Transform.Position -= Vector3.UnitY;
            world.Step();
            Assert.False(world.Batching.Covers(r));
        }
    }

    [Fact]
    public void AMergeSpreadOverFramesMakesTheMeshesOneMadeAtOnceMakes()
    {
        var atOnce = new World();
        atOnce.Settle();
        // One part a frame: the fixture's merge takes a dozen frames, each drawn whole.
        var spread = new World(verticesPerFrame: Triangle.Geometry.VertexCount);
        // The loop runs WatchedFrames + 1 times, as in Settle, which brings the merge to its start
        // but, at three vertices a frame, not to its end.
        for (int i = 0; i <= SceneBatching.WatchedFrames; i++)
            spread.Step();
        Assert.True(spread.Batching.IsMerging);
        int frames = 0;
        // The cap of 100 turns a merge that never ends into a failed assertion instead of a hang.
        for (; spread.Batching.IsMerging && frames < 100; frames++)
            spread.Step();
        // Without this the comparison could pass with a merge that was not spread at all.
        Assert.True(frames > 5, $"the merge took {frames} frames");

        // Meshes are compared by position in the list, so the order they are made in must not
        // depend on the allowance either.
        Assert.Equal(atOnce.Batching.Batches.Count, spread.Batching.Batches.Count);
        for (int i = 0; i < atOnce.Batching.Batches.Count; i++)
        {
            var a = atOnce.Batching.Batches[i];
            var b = spread.Batching.Batches[i];
            Assert.Equal(Names(a), Names(b));
            // The two worlds hold different objects, so anchors are compared by name; a still mesh
            // gives null on both sides.
            Assert.Equal((a.Look, a.Facing, a.Anchor?.SceneObject.Name), (b.Look, b.Facing, b.Anchor?.SceneObject.Name));
            // The vertex data must match exactly, with no tolerance: both ways are to do the same
            // sums on the same parts.
            Assert.Equal(a.Positions, b.Positions);
            Assert.Equal(a.Normals, b.Normals);
            Assert.Equal(a.TexCoords, b.TexCoords);
            Assert.Equal(a.Colours, b.Colours);
            Assert.Equal(a.Indices, b.Indices);
        }
    }

    /// <summary>
    /// Covers a change that falls between planning and the finished mesh. The mesh is still made
    /// with the renderer as a member, but the member has to start out as Left, since its baked
    /// triangles no longer match.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void ARendererThatChangesWhileItsMeshIsBakingIsDrawnAloneOnceTheMeshIsMade(string change)
    {
        var world = new World(verticesPerFrame: Triangle.Geometry.VertexCount);
        for (int i = 0; i <= SceneBatching.WatchedFrames; i++)
            world.Step();
        Assert.True(world.Batching.IsMerging);
        // Shows that the red box's mesh is not made yet, so the change below really comes before
        // it.
        Assert.False(world.Batching.Covers(world.Red));
        Assert.DoesNotContain(world.Batching.Batches, b => b.Members.ToArray().Any(m => m.Renderer == world.Red));
        var r = world.Red;
        Change(world, r, change);
        // Each frame checks that every renderer is drawn once, merged or alone.
        for (int i = 0; i < 100 && world.Batching.IsMerging; i++)
            world.Step();
        Assert.False(world.Batching.IsMerging);

        var member = Member(BatchOf(world, r), r);
        Assert.Equal(MemberState.Left, member.State);
        Assert.False(member.OnDevice);
        Assert.False(world.Batching.Covers(r));
        Assert.Equal(change != "removed", world.Drawn.Contains(r));
        Assert.True(world.Batching.Covers(world.Other));
    }

    /// <summary>
    /// Unlike a change, hiding during the bake is not final: the member comes out Hidden, not Left,
    /// and can return to its mesh.
    /// </summary>
    [Fact]
    public void ARendererHiddenWhileItsMeshIsBakingIsLeftOutOfItUntilItShows()
    {
        var world = new World(verticesPerFrame: Triangle.Geometry.VertexCount);
        for (int i = 0; i <= SceneBatching.WatchedFrames; i++)
            world.Step();
        Assert.True(world.Batching.IsMerging);
        world.Red.Visible = false;
        for (int i = 0; i < 100 && world.Batching.IsMerging; i++)
            world.Step();
        var member = Member(BatchOf(world, world.Red), world.Red);
        Assert.Equal(MemberState.Hidden, member.State);
        Assert.False(member.OnDevice);
        world.Red.Visible = true;
        // The same member object is read again after this step, so it is the original mesh that
        // takes the renderer back, not a new one.
        world.Step();
        Assert.True(member.OnDevice);
        Assert.True(world.Batching.Covers(world.Red));
    }

    [Fact]
    public void ASceneLeftWhileItsMergeIsUnderWayLetsGoOfTheMeshesMadeAndMakesNoMore()
    {
        var world = new World(verticesPerFrame: Triangle.Geometry.VertexCount);
        // Stops at the first finished mesh, which leaves others still to be made: the scene is
        // then left with some meshes on the device and some only planned.
        for (int i = 0; i < 100 && world.Batching.Batches.Count == 0; i++)
            world.Step();
        Assert.True(world.Batching.IsMerging);
        Assert.NotEmpty(world.Batching.Batches);
        // The new scene holds a single box, which has nothing to merge with, so any mesh found
        // afterwards would belong to the old scene.
        world.Game.LoadFixture(s => World.Box(s, "Other", Vector3.Zero, RedPaint), "other");
        world.Step();
        Assert.False(world.Batching.IsMerging);
        Assert.Empty(world.Batching.Batches);
        // As many released as uploaded: a mesh neither stays on the device nor is given up twice.
        Assert.Equal(world.Device.Uploaded, world.Device.Released);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AHiddenMergedRendererIsLeftOutOfItsMeshUntilItShowsAgain(bool byVisibleFlag)
    {
        var world = new World();
        world.Settle();
        var batch = BatchOf(world, world.Red);
        var member = Member(batch, world.Red);
        // Hides or shows by the renderer's own flag or by its object's active state; both take it
        // out of Drawn. The step is included because the member's state follows only at the
        // update.
        void Show(bool shown)
        {
            if (byVisibleFlag)
                world.Red.Visible = shown;
            else
                world.Red.SceneObject.SetActive(shown);
            world.Step();
        }

        int shown = batch.ShownCount;
        // Read after settling, since putting the members on the device the first time has already
        // been counted.
        int changes = world.Device.RangesChanged;
        Show(false);
        Assert.Equal(MemberState.Hidden, member.State);
        Assert.False(member.OnDevice);
        Assert.Equal(shown - 1, batch.ShownCount);
        Show(true);
        Assert.Equal(MemberState.Shown, member.State);
        Assert.True(member.OnDevice);
        Assert.True(world.Batching.Covers(world.Red));
        // Taken out once and put back once: nothing is uploaded while it stays as it is.
        Assert.Equal(changes + 2, world.Device.RangesChanged);
    }

    /// <summary>
    /// This object was inactive from the start and so never drawn while the scene was watched; it
    /// is still planned into a mesh, as a Hidden member.
    /// </summary>
    [Fact]
    public void AnObjectLaidOutHiddenIsMergedAndShowsWhenShown()
    {
        var world = new World();
        world.Settle();
        var member = Member(BatchOf(world, world.LaidOutHidden), world.LaidOutHidden);
        Assert.Equal(MemberState.Hidden, member.State);
        Assert.False(member.OnDevice);
        world.LaidOutHidden.SceneObject.SetActive(true);
        world.Step();
        Assert.True(member.OnDevice);
        Assert.True(world.Batching.Covers(world.LaidOutHidden));
    }

    [Fact]
    public void RenderersMadeAfterTheSceneStartedAreMergedInTheirTurnAndEveryMeshIsLetGoWhenTheSceneGoes()
    {
        var world = new World();
        world.Settle();
        int before = world.Batching.Batches.Count;
        var spawned = new List<MeshRenderer>();
        for (int i = 0; i < 6; i++)
            spawned.Add(World.Box(world.Game.Scene, $"Spawned {i}", new Vector3(i * 2f, 0f, 30f), RedPaint));
        // The newcomers get a watch and a merge of their own, so this has to run long enough for
        // both.
        for (int i = 0; i < 60; i++)
            world.Step();
        Assert.All(spawned, r => Assert.True(world.Batching.Covers(r), r.Name + " was not merged"));
        // More meshes than before: the spawned boxes get new ones and are not added to those
        // already made.
        Assert.True(world.Batching.Batches.Count > before);

        world.Game.LoadFixture(s => World.Box(s, "Other", Vector3.Zero, RedPaint), "other");
        world.Step();
        Assert.Equal(world.Device.Uploaded, world.Device.Released);
        Assert.Empty(world.Batching.Batches);
    }

    /// <summary>
    /// Calls the planner directly, without World. Eight parts hold 80,000 vertices, while a
    /// sixteen-bit index can tell only 65,536 apart.
    /// </summary>
    [Fact]
    public void AGroupTooLargeForSixteenBitIndicesIsSplitIntoMeshesThatEachFit()
    {
        // 10,000 vertices a part: eight parts need two meshes at least.
        var big = new Big();
        var game = new HeadlessGame();
        var renderers = new List<MeshRenderer>();
        game.LoadFixture(s =>
        {
            for (int i = 0; i < 8; i++)
                renderers.Add(World.Box(s, $"Big {i}", new Vector3(i, 0f, 0f), RedPaint));
        });
        game.Step();
        // A null anchor marks each box as still scenery. Plan only divides the parts among meshes;
        // the vertices are there after BakeWhole.
        var batches = new BatchPlanner(big, _ => true).Plan(renderers.Select(r => new BatchPlanner.Candidate(r, null)).ToList()).Select(BakeWhole).ToList();
        Assert.True(batches.Count >= 2);
        Assert.Equal(8, batches.Sum(b => b.Members.Length));
        Assert.All(batches, b =>
        {
            Assert.InRange(b.VertexCount, 1, BatchPlanner.MaxVertices);
            // Indices count from the start of their own mesh, so each must lie below that mesh's
            // vertex count.
            Assert.All(b.Indices, i => Assert.True(i < b.VertexCount));
            // Each part has all its indices in one mesh: the split falls between parts, never
            // inside one.
            Assert.All(b.Members.ToArray(), m => Assert.Equal(big.Of(PrimitiveShape.Box)!.Indices.Length, m.IndexCount));
        });
    }

    [Fact]
    public void KeepingMergedMeshesTrueAllocatesNothingOnceTheSceneRuns()
    {
        var world = new World();
        world.Settle();
        for (int i = 0; i < 40; i++)
            world.Step();
        // Only Update is measured, on the scene and list left by the last step, because World.Step
        // allocates a dictionary for its own check.
        FrameAllocations.Measure(() => world.Batching.Update(world.Game.Scene, world.Drawn), measuredFrames: 100)
            .AssertNothingAllocated("keeping the merged meshes true");
    }

    /// <summary>One of <see cref="Changes"/>, made to a renderer of the world.</summary>
    private static void Change(World world, MeshRenderer r, string change)
    {
        switch (change)
        {
            case "moved": r.Transform.Position += Vector3.UnitY; break;
            // Turns the block, so the renderer's own local values stay the same and only its world
            // matrix changes.
            case "parent moved": world.Block.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f); break;
            // Alters the material in place. Box gives each renderer a material of its own, so no
            // other one changes colour.
            case "recoloured": r.Material.Colour = BluePaint; break;
            // The new material has the same red, so only the change of object can give the swap
            // away.
            case "material swapped": r.Material = new Material(RedPaint); break;
            case "shape changed": r.Shape = PrimitiveShape.Sphere; break;
            case "removed": r.SceneObject.Remove(); break;
        }
    }

    /// <summary>
    /// Kept in member order, so comparing two meshes also compares the order of their parts.
    /// </summary>
    private static string[] Names(MergedBatch batch) => batch.Members.ToArray().Select(m => m.Renderer.Name).ToArray();

    private static MergedBatch BakeWhole(PlannedBatch planned)
    {
        // An allowance without a practical limit, so one call bakes the whole mesh before it is
        // turned into a batch.
        planned.Bake(int.MaxValue);
        return planned.ToBatch();
    }

    /// <summary>
    /// Throws unless exactly one mesh holds the renderer. A member that is Hidden or Left still
    /// counts, so this finds the mesh after a change too.
    /// </summary>
    private static MergedBatch BatchOf(World world, MeshRenderer renderer) =>
        world.Batching.Batches.Single(b => b.Members.ToArray().Any(m => m.Renderer == renderer));

    private static BatchMember Member(MergedBatch batch, MeshRenderer renderer) => batch.Members.ToArray().Single(m => m.Renderer == renderer);

    private static byte[] Colours(MergedBatch batch, MeshRenderer renderer)
    {
        // Follows the part's first index to its first vertex and reads the four bytes there:
        // vertex 3 has bytes 12 to 15. Only that one vertex is looked at.
        int vertex = batch.Indices[Member(batch, renderer).FirstIndex];
        return batch.Colours.AsSpan(vertex * 4, 4).ToArray();
    }

    /// <summary>The fixture's shape, a triangle in Raylib's space, placed as the device places a part drawn alone.</summary>
    private static Vector3[] WorldCorners(Matrix4x4 world)
    {
        // Mirroring x before and after the world matrix carries it into the device's space: a
        // shift of (1, 0, 0) becomes (-1, 0, 0). The two mirrors cancel in handedness, so the
        // matrix itself flips nothing.
        var mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);
        var g = Triangle.Geometry;
        return Enumerable.Range(0, g.VertexCount)
            .Select(v => Vector3.Transform(new Vector3(g.Positions[v * 3], g.Positions[v * 3 + 1], g.Positions[v * 3 + 2]), mirror * world * mirror))
            .ToArray();
    }

    private static Vector3[] DrawnCorners(MergedBatch batch, BatchMember member)
    {
        var mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);
        var model = mirror * batch.AnchorWorld * mirror;
        // The triangle's first index is 0, so the member's first index points at its first vertex;
        // the others are taken to follow it directly.
        int first = batch.Indices[member.FirstIndex];
        return Enumerable.Range(first, Triangle.Geometry.VertexCount)
            .Select(v => Vector3.Transform(new Vector3(batch.Positions[v * 3], batch.Positions[v * 3 + 1], batch.Positions[v * 3 + 2]), model))
            .ToArray();
    }

    /// <summary>Every primitive as one small triangle: enough to follow where each part's vertices go.</summary>
    private sealed class Triangle : IPrimitiveGeometry
    {
        /// <summary>
        /// Three lopsided corners, so a part turned or mirrored wrongly lands somewhere else. The
        /// normals point along +z and the texture coordinates are all zero.
        /// </summary>
        public static readonly LocalGeometry Geometry = new(
            [0.5f, 0f, 0f, 0f, 0.5f, 0.2f, -0.3f, -0.1f, 0.5f], [0f, 0f, 1f, 0f, 0f, 1f, 0f, 0f, 1f], new float[6], [0, 1, 2], Matrix4x4.Identity);

        public LocalGeometry? Of(PrimitiveShape shape) => Geometry;
    }

    private sealed class Big : IPrimitiveGeometry
    {
        /// <summary>
        /// 30,000 floats at three a vertex and 20,000 at two both make 10,000 vertices. The 9,999
        /// indices are a whole number of triangles, 3,333. Only the sizes matter here, so the
        /// positions stay zero.
        /// </summary>
        private static readonly LocalGeometry Geometry = new(new float[30000], new float[30000], new float[20000], Enumerable.Range(0, 9999).Select(i => (ushort)i).ToArray(), Matrix4x4.Identity);

        public LocalGeometry? Of(PrimitiveShape shape) => Geometry;
    }

    /// <summary>Stands in for the graphics device: counts what it is asked to do, and does it.</summary>
    private sealed class CountingDevice : IBatchDevice
    {
        public int Uploaded { get; private set; }
        public int Released { get; private set; }
        public int RangesChanged { get; private set; }

        public void Upload(MergedBatch batch) => Uploaded++;

        /// <summary>
        /// Hidden and Left both come off the device; only Shown stays on. A change is counted only
        /// where the device differs from the state, so a sync with nothing new adds nothing.
        /// </summary>
        public void Sync(MergedBatch batch)
        {
            foreach (var member in batch.Members)
            {
                bool shown = member.State == MemberState.Shown;
                if (member.OnDevice != shown)
                {
                    member.OnDevice = shown;
                    RangesChanged++;
                }
            }
        }

        public void Release(MergedBatch batch) => Released++;
    }

    private sealed class Spinner : Behaviour
    {
        protected override void OnFrame() => Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.1f);
    }

    private sealed class Driver : Behaviour
    {
        protected override void OnFrame() => Transform.Position += new Vector3(0.05f, 0f, 0.2f);
    }

    /// <summary>
    /// Scenery of every kind the merging tells apart, a car whose body drives and whose wheel turns, and
    /// the merging drawn over it as the program does, once a frame after the renderers are gathered.
    /// </summary>
    private sealed class World
    {
        /// <summary>
        /// Batching lasts as long as the World, across scenes: tests load another fixture into Game
        /// and expect the next Step to drop the old meshes.
        /// </summary>
        public readonly HeadlessGame Game = new();
        public readonly CountingDevice Device = new();
        public readonly SceneBatching Batching;
        public readonly List<MeshRenderer> Drawn = new();
        /// <summary>
        /// Null until Build has run for the fixture.
        /// </summary>
        public MeshRenderer Red = null!, Blue = null!, Other = null!, SeeThrough = null!, Far = null!, LaidOutHidden = null!;
        public MeshRenderer[] Textured = null!, Unlit = null!, Mirrored = null!, Cones = null!, CarParts = null!, WheelParts = null!;
        public SceneObject Block = null!, Car = null!, Wheel = null!;

        /// <param name="verticesPerFrame">The merge's allowance a frame: one fixture part is 3 vertices.</param>
        public World(int verticesPerFrame = SceneBatching.VerticesPerFrame)
        {
            // The checker is the only texture name the planner's test accepts. The device is
            // shared with the tests, which read its counters.
            Batching = new SceneBatching(new BatchPlanner(new Triangle(), name => name == BuiltinTextures.Checker), Device, Game.Log, verticesPerFrame);
            Game.LoadFixture(Build);
        }

        private void Build(Scene s)
        {
            Block = s.CreateObject("Block", new Vector3(0f, 0f, 5f));
            // Positions are local to the parent: the block stands at z = 5, so Red is at (1, 0, 5)
            // in the world and Blue at (3, 0, 5).
            Red = Box(s, "Red", new Vector3(1f, 0f, 0f), RedPaint, Block);
            Blue = Box(s, "Blue", new Vector3(3f, 0f, 0f), BluePaint, Block);
            Other = Box(s, "Other", new Vector3(3f, 0f, 8f), RedPaint);
            Textured = [Box(s, "Checker 1", new Vector3(5f, 0f, 0f), Colour.White), Box(s, "Checker 2", new Vector3(7f, 0f, 0f), RedPaint)];
            foreach (var r in Textured)
                r.Material.Texture = BuiltinTextures.Checker;
            Unlit = [Box(s, "Lamp 1", new Vector3(9f, 0f, 0f), RedPaint), Box(s, "Lamp 2", new Vector3(11f, 0f, 0f), BluePaint)];
            foreach (var r in Unlit)
                r.Material.Unlit = true;
            Mirrored = [Box(s, "Mirrored 1", new Vector3(13f, 0f, 0f), RedPaint), Box(s, "Mirrored 2", new Vector3(15f, 0f, 0f), RedPaint)];
            // A negative scale on one axis turns the triangles' winding round, which is why these
            // need a mesh of their own.
            foreach (var r in Mirrored)
                r.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
            Cones = [Box(s, "Cone 1", new Vector3(17f, 0f, 0f), RedPaint), Box(s, "Cone 2", new Vector3(19f, 0f, 0f), RedPaint)];
            foreach (var r in Cones)
            {
                r.Shape = PrimitiveShape.Custom;
                r.Mesh = SharedMeshes.Cone(0.5f, 1f);
            }
            SeeThrough = Box(s, "Glass", new Vector3(2f, 0f, 0f), RedPaint with { A = 0.5f });
            // Alone in its square of ground: nothing to merge with.
            Far = Box(s, "Far", new Vector3(500f, 0f, 500f), RedPaint);
            LaidOutHidden = Box(s, "Checkpoint", new Vector3(4f, 0f, 0f), BluePaint);
            LaidOutHidden.SceneObject.SetActive(false);

            Car = s.CreateObject("Car", new Vector3(0f, 1f, -20f));
            Car.AddComponent(new RigidBody { Kind = BodyKind.Kinematic });
            Car.AddComponent(new Driver());
            CarParts = [Box(s, "Body", new Vector3(0f, 0.5f, 0f), RedPaint, Car), Box(s, "Roof", new Vector3(0f, 1f, -0.2f), BluePaint, Car)];
            // Turned and scaled within the car, so baking must apply the part's own placement; a
            // roof left plain would not show a rotation or scale being dropped.
            CarParts[1].Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f);
            CarParts[1].Transform.LocalScale = new Vector3(0.8f, 0.1f, 1.5f);
            // A child of the car with a movement of its own, which makes it a second anchor inside
            // the first.
            Wheel = Car.AddChild("Wheel", new Vector3(0.8f, 0f, 1.2f));
            Wheel.AddComponent(new Spinner());
            WheelParts = [Box(s, "Tyre", Vector3.Zero, Colour.Black, Wheel), Box(s, "Rim", new Vector3(0.1f, 0f, 0f), BluePaint, Wheel)];
        }

        /// <summary>
        /// The position is local to the parent, or in the world when there is none. The material is
        /// new for each box, so tests can alter one without touching the rest.
        /// </summary>
        public static MeshRenderer Box(Scene s, string name, Vector3 at, Colour colour, SceneObject? parent = null)
        {
            var o = s.CreateObject(name, parent);
            o.Transform.LocalPosition = at;
            return o.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Box, Material = new Material(colour) });
        }

        /// <summary>Steps through the frames the merging watches the scene, and on until its meshes are made.</summary>
        public void Settle()
        {
            // One step more than WatchedFrames, because the merge starts only once the watch is
            // over.
            for (int i = 0; i <= SceneBatching.WatchedFrames; i++)
                Step();
            for (int i = 0; i < 100 && Batching.IsMerging; i++)
                Step();
            Assert.False(Batching.IsMerging, "the merge never finished");
        }

        public void Step()
        {
            // The order matters: the game moves things first, then the list is gathered, then the
            // merging sees both. Gathering before the game's step would hand it renderers that
            // were just hidden or removed.
            Game.Step();
            Drawn.Clear();
            foreach (var c in Game.Scene.Components)
            {
                if (c is MeshRenderer r && r.Visible && !r.IsGone && r.SceneObject.ActiveInHierarchy)
                    Drawn.Add(r);
            }
            // Update may change what Covers answers, so the check has to follow it.
            Batching.Update(Game.Scene, Drawn);
            AssertEachDrawnOnce();
        }

        /// <summary>
        /// Every renderer to be drawn is drawn once: alone, or by a mesh on the device that holds its
        /// triangles, never both, never neither, and by one mesh at most.
        /// </summary>
        private void AssertEachDrawnOnce()
        {
            var shownIn = new Dictionary<MeshRenderer, int>();
            foreach (var batch in Batching.Batches)
            {
                foreach (var member in batch.Members)
                {
                    // Members that are Hidden or Left stay listed in their batch but draw nothing,
                    // so they are not counted.
                    if (member.State == MemberState.Shown && member.OnDevice)
                        shownIn[member.Renderer] = shownIn.GetValueOrDefault(member.Renderer) + 1;
                }
            }
            foreach (var r in Drawn)
            {
                int meshes = shownIn.GetValueOrDefault(r);
                Assert.True(meshes <= 1, $"{r.Name} is in {meshes} merged meshes");
                // Covered with no mesh would leave a gap in the picture; not covered with one mesh
                // would draw the renderer twice.
                Assert.True(Batching.Covers(r) == (meshes == 1), $"{r.Name}: covered {Batching.Covers(r)}, drawn by {meshes} merged meshes");
            }
        }
    }
}

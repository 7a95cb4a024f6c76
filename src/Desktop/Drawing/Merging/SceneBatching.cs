using System.Diagnostics;
using System.Runtime.CompilerServices;
using Switchback.Engine.Core;
using Switchback.Engine.Physics;
using Switchback.Engine.Rendering;

namespace Switchback.Desktop.Drawing.Merging;

/// <summary>
/// Decides, for the scene being drawn, which renderers are merged and with what, and keeps that true
/// every frame. Nothing is taken on trust from the scene builders: a scene is watched for its first
/// few frames, and a renderer is merged with the world when nothing above it moved, or with the
/// highest object it moved together with (a car's parts with its body, a wheel's with the wheel).
/// Renderers under a moving body (not a static one) of several parts are merged with that body even
/// while it stands still, since a car on the grid is about to drive. From then on a member that moves
/// relative to its anchor, changes its material or its shape, or is removed, leaves its mesh and is
/// drawn alone; one that is hidden is left out of its mesh until it shows again. Renderers that appear
/// later (a car spawned, a prop made) are watched and merged in their turn.
/// The meshes decided on at a look are baked and put on the device some thousands of vertices a frame
/// over the frames that follow (<see cref="MergeInTurns"/>): made at once, a city's held up a frame by
/// 40 ms and more. Until its mesh is ready a renderer is drawn alone, so the picture is the same all
/// along; the allowance is counted in vertices, not time, so a replay merges on its recording's frames.
/// </summary>
public sealed class SceneBatching
{
    /// <summary>Frames a scene is watched before merging: more than one, since physics does not step every frame.</summary>
    public const int WatchedFrames = 3;

    private const int NewRenderersWorthALook = 4;
    private const int FramesBetweenLooks = 30;

    /// <summary>Vertices baked and uploaded a frame while a merge is under way.</summary>
    public const int VerticesPerFrame = 16384;

    private readonly int _verticesPerFrame;
    private readonly BatchPlanner _planner;
    private readonly IBatchDevice _device;
    private readonly IGameLog _log;
    private readonly List<MergedBatch> _batches = new();
    private readonly Dictionary<MeshRenderer, BatchMember?> _known = new();
    private Dictionary<Transform, int>? _watchedFrom;
    private Scene? _scene;
    private int _frame;
    private int _lookAt;
    private int _lastLook;
    private MergeInTurns? _merging;

    /// <param name="verticesPerFrame">The allowance of a frame while a merge is under way; tests spread a small scene's merge with a smaller one.</param>
    public SceneBatching(BatchPlanner planner, IBatchDevice device, IGameLog log, int verticesPerFrame = VerticesPerFrame)
    {
        _verticesPerFrame = verticesPerFrame;
        _planner = planner;
        _device = device;
        _log = log;
    }

    public IReadOnlyList<MergedBatch> Batches => _batches;

    /// <summary>Whether meshes decided on are still being baked.</summary>
    public bool IsMerging => _merging is not null;

    /// <summary>Once a frame, after the renderers to draw are known and before any is drawn.</summary>
    /// <param name="drawn">The renderers that would be drawn this frame, each alone.</param>
    public void Update(Scene scene, List<MeshRenderer> drawn)
    {
        if (scene != _scene)
        {
            Clear();
            _scene = scene;
            _frame = 0;
            Watch(scene);
        }
        _frame++;
        if (_merging is not null)
        {
            _merging.Advance(_verticesPerFrame, _device, _batches, _known);
            if (_merging.Done)
                FinishMerge();
        }
        else if (_watchedFrom is not null && _frame >= _lookAt)
            Look(scene);
        for (int i = 0; i < _batches.Count; i++)
        {
            if (_batches[i].Refresh())
                _device.Sync(_batches[i]);
        }
        if (_watchedFrom is null && _merging is null && _frame - _lastLook >= FramesBetweenLooks && CountUnknown(drawn) >= NewRenderersWorthALook)
            Watch(scene);
    }

    /// <summary>Whether a merged mesh draws this renderer, so it is not drawn alone.</summary>
    public bool Covers(MeshRenderer renderer) =>
        _known.TryGetValue(renderer, out var member) && member is not null && member.State != MemberState.Left;

    /// <summary>Lets every merged mesh go: the scene has gone.</summary>
    public void Clear()
    {
        foreach (var batch in _batches)
            _device.Release(batch);
        _batches.Clear();
        _known.Clear();
        _watchedFrom = null;
        _merging = null;
        _scene = null;
    }

    private int CountUnknown(List<MeshRenderer> drawn)
    {
        int unknown = 0;
        for (int i = 0; i < drawn.Count; i++)
        {
            if (!_known.ContainsKey(drawn[i]))
                unknown++;
        }
        return unknown;
    }

    /// <summary>Notes the version of every transform that holds a renderer not yet merged or left alone.</summary>
    /// <remarks>Optimised from the first call, as <see cref="Look"/> is.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Watch(Scene scene)
    {
        _watchedFrom = new Dictionary<Transform, int>();
        var components = scene.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not MeshRenderer r || r.IsGone || _known.ContainsKey(r))
                continue;
            for (var t = r.Transform; t is not null; t = t.Parent)
                _watchedFrom.TryAdd(t, t.Version);
        }
        _lookAt = _frame + WatchedFrames;
    }

    /// <remarks>
    /// Run once a scene over every component: compiled optimised from the first call. Compiled quickly
    /// first, its loop was recompiled midway through a later scene's look, and that frame waited 20 to 30 ms.
    /// </remarks>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Look(Scene scene)
    {
        long started = Stopwatch.GetTimestamp();
        var watchedFrom = _watchedFrom!;
        _watchedFrom = null;
        _lastLook = _frame;
        foreach (var gone in _known.Keys.Where(r => r.IsGone).ToList())
            _known.Remove(gone);

        var candidates = new List<BatchPlanner.Candidate>();
        var chain = new List<Transform>();
        var partsUnder = new Dictionary<Transform, int>();
        var components = scene.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not MeshRenderer r || r.IsGone || _known.ContainsKey(r))
                continue;
            chain.Clear();
            bool watched = true;
            for (var t = r.Transform; t is not null; t = t.Parent)
            {
                chain.Add(t);
                watched &= watchedFrom.ContainsKey(t);
            }
            // Made during the watch: its turn comes with the next look.
            if (!watched)
                continue;
            if (TryAnchor(chain, watchedFrom, partsUnder, out var anchor))
                candidates.Add(new BatchPlanner.Candidate(r, anchor));
            else
                _known[r] = null;
        }

        // Drawn alone until their meshes are ready; then the members take their place.
        foreach (var candidate in candidates)
            _known.TryAdd(candidate.Renderer, null);
        _merging = new MergeInTurns(_planner.Plan(candidates), candidates.Count, Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        if (_merging.Done)
            FinishMerge();
    }

    private void FinishMerge()
    {
        _log.Write(_merging!.Report());
        _merging = null;
    }

    /// <summary>
    /// What a renderer moved with during the watch: null for the world. False when it moved on its own
    /// (it has nothing to merge with).
    /// </summary>
    private static bool TryAnchor(List<Transform> chain, Dictionary<Transform, int> watchedFrom, Dictionary<Transform, int> partsUnder, out Transform? anchor)
    {
        anchor = null;
        int moves(int level) => chain[level].Version - watchedFrom[chain[level]];
        int own = moves(0);
        // The highest level it moved no differently from; versions only grow going down the chain.
        int top = chain.Count;
        for (int level = 0; level < chain.Count; level++)
        {
            if (chain[level].SceneObject.GetComponent<RigidBody>() is { Kind: not BodyKind.Static } && PartsUnder(chain[level], partsUnder) >= 2)
            {
                top = level;
                break;
            }
        }
        int highest = 0;
        while (highest + 1 < Math.Min(top + 1, chain.Count) && moves(highest + 1) == own)
            highest++;
        if (top < chain.Count)
        {
            if (highest == 0 && top > 0)
                return false;
            anchor = chain[highest];
            return true;
        }
        if (own == 0)
            return true;
        if (highest == 0)
            return false;
        anchor = chain[highest];
        return true;
    }

    private static int PartsUnder(Transform body, Dictionary<Transform, int> partsUnder)
    {
        if (partsUnder.TryGetValue(body, out int count))
            return count;
        var renderers = new List<MeshRenderer>();
        body.SceneObject.GetComponentsInChildren(renderers, includeHidden: true);
        partsUnder.Add(body, renderers.Count);
        return renderers.Count;
    }
}

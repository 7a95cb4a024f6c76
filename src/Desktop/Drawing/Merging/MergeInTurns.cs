using System.Diagnostics;
using Switchback.Engine.Rendering;

namespace Switchback.Desktop.Drawing.Merging;

/// <summary>
/// The merged meshes one look decided on, baked and put on the device an allowance of vertices a frame
/// in the order planned. Each mesh is drawn from the frame it is ready; its members take the place of
/// their renderers drawn alone only then, so nothing is drawn twice or left out in between.
/// </summary>
internal sealed class MergeInTurns
{
    private readonly List<PlannedBatch> _planned;
    private readonly int _candidates;
    private int _next;
    private int _merged;
    private int _frames;
    private double _milliseconds;
    private double _longest;

    public MergeInTurns(List<PlannedBatch> planned, int candidates, double planMilliseconds)
    {
        _planned = planned;
        _candidates = candidates;
        Count(planMilliseconds);
    }

    public bool Done => _next == _planned.Count;

    /// <summary>
    /// Bakes parts up to the allowance, the first even if it alone is more (so every frame gets on), and
    /// uploads each mesh whose parts are all baked.
    /// </summary>
    public void Advance(int vertexAllowance, IBatchDevice device, List<MergedBatch> batches, Dictionary<MeshRenderer, BatchMember?> known)
    {
        long started = Stopwatch.GetTimestamp();
        int left = vertexAllowance;
        bool first = true;
        while (_next < _planned.Count)
        {
            var next = _planned[_next];
            left -= next.Bake(first ? Math.Max(left, next.NextPartVertices) : left);
            first = false;
            if (!next.Baked)
                break;
            var batch = next.ToBatch();
            device.Upload(batch);
            batches.Add(batch);
            foreach (var member in batch.Members)
            {
                // Removed while its mesh was baking: the member sees that at once and takes its triangles out.
                if (!member.Renderer.IsGone)
                    known[member.Renderer] = member;
            }
            _merged += batch.Members.Length;
            _next++;
        }
        Count(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
    }

    /// <summary>The log line once done: what was merged, and what it cost the frames it took.</summary>
    public string Report() =>
        $"drawing: {_merged} of {_candidates} renderers that hold still merged into {_planned.Count} meshes in {_milliseconds:0} ms, over {_frames} frames of at most {_longest:0} ms";

    private void Count(double milliseconds)
    {
        _milliseconds += milliseconds;
        _longest = Math.Max(_longest, milliseconds);
        _frames++;
    }
}

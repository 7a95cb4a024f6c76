using Switchback.Engine.Core;
using Switchback.Game.State;

namespace Switchback.Game.Modes;

/// <summary>
/// Shows the chosen race stage's objects in the first race scene, which holds every stage's start
/// grid, course and scenery hidden: stage n shows scenery n and n + 1 (stage 1 and stage 23 one only),
/// so neighbouring stages share one, then its grid and its course. Any other stage shows nothing.
/// </summary>
public sealed class gameRally : Behaviour
{
    private readonly SceneObject?[] _points = new SceneObject?[ProgressNumbers.LastStage];
    private readonly SceneObject?[] _triggerLevels = new SceneObject?[ProgressNumbers.LastStage];
    private readonly SceneObject?[] _levelAcids = new SceneObject?[ProgressNumbers.LastStage];

    /// <summary>The stage number read at start.</summary>
    public int spawnpointok { get; set; }

    /// <summary>Stage n's start grid, course and n-th scenery piece (1 to 23); other numbers are ignored.</summary>
    public void SetStageObjects(int n, SceneObject? point, SceneObject? triggerlevel, SceneObject? levelacids)
    {
        if (!ProgressNumbers.IsStage(n))
            return;
        _points[n - 1] = point;
        _triggerLevels[n - 1] = triggerlevel;
        _levelAcids[n - 1] = levelacids;
    }

    public SceneObject? Point(int n) => ListSlots.At(_points, n - 1);
    public SceneObject? Triggerlevel(int n) => ListSlots.At(_triggerLevels, n - 1);
    public SceneObject? Levelacids(int n) => ListSlots.At(_levelAcids, n - 1);

    /// <summary>
    /// The scenery pieces stage n shows, in the order shown: for an even stage the later piece comes
    /// first. Empty for a number outside 1 to 23.
    /// </summary>
    public static (int First, int Second) SceneryOf(int n)
    {
        if (!ProgressNumbers.IsStage(n))
            return (0, 0);
        if (n == ProgressNumbers.FirstStage || n == ProgressNumbers.LastStage)
            return (n, 0);
        return n % 2 == 0 ? (n + 1, n) : (n, n + 1);
    }

    protected override void OnStart()
    {
        spawnpointok = SavedKeys.Spawnpoint.Read(Prefs);
        var (first, second) = SceneryOf(spawnpointok);
        if (first == 0)
            return;
        Levelacids(first)?.SetActive(true);
        if (second != 0)
            Levelacids(second)?.SetActive(true);
        Point(spawnpointok)?.SetActive(true);
        Triggerlevel(spawnpointok)?.SetActive(true);
    }
}

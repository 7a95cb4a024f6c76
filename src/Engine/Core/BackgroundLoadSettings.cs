namespace Switchback.Engine.Core;

/// <summary>
/// How much of a background load a frame may take. Tests keep the defaults: a count of objects and
/// components a frame, no clock and no helper threads, so a load takes the same frames on any machine.
/// The program adds a time budget, so the loading screen keeps its frame rate whatever the scene costs;
/// a budget only limits how much is built in a frame, never what is built.
/// </summary>
public sealed class BackgroundLoadSettings
{
    /// <summary>The most objects and components a frame adds to the scene being built.</summary>
    public int StepsPerFrame { get; set; } = 1000;

    /// <summary>The most real time, in milliseconds, a frame spends on the load; 0 for no time limit.</summary>
    public double MillisecondsPerFrame { get; set; }

    /// <summary>
    /// Whether the scene's data is made and its code compiled on a worker thread while the loading
    /// screen runs. Off, the data is made in the load's first frame and the code is compiled where it first
    /// runs, as in a load at once.
    /// </summary>
    public bool WarmUpOnWorkerThread { get; set; }
}

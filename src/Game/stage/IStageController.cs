namespace Switchback.Game.Stage;

/// <summary>
/// What every stage's controller (the chapter stage's, the race's, the environment's) answers to, for
/// the parts that every stage scene shares: the pause key, the driving screen's pause button, the keys
/// handed back at the end, the best-time record. Each controller keeps its own named handlers (a race
/// pauses by <c>pauseaccess</c>, a chapter stage by <c>PausetheGame</c>); this maps them to one shape.
/// </summary>
public interface IStageController
{
    /// <summary>True once the stage has been won; a loss leaves it false.</summary>
    bool HasWon { get; }

    /// <summary>True once the stage has ended, won or lost; it never goes back.</summary>
    bool HasEnded { get; }

    /// <summary>True while the pause panel is up.</summary>
    bool IsPaused { get; }

    /// <summary>Time stands still and the pause panel shows.</summary>
    void Pause();

    /// <summary>Time runs again and the pause panel goes.</summary>
    void Resume();
}

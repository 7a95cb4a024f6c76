using Switchback.Engine.Core;
using Switchback.Engine.Services;

namespace Switchback.Desktop;

/// <summary>
/// The last step of a run: the final save, then one log line that says how it went, written after the save
/// so that it never claims one that did not happen. A failed final save makes the exit code 1.
/// </summary>
public static class QuitReport
{
    /// <param name="signal">The signal that asked the game to stop, or null for any other quit.</param>
    /// <returns>The exit code: <paramref name="exitCode"/>, or 1 when progress could not be saved.</returns>
    public static int Finish(GameRuntime runtime, string? signal, int exitCode, IGameLog log)
    {
        bool saved = runtime.Shutdown();
        string why = signal is null ? "quitting" : $"quitting: asked to stop by {signal}";
        if (saved)
        {
            log.Write(why + "; progress saved");
            return exitCode;
        }
        string error = runtime.Prefs is FilePreferenceStore { LastSaveError: { } e } ? $" ({e})" : string.Empty;
        log.Warn($"{why}; the final save failed{error}, so the progress since the last good save is lost");
        return 1;
    }
}

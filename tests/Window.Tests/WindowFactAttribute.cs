namespace Switchback.Window.Tests;

/// <summary>
/// A test that opens the real window under Xvfb. Skipped, with the reason, on a machine without
/// <c>xvfb-run</c>; in CI (CI=true) it runs regardless, so a missing Xvfb fails instead of passing quietly.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (ProgramRun.XvfbRunPath is null && !ProgramRun.IsCi)
            Skip = "xvfb-run is not installed (apt-get install xvfb xauth, or run .ci/run)";
    }
}

namespace Switchback.Window.Tests;

/// <summary>
/// A test that opens the real window under Xvfb. Skipped, with the reason, on a machine without Xvfb;
/// in CI (CI=true) it runs regardless, so a missing Xvfb fails instead of passing quietly.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = WindowTestSkip.Reason;
}

/// <summary>A table of cases that open the real window, skipped like <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = WindowTestSkip.Reason;
}

internal static class WindowTestSkip
{
    public static string? Reason =>
        VirtualScreen.XvfbPath is null && !ProgramRun.IsCi ? "Xvfb is not installed (apt-get install xvfb, or run .ci/run)" : null;
}

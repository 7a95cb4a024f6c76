namespace Switchback.Window.Tests;

/// <summary>
/// A test of the Linux release package that <c>packaging/make-packages.sh</c> made, named by the variable
/// SWITCHBACK_LINUX_PACKAGE by its full path (as <c>.ci/run</c> sets it). Skipped without it, except in CI (CI=true), where a
/// package that was not made fails the test instead of passing quietly; and skipped like every window test
/// on a machine without Xvfb.
/// </summary>
public sealed class ReleasePackageFactAttribute : FactAttribute
{
    public const string Variable = "SWITCHBACK_LINUX_PACKAGE";

    public ReleasePackageFactAttribute() =>
        Skip = WindowTestSkip.Reason
            ?? (Archive is null && !ProgramRun.IsCi ? $"no release package to test: make one with packaging/make-packages.sh linux-x64 and name it in {Variable}" : null);

    public static string? Archive => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } path ? path : null;
}

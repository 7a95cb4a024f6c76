using System.Diagnostics;

namespace Switchback.Window.Tests;

/// <summary>
/// An Xvfb server of 1280 × 720 for the length of a test. The server picks a free display number itself
/// and says which once it takes connections, so servers started at once by parallel tests never share one.
/// Like a desktop's server left with no window manager, it resets whenever its last client leaves.
/// </summary>
public sealed class VirtualScreen : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);

    private readonly Process _server;

    private VirtualScreen(Process server, string display)
    {
        _server = server;
        Display = display;
    }

    public static string? XvfbPath { get; } = ProgramRun.FindOnPath("Xvfb");

    /// <summary>The DISPLAY value of this server, such as ":7".</summary>
    public string Display { get; }

    /// <param name="serverArgs">More arguments for Xvfb, such as "-extension", "GLX" to start it without OpenGL.</param>
    public static VirtualScreen Start(params string[] serverArgs)
    {
        if (XvfbPath is null)
            throw new InvalidOperationException("Xvfb is not installed; window tests need it (CI=true does not skip them)");
        var info = new ProcessStartInfo(XvfbPath)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // -displayfd 1: the number of the display it took comes on standard output once it is ready.
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }.Concat(serverArgs))
            info.ArgumentList.Add(a);
        var server = Process.Start(info) ?? throw new InvalidOperationException("could not start Xvfb");
        var errors = server.StandardError.ReadToEndAsync();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(StartTimeout) || string.IsNullOrWhiteSpace(number.Result))
        {
            server.Kill();
            server.WaitForExit();
            string said = errors.Wait(TimeSpan.FromSeconds(5)) ? errors.Result : "";
            server.Dispose();
            throw new InvalidOperationException($"Xvfb did not start: {said}");
        }
        return new VirtualScreen(server, ":" + number.Result.Trim());
    }

    /// <summary>Ends the server at once, as a crash or a dropped remote session would, under whatever is drawing on it.</summary>
    public void Kill()
    {
        if (!_server.HasExited)
            _server.Kill();
        _server.WaitForExit();
    }

    public void Dispose()
    {
        if (!_server.HasExited)
            _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }
}

using System.ComponentModel;
using System.Diagnostics;
using System.Text;
using Switchback.Engine.Core;

namespace Switchback.Engine.Services;

/// <summary>
/// Hands http and https addresses to the desktop's opener, xdg-open, as its one argument: no shell sees
/// the address, so nothing in it can become a command or an option. Anything else is logged and refused.
/// Starting the process sits behind a function, so tests see what would be started without starting it.
/// </summary>
public sealed class WebOpener : IWebOpener
{
    public const string OpenerProgram = "xdg-open";

    /// <summary>Longer texts are not addresses a button would carry.</summary>
    public const int MaxAddressLength = 2048;

    private const int LoggedLength = 80;

    private readonly IGameLog _log;
    private readonly Func<ProcessStartInfo, bool> _start;

    /// <param name="start">Starts the process and says whether it started; the real process by default.</param>
    public WebOpener(IGameLog log, Func<ProcessStartInfo, bool>? start = null)
    {
        _log = log;
        _start = start ?? StartProcess;
    }

    public bool Open(string? address)
    {
        if (!TryNormalise(address, out var absolute))
        {
            _log.Warn("web address refused, only http and https addresses open: \"" + ForLog(address) + "\"");
            return false;
        }
        try
        {
            if (_start(StartInfoFor(absolute)))
                return true;
            _log.Warn(OpenerProgram + " did not start for " + absolute);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            _log.Warn("could not open " + absolute + ": " + e.Message);
        }
        return false;
    }

    /// <summary>The address in its escaped absolute form when it is an absolute http or https address.</summary>
    public static bool TryNormalise(string? address, out string absolute)
    {
        absolute = string.Empty;
        if (string.IsNullOrWhiteSpace(address) || address.Length > MaxAddressLength)
            return false;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri))
            return false;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            return false;
        if (string.IsNullOrEmpty(uri.Host))
            return false;
        absolute = uri.AbsoluteUri;
        return true;
    }

    /// <summary>The opener with the address as its single argument, started directly rather than by a shell.</summary>
    public static ProcessStartInfo StartInfoFor(string absoluteAddress)
    {
        var info = new ProcessStartInfo(OpenerProgram) { UseShellExecute = false, CreateNoWindow = true };
        info.ArgumentList.Add(absoluteAddress);
        return info;
    }

    private static bool StartProcess(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process is not null;
    }

    /// <summary>A short, single-line copy of a refused text, so a hostile value cannot forge log lines.</summary>
    private static string ForLog(string? text)
    {
        if (text is null)
            return string.Empty;
        var shown = new StringBuilder(Math.Min(text.Length, LoggedLength));
        foreach (char c in text)
        {
            if (shown.Length == LoggedLength)
            {
                shown.Append("...");
                break;
            }
            shown.Append(char.IsControl(c) ? '?' : c);
        }
        return shown.ToString();
    }
}

using System.Reflection;

namespace Switchback.Desktop;

/// <summary>
/// The game's version and the build it came from, as the project file and the commit stamp them into the
/// program (version "1.0.0", build the commit's hash). A release package carries both in its name too, so a
/// player's bug report names the exact build.
/// </summary>
public static class GameVersion
{
    /// <summary>The whole stamp, "1.0.0+HASH": recordings name the build that made them by it.</summary>
    public static string Stamp { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(GameVersion).Assembly.GetName().Version?.ToString() ?? "unknown";

    /// <summary>The version alone, without the build: "1.0.0".</summary>
    public static string Number { get; } = Stamp.Split('+')[0];

    /// <summary>The build: the commit the program was made from, or "unknown" for a build made outside a checkout.</summary>
    public static string Build { get; } = Stamp.Contains('+') ? Stamp[(Stamp.IndexOf('+') + 1)..] : "unknown";

    /// <summary>What <c>--version</c> prints.</summary>
    public static string Text { get; } = $"Switchback {Number} (build {Build})";
}

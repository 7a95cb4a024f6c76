namespace Switchback.Engine.Services;

/// <summary>Where the store lives, and a line for the log when the place is not the usual one.</summary>
/// <param name="Notice">Set when an environment value was ignored or the store falls back to the program's folder.</param>
public readonly record struct PreferenceLocation(string Directory, string? Notice);

/// <summary>Chooses the directory of the preference store.</summary>
public static class PreferencePaths
{
    public const string AppFolderName = "switchback";
    public const string FallbackFolderName = "switchback-data";

    /// <summary>
    /// The <c>--data-dir</c> option wins; then <c>$XDG_CONFIG_HOME/switchback</c>, then <c>$HOME/.config/switchback</c>,
    /// then <c>%APPDATA%\switchback</c> (Windows sets no HOME), then a folder next to the program. The variables are read as given: .NET's special folders come back empty
    /// in some environments. Relative values are ignored, as the XDG rules ask, so that the store cannot move with
    /// whatever directory the game happens to be started from.
    /// </summary>
    /// <param name="getEnv">Reads an environment variable; <see cref="Environment.GetEnvironmentVariable(string)"/> in the program.</param>
    public static PreferenceLocation Resolve(string? dataDirOption, Func<string, string?> getEnv)
    {
        var notices = new List<string>();
        if (dataDirOption is not null)
        {
            // A path typed on the command line is meant from where the command was typed.
            if (!string.IsNullOrWhiteSpace(dataDirOption))
                return new PreferenceLocation(Path.GetFullPath(dataDirOption), null);
            notices.Add("--data-dir was empty and is ignored");
        }

        if (TryAbsolute("XDG_CONFIG_HOME", getEnv, notices) is { } configHome)
            return Found(Path.Combine(configHome, AppFolderName), notices);
        if (TryAbsolute("HOME", getEnv, notices) is { } home)
            return Found(Path.Combine(home, ".config", AppFolderName), notices);
        // Not next to the program on Windows: an unpacked or installed game's folder is replaced by the next version.
        if (TryAbsolute("APPDATA", getEnv, notices) is { } appData)
            return Found(Path.Combine(appData, AppFolderName), notices);

        string fallback = Path.Combine(AppContext.BaseDirectory, FallbackFolderName);
        notices.Add($"no usable HOME, so progress is saved next to the program in {fallback}");
        return Found(fallback, notices);
    }

    private static string? TryAbsolute(string name, Func<string, string?> getEnv, List<string> notices)
    {
        string? value = getEnv(name);
        if (string.IsNullOrEmpty(value))
            return null;
        if (Path.IsPathFullyQualified(value))
            return Path.GetFullPath(value);
        notices.Add($"{name} is not an absolute path (\"{value}\") and is ignored");
        return null;
    }

    private static PreferenceLocation Found(string directory, List<string> notices) =>
        new(directory, notices.Count == 0 ? null : "prefs: " + string.Join("; ", notices));
}

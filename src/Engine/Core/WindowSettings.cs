using Switchback.Engine.Services;

namespace Switchback.Engine.Core;

/// <summary>
/// How the program shows its window, kept in the preferences: the game's settings and the program's
/// own key both change it here, and the program makes the window follow.
/// </summary>
public sealed class WindowSettings
{
    public const string FullscreenKey = "Fullscreen";

    private readonly IPreferenceStore _prefs;

    public WindowSettings(IPreferenceStore prefs) => _prefs = prefs;

    /// <summary>The window fills the screen, without borders, rather than being a window of its own size.</summary>
    public bool Fullscreen
    {
        get => _prefs.GetInt(FullscreenKey) == 1;
        set
        {
            if (value != Fullscreen)
                _prefs.SetInt(FullscreenKey, value ? 1 : 0);
        }
    }
}

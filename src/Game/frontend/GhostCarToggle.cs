using Switchback.Engine.Core;
using Switchback.Engine.Ui;
using Switchback.Game.State;

namespace Switchback.Game.Frontend;

/// <summary>
/// The settings page's ghost button: whether a stage shows the see-through car of its best run. On
/// unless switched off; kept in the progress for every later stage.
/// </summary>
public sealed class GhostCarToggle : Behaviour
{
    public const string OnLabel = "GHOST CAR: ON";
    public const string OffLabel = "GHOST CAR: OFF";

    public UiText? Label { get; set; }

    public static bool IsOn(Engine.Services.IPreferenceStore prefs) => SavedKeys.GhostCarOff.Read(prefs) != 1;

    public void Toggle()
    {
        // Switched back on, the key goes: a missing key is the default, on.
        if (IsOn(Prefs))
            SavedKeys.GhostCarOff.Write(Prefs, 1);
        else
            Prefs.DeleteKey(SavedKeys.GhostCarOff.Name);
    }

    protected override void OnFrame()
    {
        if (Label is not null)
            Label.Text = IsOn(Prefs) ? OnLabel : OffLabel;
    }
}

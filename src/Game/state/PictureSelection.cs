using Switchback.Engine.Core;
using Switchback.Engine.Ui;

namespace Switchback.Game.State;

/// <summary>
/// The name entry panel and a name text. The panel opens when the menu starts with no name saved; its
/// confirm button saves whatever the field holds. A saved name with nothing showable in it (control
/// characters only) counts as no name, so the player is asked again.
/// </summary>
public sealed class PictureSelection : Behaviour
{
    private readonly ProfileNameDisplay _display = new();

    public UiText? Namedisplay { get; set; }

    public UiInputField? nameField { get; set; }

    public SceneObject? startingpanel { get; set; }

    protected override void OnStart()
    {
        bool noName = _display.For(SavedKeys.ProfileName.Read(Prefs)).Length == 0;
        startingpanel?.SetActive(noName);
    }

    protected override void OnFrame()
    {
        if (Namedisplay is not null)
            Namedisplay.Text = _display.For(SavedKeys.ProfileName.Read(Prefs));
    }

    public void FirstOkButtonAccess()
    {
        SavedKeys.ProfileName.Write(Prefs, nameField?.Text ?? string.Empty);
        startingpanel?.SetActive(false);
    }
}

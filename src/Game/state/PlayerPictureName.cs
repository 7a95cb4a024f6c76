using Switchback.Engine.Core;
using Switchback.Engine.Ui;

namespace Switchback.Game.State;

/// <summary>A name text anywhere in the menus: shows the saved profile name, re-read every frame.</summary>
public sealed class PlayerPictureName : Behaviour
{
    private readonly ProfileNameDisplay _display = new();

    public UiText? Namedisplay { get; set; }

    protected override void OnFrame()
    {
        if (Namedisplay is not null)
            Namedisplay.Text = _display.For(SavedKeys.ProfileName.Read(Prefs));
    }
}

using Switchback.Engine.Core;
using Switchback.Engine.Ui;
using Switchback.Game.State;

namespace Switchback.Game.Scenes.Map;

/// <summary>Names the mode the environment buttons will play, on the button that brings the mode panel back.</summary>
public sealed class MapModeBadge : Behaviour
{
    public const string FreeModeText = "MODE: FREE";
    public const string CareerText = "MODE: CAREER";

    private int _shownMode = int.MinValue;

    public UiText? Label { get; set; }

    protected override void OnFrame()
    {
        int mode = SavedKeys.PlayerMode.Read(Prefs);
        if (mode == _shownMode || Label is null)
            return;
        _shownMode = mode;
        // A mode never chosen plays as career, as the environment buttons treat it.
        Label.Text = mode == 1 ? FreeModeText : CareerText;
    }
}

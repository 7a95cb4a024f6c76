using Switchback.Engine.Core;
using Switchback.Engine.Ui;
using Switchback.Game.Cameras;
using Switchback.Game.State;

namespace Switchback.Game.Frontend;

/// <summary>
/// One of the graphics page's chase-view switches (lean, widening, shake): on unless switched off, kept
/// in the progress for every later stage. Its button reads "NAME: ON" or "NAME: OFF".
/// </summary>
public sealed class CameraFeelToggle : Behaviour
{
    private string _onLabel = string.Empty;
    private string _offLabel = string.Empty;

    public IntKey Off { get; set; }

    public string Title
    {
        get => _onLabel.Length > 4 ? _onLabel[..^4] : string.Empty;
        set
        {
            _onLabel = value + ": ON";
            _offLabel = value + ": OFF";
        }
    }

    public UiText? Label { get; set; }

    public void Toggle()
    {
        // Switched back on, the key goes: a missing key is the default, on.
        if (ChaseCameraFeel.IsOn(Prefs, Off))
            Off.Write(Prefs, 1);
        else
            Prefs.DeleteKey(Off.Name);
    }

    protected override void OnFrame()
    {
        if (Label is not null)
            Label.Text = ChaseCameraFeel.IsOn(Prefs, Off) ? _onLabel : _offLabel;
    }
}

using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Game.State;

namespace Switchback.Game.Scenes.DrivingScreen;

/// <summary>
/// Keeps the stored control mode's on-screen controls (the pedals, the arrows or the wheel) off a
/// keyboard player's view: they show once the player has chosen a control mode in the settings or has
/// pressed the pointer on a driving screen, which is remembered. The stored mode itself is untouched.
/// </summary>
public sealed class OnScreenControlsShown : Behaviour
{
    private bool _shown;

    public SceneObject[] Controls { get; set; } = [];

    protected override void OnStart() => Show(SavedKeys.OnScreenControls.Read(Prefs) == 1);

    protected override void OnFrame()
    {
        if (_shown || !Input.GetMouseButtonDown(MouseButton.Left))
            return;
        SavedKeys.OnScreenControls.Write(Prefs, 1);
        Show(true);
    }

    private void Show(bool shown)
    {
        _shown = shown;
        foreach (var control in Controls)
            control.SetActive(shown);
    }
}

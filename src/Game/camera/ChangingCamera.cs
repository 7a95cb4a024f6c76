using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Engine.Rendering;
using Switchback.Game.Scenes.Cars;

namespace Switchback.Game.Cameras;

/// <summary>
/// The look-back button: while it, or the look-back key, is held, the player car's own back camera is on. The car is looked
/// for when the button starts, and again when it is pressed if it was not there yet; without a car, or a car without a
/// camera, the button does nothing.
/// </summary>
public sealed class ChangingCamera : Behaviour
{
    private ControlSettings Controls => Service<ControlSettings>();

    private bool pointerdown;

    public Camera? Backcamera { get; private set; }

    protected override void OnStart() => Access();

    public void Access()
    {
        Backcamera = Find(CarTemplates.PlayerCloneAlias)?.GetComponentInChildren<Camera>(includeHidden: true);
        if (Backcamera is not null)
            Backcamera.Enabled = false;
    }

    protected override void OnPointerDown(PointerEvent e) => pointerdown = true;

    protected override void OnPointerUp(PointerEvent e) => pointerdown = false;

    // A screen hidden while the button is held (a pause, the stage's end) must not leave the view turned round.
    protected override void OnDisable()
    {
        pointerdown = false;
        if (Backcamera is not null && !Backcamera.IsGone)
            Backcamera.Enabled = false;
    }

    protected override void OnFrame()
    {
        bool held = pointerdown || Controls.Map.Held(Input, DrivingAction.LookBack);
        // A scene that makes its car after the screen's first frame (a race grid) is looked at again until the car is there.
        if (Backcamera is null && held)
            Access();
        if (Backcamera is not null && !Backcamera.IsGone)
            Backcamera.Enabled = held;
    }
}

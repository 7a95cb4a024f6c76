using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Engine.Ui;

namespace Switchback.Game.Versus;

/// <summary>Puts the keys' focus on START each time the versus page opens, so two presses of Enter start a race.</summary>
public sealed class VersusMenuFocus : Behaviour
{
    private IPointerDispatcher? Pointer => OptionalService<IPointerDispatcher>();

    private bool _placed;

    public UiButton? Start { get; set; }

    protected override void OnEnable() => _placed = false;

    protected override void OnFrame()
    {
        if (_placed || Start is null || Pointer is not UiPointerDispatcher pointer)
            return;
        _placed = true;
        pointer.Navigator.FocusOn(Start);
    }
}

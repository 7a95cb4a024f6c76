using Switchback.Engine.Core;
using Switchback.Engine.Ui;

namespace Switchback.Game.Scenes.Menu;

/// <summary>
/// Shows the keyboard and gamepad player where the keys start: once the menu is up with no panel over
/// it, the focus ring is put on PLAY. A click takes it away as usual; it is put there once a visit.
/// </summary>
public sealed class MenuFirstFocus : Behaviour
{
    private Engine.Input.IPointerDispatcher? Pointer => OptionalService<Engine.Input.IPointerDispatcher>();

    private bool _done;

    public UiButton? First { get; set; }

    /// <summary>While this is up (the name panel) the focus waits.</summary>
    public SceneObject? Covering { get; set; }

    protected override void OnFrame()
    {
        if (_done || First is null || Covering is { ActiveInHierarchy: true } || Pointer is not UiPointerDispatcher pointer)
            return;
        _done = true;
        if (pointer.Navigator.Focused is null && First.SceneObject.ActiveInHierarchy)
            pointer.Navigator.FocusOn(First);
    }
}

using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Engine.Ui;

namespace Switchback.Game.Scenes.Menu;

/// <summary>
/// The name panel worked from the keyboard: while it is up its field has the keyboard without a click,
/// and Enter in the field confirms the name as the OK button does.
/// </summary>
public sealed class NameEntryKeys : Behaviour
{
    private Engine.Input.IPointerDispatcher? Pointer => OptionalService<Engine.Input.IPointerDispatcher>();

    private bool _focused;

    public UiInputField? Field { get; set; }

    public UiButton? Ok { get; set; }

    protected override void OnCreate()
    {
        if (Field is not null)
            Field.EndEdit += Confirmed;
    }

    protected override void OnFrame()
    {
        if (_focused || Field is null || Pointer is not UiPointerDispatcher pointer)
            return;
        _focused = true;
        pointer.FocusField(Field);
    }

    protected override void OnActiveChanged(bool active)
    {
        if (!active)
            _focused = false;
    }

    private void Confirmed(string text)
    {
        if (SceneObject.ActiveInHierarchy && Input.GetKeyDown(Key.Enter))
            Ok?.Click();
    }
}

using Switchback.Engine.Core;
using Switchback.Engine.Ui;

namespace Switchback.Game.Scenes.Menu;

/// <summary>
/// A muted line in the name's place while the profile has no name (an empty name is kept as it was
/// confirmed, and asked for again at the next start), so the profile chip never reads blank.
/// </summary>
public sealed class EmptyNameHint : Behaviour
{
    public UiText? NameText { get; set; }

    public SceneObject? Hint { get; set; }

    protected override void OnAfterFrame()
    {
        if (NameText is null || Hint is null)
            return;
        bool empty = string.IsNullOrEmpty(NameText.Text);
        if (Hint.ActiveSelf != empty)
            Hint.SetActive(empty);
    }
}

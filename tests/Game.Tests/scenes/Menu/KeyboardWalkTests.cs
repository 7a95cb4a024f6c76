using Switchback.Engine.Input;
using Switchback.Engine.Ui;
using Switchback.Game.Frontend;

namespace Switchback.Game.Tests.Scenes.Menu;

/// <summary>The menus worked with the keys alone, as a player without a mouse would.</summary>
public class KeyboardWalkTests
{
    [Fact]
    public void TheKeysAloneWalkFromTheMainMenuToTheMapAndBack()
    {
        var menu = new MenuSceneFixture();
        var game = menu.Game;
        var navigator = ((UiPointerDispatcher)game.Runtime.Pointer!).Navigator;

        // The first press shows the focus; the next goes down to the play button.
        game.TapKey(Key.Down);
        game.TapKey(Key.Down);
        Assert.Equal("PlayButton", navigator.Focused?.SceneObject.Name);
        game.TapKey(Key.Enter);
        game.StepUntil(() => game.Runtime.ActiveScene?.Name == SceneTable.MapName);

        // The map's mode panel: Escape presses its MENU button.
        game.Step(5);
        game.TapKey(Key.Escape);
        game.StepUntil(() => game.Runtime.ActiveScene?.Name == "mainmenu");
        Assert.Null(navigator.Focused);
    }

    [Fact]
    public void EscapeLeavesASettingsPageButNotWhileTheKeysPageAwaitsAKey()
    {
        var menu = new MenuSceneFixture();
        menu.Click("Canvas/MainPanel/Buttons/SettingsButton");
        menu.Click("Canvas/SettingsPanel/KeysButton");

        menu.Click("Canvas/KeysPanel/Handbrake/Key");
        menu.Game.TapKey(Key.Escape);
        Assert.True(menu.Shown("KeysPanel"));
        Assert.Equal("SPACE", menu.Text("Canvas/KeysPanel/Handbrake/Key/Label"));

        menu.Game.TapKey(Key.Escape);
        Assert.False(menu.Shown("KeysPanel"));
        Assert.True(menu.Shown("SettingsPanel"));
        menu.Game.TapKey(Key.Escape);
        Assert.False(menu.Shown("SettingsPanel"));
    }
}

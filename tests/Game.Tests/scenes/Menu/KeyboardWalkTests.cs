/*
 * Plays the menus through key taps and checks where the focus goes and which panel each Escape
 * closes. The tests build a MenuSceneFixture, tap keys on its headless game, and read the focused
 * element from the pointer dispatcher's navigator. Escape goes back one level at a time: a key
 * being awaited, then the page, then the settings. Some tests click their way to a panel first, so
 * that only the keys under test act on it.
 */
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
        // The navigator that holds the focus hangs on the UI pointer dispatcher, so the runtime's
        // pointer has to be cast to reach it.
        var navigator = ((UiPointerDispatcher)game.Runtime.Pointer!).Navigator;

        // The menu opens with the focus on the play button; Down has nothing below it.
        game.TapKey(Key.Down);
        game.TapKey(Key.Down);
        Assert.Equal("PlayButton", navigator.Focused?.SceneObject.Name);
        game.TapKey(Key.Enter);
        game.StepUntil(() => game.Runtime.ActiveScene?.Name == SceneTable.MapName);

        // The map's mode panel: Escape presses its MENU button.
        game.Step(5);
        game.TapKey(Key.Escape);
        game.StepUntil(() => game.Runtime.ActiveScene?.Name == "mainmenu");
        // The menu shows where the keys start: on PLAY.
        game.Step(2);
        Assert.Equal("PlayButton", navigator.Focused?.SceneObject.Name);
    }

    [Fact]
    public void EscapeLeavesASettingsPageButNotWhileTheKeysPageAwaitsAKey()
    {
        var menu = new MenuSceneFixture();
        menu.Click("Canvas/MainPanel/Buttons/SettingsButton");
        menu.Click("Canvas/SettingsPanel/KeysButton");

        // Pressing the binding makes the page wait for a new key, and that wait takes the next key
        // tapped.
        menu.Click("Canvas/KeysPanel/Handbrake/Key");
        // This Escape only ends the wait: the page stays open and the handbrake keeps SPACE
        // instead of being bound to Escape.
        menu.Game.TapKey(Key.Escape);
        Assert.True(menu.Shown("KeysPanel"));
        Assert.Equal("SPACE", menu.Text("Canvas/KeysPanel/Handbrake/Key/Label"));

        // With nothing awaited, Escape closes the keys page and uncovers the settings; the next
        // one closes the settings.
        menu.Game.TapKey(Key.Escape);
        Assert.False(menu.Shown("KeysPanel"));
        Assert.True(menu.Shown("SettingsPanel"));
        menu.Game.TapKey(Key.Escape);
        Assert.False(menu.Shown("SettingsPanel"));
    }

    // Every way the keys move the focus stays on an open settings page: none reaches the menu behind it.
    [Theory]
    [InlineData("KeysButton", "KeysPanel", Key.Tab)]
    [InlineData("KeysButton", "KeysPanel", Key.Down)]
    [InlineData("GraphicsButton", "GraphicsPanel", Key.Tab)]
    [InlineData("GraphicsButton", "GraphicsPanel", Key.Right)]
    public void AnOpenPanelHoldsTheFocusUntilItCloses(string pageButton, string page, Key move)
    {
        var menu = new MenuSceneFixture();
        var navigator = ((UiPointerDispatcher)menu.Game.Runtime.Pointer!).Navigator;
        menu.Click("Canvas/MainPanel/Buttons/SettingsButton");
        menu.Click("Canvas/SettingsPanel/" + pageButton);
        var panel = menu.Get(page);

        // Collects the names of elements outside the page, so a failure tells where the focus
        // escaped to.
        var reached = new List<string>();
        for (int i = 0; i < 40; i++)
        {
            menu.Game.TapKey(move);
            // Checked after each tap, so a focus that leaves and comes back is still caught.
            // Having no focus at all does not count as leaving.
            if (navigator.Focused is { } focused && !IsUnder(focused.SceneObject, panel))
                reached.Add(focused.SceneObject.Name);
        }
        Assert.Empty(reached);

        menu.Game.TapKey(Key.Escape);
        Assert.False(menu.Shown(page));
        // The Escape that closed the page must not also act on the menu and change the scene.
        Assert.Equal("mainmenu", menu.Game.Scene.Name);
    }

    [Fact]
    public void EscapeLeavesTheGarageForTheMainMenu()
    {
        var menu = new MenuSceneFixture();
        menu.Click("Canvas/MainPanel/Buttons/GarageButton");
        Assert.True(menu.Shown("GaragePanel"));

        menu.Game.TapKey(Key.Escape);

        Assert.False(menu.Shown("GaragePanel"));
        Assert.True(menu.Shown("MainPanel"));
        Assert.True(menu.Shown("PlayButton"));
    }

    /// <summary>
    /// Walks up the parents until it meets the panel or runs out of them. The panel counts as being
    /// under itself.
    /// </summary>
    private static bool IsUnder(Engine.Core.SceneObject item, Engine.Core.SceneObject panel)
    {
        for (var at = item; at is not null; at = at.Parent)
        {
            if (at == panel)
                return true;
        }
        return false;
    }

    [Fact]
    public void TheMenuOpensWithTheFocusOnPlayAndTheNamePanelTakesTypingAndEnterAtOnce()
    {
        // With no saved name the name panel opens over the menu, and it must take the keys without
        // a click on its field.
        var menu = new MenuSceneFixture(name: null);
        var navigator = ((UiPointerDispatcher)menu.Game.Runtime.Pointer!).Navigator;
        Assert.True(menu.Shown("NamePanel"));

        menu.Game.Input.Type("Ann");
        // The typed text needs a frame to reach the field before Enter confirms it.
        menu.Game.Step();
        menu.Game.TapKey(Key.Enter);
        menu.Game.Step();

        Assert.Equal("Ann", menu.Prefs.GetString("ProfileName"));
        Assert.False(menu.Shown("NamePanel"));
        // Closing the panel hands the focus back to PLAY, so the very next Enter starts the game.
        Assert.Equal("PlayButton", navigator.Focused?.SceneObject.Name);
        menu.Game.TapKey(Key.Enter);
        menu.Game.StepUntil(() => menu.Game.Runtime.ActiveScene?.Name == SceneTable.MapName);
    }
}

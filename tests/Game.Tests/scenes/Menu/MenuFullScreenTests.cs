/*
 * Checks that the full-screen button, the window, the saved setting and the button's label agree,
 * whether the switch comes from a click or from the window itself.
 */
using Switchback.Engine.Core;
using Switchback.Game.Frontend;

namespace Switchback.Game.Tests.Scenes.Menu;

public class MenuFullScreenTests
{
    [Fact]
    public void TheFullScreenButtonSwitchesTheKeptSettingAndSaysWhichIsInForceHoweverItWasSwitched()
    {
        var menu = new MenuSceneFixture();
        menu.Click("Canvas/MainPanel/Buttons/SettingsButton");
        Assert.Equal(FullScreenToggle.OffLabel, menu.Text("Canvas/SettingsPanel/FullScreenButton/Label"));

        menu.Click("Canvas/SettingsPanel/FullScreenButton");
        menu.Game.Step();
        Assert.True(menu.Game.Runtime.Window.Fullscreen);
        Assert.Equal(1, menu.Prefs.GetInt(WindowSettings.FullscreenKey));
        Assert.Equal(FullScreenToggle.OnLabel, menu.Text("Canvas/SettingsPanel/FullScreenButton/Label"));

        // Switched back by the program's own key rather than the button.
        menu.Game.Runtime.Window.Fullscreen = false;
        // No click happened here, so one frame is enough for the setting and label to follow the
        // window's own state, back to 0 and the off label.
        menu.Game.Step();
        Assert.Equal(0, menu.Prefs.GetInt(WindowSettings.FullscreenKey));
        Assert.Equal(FullScreenToggle.OffLabel, menu.Text("Canvas/SettingsPanel/FullScreenButton/Label"));
    }
}

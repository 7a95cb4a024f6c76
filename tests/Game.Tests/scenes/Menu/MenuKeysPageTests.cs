/*
 * Works the key-binding page as a player would: click a binding, press a key or gamepad button,
 * then read the labels, the saved preferences and the live control map. OpenKeys gives each test a
 * fresh menu with the page open. A clicked binding waits for the next input, which it takes or, on
 * Escape, gives up.
 */
using Switchback.Engine.Input;

namespace Switchback.Game.Tests.Scenes.Menu;

public class MenuKeysPageTests
{
    private const string Accelerate = "Canvas/KeysPanel/Accelerate/Key";
    private const string SteerLeft = "Canvas/KeysPanel/SteerLeft/Key";

    private static MenuSceneFixture OpenKeys()
    {
        var menu = new MenuSceneFixture();
        menu.Click("Canvas/MainPanel/Buttons/SettingsButton");
        menu.Click("Canvas/SettingsPanel/KeysButton");
        Assert.True(menu.Shown("KeysPanel"));
        return menu;
    }

    [Fact]
    public void ClickingAnActionAndPressingAKeyInUseSwapsThemAndSavesTheMap()
    {
        var menu = OpenKeys();
        Assert.Equal("UP", menu.Text(Accelerate + "/Label"));

        menu.Click(Accelerate);
        Assert.Equal("PRESS...", menu.Text(Accelerate + "/Label"));
        // Left belongs to SteerLeft at this point, so SteerLeft receives the Up that Accelerate
        // gives away and no action is left without a key.
        menu.Game.TapKey(Key.Left);

        Assert.Equal("LEFT", menu.Text(Accelerate + "/Label"));
        Assert.Equal("UP", menu.Text(SteerLeft + "/Label"));
        Assert.Equal("Left", menu.Prefs.GetString("ControlKey.Accelerate"));
        Assert.Equal("Up", menu.Prefs.GetString("ControlKey.SteerLeft"));
    }

    [Fact]
    public void EscapeCancelsAndTheResetButtonBringsBackTheDefaults()
    {
        var menu = OpenKeys();
        menu.Click("Canvas/KeysPanel/Pause/Pad");
        menu.Game.TapKey(Key.Escape);
        Assert.Equal("START", menu.Text("Canvas/KeysPanel/Pause/Pad/Label"));
        // Escape is used up by the waiting binding; it does not also close the page.
        Assert.True(menu.Shown("KeysPanel"));

        menu.Click(Accelerate);
        menu.Game.TapKey(Key.G);
        Assert.Equal("G", menu.Text(Accelerate + "/Label"));
        menu.Click("Canvas/KeysPanel/ResetButton");

        Assert.Equal("UP", menu.Text(Accelerate + "/Label"));
        Assert.Equal("Up", menu.Prefs.GetString("ControlKey.Accelerate"));
        // Compares the whole live map, so a binding missed by the reset would show even though its
        // label is not read here.
        Assert.True(menu.Game.Runtime.Controls.Map.SameAs(ControlMap.Defaults()));
    }

    [Fact]
    public void AGamepadButtonGoesToTheGamepadColumnOnly()
    {
        var menu = OpenKeys();
        menu.Game.Input.GamepadConnected = true;
        menu.Click("Canvas/KeysPanel/Rewind/Pad");
        menu.Game.Input.SetGamepadButton(GamepadButton.X, true);
        // The button is held for one frame so that the waiting binding can see it, then released
        // for another.
        menu.Game.Step();
        menu.Game.Input.SetGamepadButton(GamepadButton.X, false);
        menu.Game.Step();

        Assert.Equal("X", menu.Text("Canvas/KeysPanel/Rewind/Pad/Label"));
        Assert.Equal("E", menu.Text("Canvas/KeysPanel/Rewind/Key/Label"));
        Assert.Equal(GamepadButton.X, menu.Game.Runtime.Controls.Map.ButtonOf(DrivingAction.Rewind));
    }
}

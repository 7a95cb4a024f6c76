/*
 * Drives the versus page and the key settings page of the main menu as a player would, through
 * menu calls, button clicks and simulated keys and pads. OpenPage prepares a profile, loads the
 * menu and opens the page. The tests then check that each choice reaches the control settings, the
 * saved preferences and, after START, the race scene. Claiming a pad and remapping a key both work
 * in two steps: the page is told to wait, and the next press is taken.
 */
using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Engine.Ui;
using Switchback.Game.Scenes;
using Switchback.Game.Scenes.Versus;
using Switchback.Game.State;
using Switchback.Game.Versus;

namespace Switchback.Game.Tests.Versus;

/// <summary>The main menu's VERSUS page: choices made on it, controls claimed by pressing, and START opening the race they make.</summary>
public class VersusMenuTests
{
    /// <summary>
    /// The profile name, the first money and the owned car are all saved before the menu loads, so
    /// it opens for a known player. The page is then reached by clicking its button, and must
    /// really be visible before a test goes on.
    /// </summary>
    private static (HeadlessGame Game, VersusMenu Menu) OpenPage()
    {
        var game = new HeadlessGame(GameScenes.CreateBuildList());
        SavedKeys.ProfileName.Write(game.Prefs, "Tester");
        SavedKeys.FirstMoney.Write(game.Prefs, SavedKeys.FirstMoneyDone);
        // Car 5 is owned; the rest but the starter are not.
        game.Prefs.SetInt("Purchase 5", 5);
        Assert.True(game.Load(GameScenes.MainMenu));
        game.Step(3);
        game.Scene.Find("Canvas/MainPanel/Buttons/VersusButton")!.GetComponent<UiButton>()!.Click();
        game.Step(2);
        var page = game.Scene.Find("Canvas/VersusPanel")!;
        Assert.True(page.ActiveInHierarchy);
        return (game, page.GetComponent<VersusMenu>()!);
    }

    [Fact]
    public void AButtonOnAGamepadClaimsItAndOneOfThePlayersOwnKeysLeavesThemOnTheKeyboard()
    {
        var (game, menu) = OpenPage();
        var players = game.Scene.Service<PlayerControlSettings>();
        game.Input.SetGamepad(2, connected: true, default, 0f, 0f);

        // From here the menu waits for player 2's press. A frame passes before the button goes
        // down, so the press is a new one.
        menu.Claim(2);
        game.Step();
        game.Input.SetGamepadButton(2, GamepadButton.A, true);
        game.Step();
        game.Input.SetGamepadButton(2, GamepadButton.A, false);
        Assert.Equal(2, players.Of(2).Pad);
        // Zero means that no player is being waited for any more.
        Assert.Equal(0, menu.Claiming);
        // The pad is saved as its number plus one: pad 2 is stored as 3.
        Assert.Equal(3, game.Prefs.GetInt(PlayerControlSettings.PadKey(2)));

        // The same pad claimed by player 1 passes to them; then player 1 goes back to their keys.
        menu.Claim(1);
        game.Step();
        game.Input.SetGamepadButton(2, GamepadButton.Start, true);
        game.Step();
        Assert.Equal(2, players.Of(1).Pad);
        // A pad belongs to one player at a time, so player 2 loses it as soon as player 1 claims
        // it.
        Assert.Equal(PlayerControls.NoPad, players.Of(2).Pad);
        menu.Claim(1);
        game.Step();
        // D is one of player 1's own driving keys, which is what sends them back from the pad to
        // the keyboard.
        game.Input.SetKey(Key.D, true);
        game.Step();
        Assert.Equal(PlayerControls.NoPad, players.Of(1).Pad);
        Assert.Equal("W S A D", game.Scene.Find("Canvas/VersusPanel/Player1/Controls")!.GetComponent<UiText>()!.Text);
    }

    [Fact]
    public void StartOpensTheRaceThePageChoseWithCarsOnlyFromThoseOwned()
    {
        var (game, menu) = OpenPage();
        // Adds player 3 before their car is chosen further down.
        menu.MorePlayers();
        menu.NextCourse();
        menu.NextCourse();
        menu.FewerComputers();
        // Round the owned cars: 1, then 5, then 1 again.
        menu.NextCar(3);
        menu.NextCar(2);
        menu.NextCar(2);
        game.Step();
        Assert.Equal("3  FARM SQUARE", game.Scene.Find("Canvas/VersusPanel/Course/Value")!.GetComponent<UiText>()!.Text);

        game.Scene.Find("Canvas/VersusPanel/StartButton")!.GetComponent<UiButton>()!.Click();
        // The scene doesn't have to change on the click itself, so this steps until the race is
        // open, for 600 frames at most.
        for (int i = 0; i < 600 && game.Scene.Name != VersusScene.Name; i++)
            game.Step();

        Assert.Equal(VersusScene.Name, game.Scene.Name);
        var setup = VersusSetup.Read(game.Prefs, game.Log);
        Assert.Equal(3, setup.Players);
        Assert.Equal(3, setup.Stage);
        Assert.Equal(1, setup.Computers);
        // Player 3 stepped once, from car 1 to car 5, skipping those not owned. Player 2 stepped
        // twice and came back round to 1.
        Assert.Equal(new[] { 1, 1, 5 }, setup.Cars);
        Assert.NotNull(game.Scene.Find(VersusScene.PlayerCarName(3)));
        // Looks one past the last player, to show that exactly the three chosen got cars.
        Assert.Null(game.Scene.Find(VersusScene.PlayerCarName(4)));
    }

    [Fact]
    public void TheSettingsKeysPageRemapsEachSharedScreenPlayersKeysAndPadButtonsApart()
    {
        var (game, _) = OpenPage();
        // The panel starts hidden, so an ordinary search would not do.
        var keys = game.Scene.FindIncludingHidden("KeysPanel")!;
        keys.SetActive(true);
        game.Step();
        var page = keys.GetComponent<Game.Frontend.KeyMapPage>()!;
        // The page opens on the one-player controls; the first step leads to versus player 1 and
        // the second to player 2.
        page.NextPlayer();
        page.NextPlayer();
        game.Step();
        Assert.Equal("VERSUS PLAYER 2", game.Scene.Find("Canvas/KeysPanel/PlayerButton/Label")!.GetComponent<UiText>()!.Text);

        page.Choose(DrivingAction.Rewind, ControlSlot.Key);
        game.Step();
        game.Input.SetKey(Key.N, true);
        game.Step();
        // Released before the next choice, so the held key can't count as an answer to it.
        game.Input.SetKey(Key.N, false);
        page.Choose(DrivingAction.LookBack, ControlSlot.Pad);
        game.Step();
        // Player 2 holds the third pad: its button counts for them.
        game.Input.SetGamepad(2, connected: true, default, 0f, 0f);
        game.Input.SetGamepadButton(2, GamepadButton.X, true);
        game.Step();

        var players = game.Scene.Service<PlayerControlSettings>();
        Assert.Equal(Key.N, players.MapOf(2).Map.KeyOf(DrivingAction.Rewind));
        Assert.Equal(GamepadButton.X, players.MapOf(2).Map.ButtonOf(DrivingAction.LookBack));
        Assert.Equal("N", game.Prefs.GetString("Player2.ControlKey.Rewind"));
        // The one-player map and player 1's map must both keep E: a change for one player stays
        // out of the others' maps.
        Assert.Equal(Key.E, game.Scene.Service<ControlSettings>().Map.KeyOf(DrivingAction.Rewind));
        Assert.Equal(Key.E, players.MapOf(1).Map.KeyOf(DrivingAction.Rewind));
        Assert.Equal("N", game.Scene.Find("Canvas/KeysPanel/Rewind/Key/Label")!.GetComponent<UiText>()!.Text);
    }

    [Fact]
    public void APlayerWhoTakesAnotherPlayersKeyHandsThemTheirOldOne()
    {
        var (game, _) = OpenPage();
        var keys = game.Scene.FindIncludingHidden("KeysPanel")!;
        keys.SetActive(true);
        game.Step();
        var page = keys.GetComponent<Game.Frontend.KeyMapPage>()!;
        page.NextPlayer();
        page.NextPlayer();

        page.Choose(DrivingAction.Accelerate, ControlSlot.Key);
        game.Step();
        // W is player 1's accelerate key, so taking it for player 2 forces a swap.
        game.Input.SetKey(Key.W, true);
        game.Step();

        var players = game.Scene.Service<PlayerControlSettings>();
        Assert.Equal(Key.W, players.MapOf(2).Map.KeyOf(DrivingAction.Accelerate));
        // Up was player 2's accelerate key. Handing it over keeps each key with one player and
        // leaves nobody without a way to accelerate; the swap is saved and logged as well.
        Assert.Equal(Key.Up, players.MapOf(1).Map.KeyOf(DrivingAction.Accelerate));
        Assert.Equal("Up", game.Prefs.GetString("Player1.ControlKey.Accelerate"));
        Assert.Contains("Controls: player 1 had W; they now have UP", game.Log.Lines);
    }
}

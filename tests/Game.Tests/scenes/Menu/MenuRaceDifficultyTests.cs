/*
 * Checks the race difficulty button on the settings panel: its label, the value it saves and its
 * place among its neighbours. The test clicks through the full round of difficulties, comparing
 * label and store after each click, and then measures the button against the panel and the other
 * buttons.
 */
using Switchback.Engine.Rendering;
using Switchback.Engine.Ui;
using Switchback.Game.State;

namespace Switchback.Game.Tests.Scenes.Menu;

public class MenuRaceDifficultyTests
{
    [Fact]
    public void TheSettingsButtonStepsTheRaceDifficultyRoundAndKeepsIt()
    {
        var menu = new MenuSceneFixture();
        menu.Click("Canvas/MainPanel/Buttons/SettingsButton");
        menu.Game.Step();
        Assert.True(menu.Shown("SettingsPanel"));
        var button = menu.Get("RaceDifficultyButton");
        UiText Label() => button.Find("Label")!.GetComponent<UiText>()!;
        menu.Game.Step();
        Assert.Equal("RACES: NORMAL", Label().Text);
        // Showing the default must not save it: the key appears only after a click.
        Assert.False(menu.Game.Prefs.HasKey(RaceDifficulties.Key.Name));

        // The round starts from NORMAL, so the third click shows that it wraps back there.
        foreach (var (word, read) in new[] { ("HARD", RaceDifficulty.Hard), ("EASY", RaceDifficulty.Easy), ("NORMAL", RaceDifficulty.Normal) })
        {
            menu.Game.Click(button);
            menu.Game.Step();
            Assert.Equal("RACES: " + word, Label().Text);
            Assert.Equal(word, RaceDifficulties.Key.Read(menu.Game.Prefs));
            Assert.Equal(read, RaceDifficulties.Read(menu.Game.Prefs));
        }

        // Inside its panel, clear of the buttons round it.
        Rect Where(Engine.Core.SceneObject o) => o.GetComponent<UiRect>()!.Resolve(Canvas.ReferenceSize);
        var box = Where(button);
        var panel = Where(menu.Get("SettingsPanel"));
        // The intersection equals the box only when the whole box lies within the panel.
        Assert.True(panel.Intersect(box) == box, $"{box} is not inside {panel}");
        foreach (var other in new[] { "CloseButton", "GhostCarButton", "FullScreenButton", "SoundButton", "GraphicsButton" })
        {
            var overlap = Where(menu.Get("SettingsPanel").Find(other)!).Intersect(box);
            // Zero area lets edges touch; only a real overlap fails.
            Assert.True(overlap.Width * overlap.Height == 0f, $"{other} covers the difficulty button");
        }
    }
}

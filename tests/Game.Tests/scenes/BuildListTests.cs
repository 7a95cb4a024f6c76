/*
 * Checks that the build list puts scenes at the indices the game loads them by, that each entry
 * loads and runs, and that the menu's play button leads to the map. Every game here gets a list of
 * its own from GameScenes.
 */
using Switchback.Engine.Core;
using Switchback.Game.Frontend;
using Switchback.Game.Scenes;

namespace Switchback.Game.Tests.Scenes;

// The menu and the chapter scenes carry the game's loading screen.
public class BuildListTests
{
    /// <summary>
    /// The comparison is case-sensitive, so the differing capitals of the two race scenes count.
    /// </summary>
    [Theory]
    [InlineData(0, "mainmenu")]
    [InlineData(1, "MAPPING")]
    [InlineData(12, "RACE 01")]
    [InlineData(13, "Race 02")]
    public void ScenesSitAtTheirBuildIndices(int index, string name)
    {
        Assert.True(GameScenes.CreateBuildList().TryGet(index, out var entry));
        Assert.Equal(name, entry.Name);
    }

    [Fact]
    public void EveryScenesBuildsAndRunsAFewFrames()
    {
        var list = GameScenes.CreateBuildList();
        foreach (var entry in list.Entries)
        {
            // A new game for each entry keeps preferences and objects of one scene from reaching
            // the next.
            var game = new HeadlessGame(GameScenes.CreateBuildList());
            Assert.True(game.Load(entry.Index));
            game.Step(5);
            Assert.Equal(entry.Name, game.Scene.Name);
        }
    }

    [Fact]
    public void MenuPlayButtonOpensTheMapThroughTheLoadingScreen()
    {
        var game = new HeadlessGame(GameScenes.CreateBuildList());
        // A player with a name: on a first start the name entry panel covers the menu.
        game.Prefs.SetString("ProfileName", "Tester");
        game.Load(0);
        game.Step();
        game.Click(game.Scene.Find("Canvas/PlayButton")!);
        // The click only raises the loading page; the menu stays the current scene until frames
        // have passed.
        Assert.Equal("mainmenu", game.Scene.Name);
        var page = LoadingPage.loadingpage.Of(game.Runtime)!;
        Assert.True(page.loadingscreen!.ActiveInHierarchy);
        game.StepSeconds(1f);
        Assert.Equal("MAPPING", game.Scene.Name);
    }
}

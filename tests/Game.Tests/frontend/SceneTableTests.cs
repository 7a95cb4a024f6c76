/*
 * Checks the game's real build list against SceneTable, so that a scene moved or renamed in one
 * but not the other is caught. The menu and map must sit at their exact index, the two races need
 * only exist by name, and the environments need only exist at their index.
 */
using Switchback.Game.Frontend;
using Switchback.Game.Scenes;

namespace Switchback.Game.Tests.Frontend;

public class SceneTableTests
{
    [Fact]
    public void TheBuildListPutsEveryTableSceneWhereTheTableSays()
    {
        var list = GameScenes.CreateBuildList();
        Assert.True(list.TryGet(SceneTable.MainMenuName, out var menu));
        Assert.Equal(SceneTable.MainMenuIndex, menu.Index);
        Assert.True(list.TryGet(SceneTable.MapName, out var map));
        Assert.Equal(SceneTable.MapIndex, map.Index);
        Assert.True(list.TryGet(SceneTable.FirstRaceName, out _));
        Assert.True(list.TryGet(SceneTable.SecondRaceName, out _));
        for (int environment = 1; environment <= 5; environment++)
            Assert.True(list.TryGet(SceneTable.EnvironmentIndex(environment), out _));
        // Both ends are included. The name check catches another scene that has slipped into the
        // chapter range.
        for (int index = SceneTable.FirstChapterIndex; index <= SceneTable.LastChapterIndex; index++)
        {
            Assert.True(list.TryGet(index, out var chapter));
            Assert.StartsWith("Chapter", chapter.Name, StringComparison.Ordinal);
        }
    }
}

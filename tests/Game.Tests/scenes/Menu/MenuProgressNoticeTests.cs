
namespace Switchback.Game.Tests.Scenes.Menu;

public class MenuProgressNoticeTests
{
    private const string Notice = "Some saved progress could not be read. The old file is kept as /home/ann/.config/switchback/prefs.json.corrupt-20250101T000000Z.";

    [Fact]
    public void TheNoticeIsShownOverEverythingOnTheFirstMenuAndOnlyThere()
    {
        // A first start, so the name entry panel is up as well: the notice must be the one on top.
        var menu = new MenuSceneFixture(name: null, progressNotice: Notice);

        Assert.True(menu.Shown("ProgressNotice"));
        Assert.Equal(Notice, menu.Text("Canvas/ProgressNotice/Card/Message"));
        // Drawn and hit after the name entry panel, so it covers it.
        var order = menu.Get("Canvas").Transform.Children.Select(child => child.SceneObject.Name).ToList();
        Assert.True(order.IndexOf("ProgressNotice") > order.IndexOf("NamePanel"));

        menu.Click("Canvas/ProgressNotice/Card/OkButton");
        Assert.False(menu.Shown("ProgressNotice"));
        Assert.True(menu.Shown("NamePanel"));

        // The menu opened again in the same run has nothing more to say.
        menu.Game.Load(0);
        menu.Game.Step();
        Assert.False(menu.Game.Scene.FindIncludingHidden("ProgressNotice")!.ActiveInHierarchy);
    }

    [Fact]
    public void WithoutANoticeTheMenuShowsNone()
    {
        var menu = new MenuSceneFixture();

        Assert.False(menu.Shown("ProgressNotice"));
    }
}

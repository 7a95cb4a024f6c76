using Switchback.Engine.Rendering;
using Switchback.Engine.Ui;

namespace Switchback.Game.Tests.Scenes.Menu;

/// <summary>The menu's panels are see-through over the 3D view, so nothing with text may lie beneath them.</summary>
public class MenuLayoutTests
{
    private static Rect Where(MenuSceneFixture menu, string name) =>
        menu.Get(name).GetComponent<UiRect>()!.Resolve(Canvas.ReferenceSize);

    private static bool Overlap(Rect a, Rect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    [Theory]
    [InlineData("SettingsPanel")]
    [InlineData("ControlPanel")]
    [InlineData("SoundPanel")]
    [InlineData("GraphicsPanel")]
    [InlineData("ProfilePanel")]
    [InlineData("ShopPanel")]
    [InlineData("MorePanel")]
    [InlineData("AboutPanel")]
    [InlineData("CarsPanel")]
    public void APanelOpenedOverTheStandLeavesTheChosenCarsPlateClear(string panel)
    {
        var menu = new MenuSceneFixture();
        Assert.False(Overlap(Where(menu, panel), Where(menu, "ChosenCar")));
    }

    [Fact]
    public void TheConverterHidesThePurchaseDialogItOpensOver()
    {
        var menu = new MenuSceneFixture();
        var converter = menu.Get("ConverterPanel").Find("Card")!;
        var card = converter.GetComponent<UiRect>()!.Resolve(Canvas.ReferenceSize);
        var dialog = menu.Get("BuyCar2").Find("Card")!.GetComponent<UiRect>()!.Resolve(Canvas.ReferenceSize);

        Assert.Equal(1f, converter.GetComponent<UiImage>()!.Colour.A);
        Assert.True(card.X <= dialog.X && card.Y <= dialog.Y
            && card.X + card.Width >= dialog.X + dialog.Width && card.Y + card.Height >= dialog.Y + dialog.Height);
    }

    // A bold letter of the game's font is about 0.6 of its size wide on average: the longest name a
    // profile takes (16 letters) must fit its box at 18 units or more, and the box keep to its own room.
    [Fact]
    public void TheTopBarHasRoomForASixteenLetterNameAtAReadableSize()
    {
        var menu = new MenuSceneFixture();
        Rect InChip(string part) => menu.Get("ProfileChip").Find(part)!.GetComponent<UiRect>()!.Resolve(Canvas.ReferenceSize);
        var name = InChip("Name");
        Assert.True(name.Width >= 16 * 0.6f * 18f, $"the name's box is {name.Width} wide");
        foreach (var neighbour in new[] { InChip("LevelCaption"), InChip("Level"), InChip("Avatar"), Where(menu, "MoneyChip") })
            Assert.False(Overlap(name, neighbour), $"the name's box {name} runs into {neighbour}");
    }
}

/*
 * Checks how UiInputField takes focus, filters and limits text, and ends an edit. Fixture loads
 * one field into a headless game; a Pointer press inside it gives it focus, after which Type and
 * TapKey feed it input. Typing before that press is lost, so tests that type click the field
 * first.
 */
using Switchback.Engine.Core;
using Switchback.Engine.Input;
using Switchback.Engine.Ui;

namespace Switchback.Engine.Tests.Ui;

public class InputFieldTests
{
    /// <summary>
    /// The field covers x 100..500 and y 100..160. With the default limit of 0 the text is not cut.
    /// </summary>
    private static (HeadlessGame Game, UiInputField Field) Fixture(int limit = 0)
    {
        var game = new HeadlessGame();
        UiInputField field = null!;
        game.LoadFixture(s =>
        {
            var canvas = UiFixture.Canvas(s);
            field = UiFixture.Element(canvas, "Name", 100, 100, 400, 60).AddComponent(new UiInputField { CharacterLimit = limit });
        });
        return (game, field);
    }

    private static void Type(HeadlessGame game, string text)
    {
        // The text is only queued on the input; the step is what delivers it to the focused field.
        game.Input.Type(text);
        game.Step();
    }

    [Fact]
    public void TakesTypedTextUpToItsLimit()
    {
        var (game, field) = Fixture(limit: 8);
        new Pointer(game).Down(200, 120).Up();
        Assert.True(field.IsFocused);

        Type(game, "Speedy");
        // Six characters are in already, so only "Go" fits under the limit of 8.
        Type(game, "Gonzales");

        Assert.Equal("SpeedyGo", field.Text);
    }

    [Fact]
    public void TypingIsIgnoredUntilTheFieldIsPressedAndAfterAPressElsewhere()
    {
        var (game, field) = Fixture();
        Type(game, "lost");
        new Pointer(game).Down(200, 120).Up();
        Type(game, "kept");
        new Pointer(game).Down(900, 600).Up();
        Type(game, "lost");

        Assert.Equal("kept", field.Text);
        Assert.False(field.IsFocused);
    }

    [Theory]
    [InlineData("A\tb\u0007c\r\nÉ ñ", "AbcÉ ñ")]
    [InlineData("Ann\u202Eevil", "Annevil")] // a right-to-left override would turn the rest round
    [InlineData("Zoe\u200B\u2028\uFEFF\uE000!", "Zoe!")] // invisible, a line separator, a private character
    [InlineData("Kai\uD83D\uDE97", "Kai")] // the font has no pictures; both halves of the pair go
    public void OnlyPrintableCharactersAreTakenTypedOrSetInCode(string given, string kept)
    {
        var (game, field) = Fixture();
        new Pointer(game).Down(200, 120).Up();
        Type(game, given);
        Assert.Equal(kept, field.Text);

        // The setter replaces the text rather than adding to it, and must filter as typing does.
        field.Text = given;
        Assert.Equal(kept, field.Text);
    }

    [Fact]
    public void BackspaceRemovesBeforeTheCaretAndEnterEndsTheEdit()
    {
        var (game, field) = Fixture();
        string? ended = null;
        field.EndEdit += t => ended = t;
        new Pointer(game).Down(200, 120).Up();
        Type(game, "Rally");
        // "Rally" becomes "Rall" with the caret at 4; Left moves it to 3; the next Backspace
        // removes the character before it, giving "Ral" with the caret at 2.
        game.TapKey(Key.Backspace);
        game.TapKey(Key.Left);
        game.TapKey(Key.Backspace);
        Assert.Equal("Ral", field.Text);
        Assert.Equal(2, field.CaretIndex);

        game.TapKey(Key.Enter);
        Assert.False(field.IsFocused);
        Assert.Equal("Ral", ended);
    }

    [Fact]
    public void TextSetInCodeIsCutToTheLimitAndHidingTheFieldTakesFocusAway()
    {
        var (game, field) = Fixture(limit: 3);
        field.Text = "abcdef";
        Assert.Equal("abc", field.Text);

        new Pointer(game).Down(200, 120).Up();
        // No step follows, so focus must already read as gone once the object is hidden.
        field.SceneObject.SetActive(false);
        Assert.False(field.IsFocused);
    }
}

/*
 * Reads the two font files that ship next to the built program and asks FontCoverage which letters
 * each one holds. Shipped loads a file afresh and parses it, and the tests compare its answers
 * with a fixed table of letters, two code points past U+FFFF, and font data that is cut short or
 * filled with one byte. No state is shared beyond the folder path.
 */
using Switchback.Desktop.Drawing;

namespace Switchback.Window.Tests;

/// <summary>Which letters the shipped fonts hold, as the program finds them before it draws a text.</summary>
public class FontCoverageTests
{
    private static readonly string Fonts = Path.Combine(Path.GetDirectoryName(ProgramRun.ProgramPath)!, "Assets", "Fonts");

    private static FontCoverage Shipped(string file) => FontCoverage.Read(File.ReadAllBytes(Path.Combine(Fonts, file)));

    [Theory]
    [InlineData('A', true, false)]
    [InlineData('é', true, false)]
    [InlineData('Ω', true, false)]
    [InlineData('Я', true, false)]
    [InlineData('李', false, true)]
    [InlineData('龍', false, true)]
    [InlineData('ひ', false, true)]
    [InlineData('カ', false, true)]
    [InlineData('한', false, true)]
    [InlineData('\uE000', false, false)]
    public void The_games_font_and_the_fallback_between_them_cover_the_letters_a_name_may_have(char letter, bool inOwn, bool inFallback)
    {
        // Both answers are pinned, the false ones too, so a replaced font that gains or loses a
        // listed letter fails here.
        Assert.Equal(inOwn, Shipped("DejaVuSans.ttf").Has(letter));
        Assert.Equal(inFallback, Shipped("DroidSansFallback.ttf").Has(letter));
    }

    [Fact]
    public void Letters_beyond_the_sixteen_bit_range_are_looked_up_in_the_full_map()
    {
        // An emoji neither font draws, and a letter past U+FFFF the game's font has (a double-struck A).
        Assert.False(Shipped("DroidSansFallback.ttf").Has(0x1F600));
        Assert.True(Shipped("DejaVuSans.ttf").Has(0x1D538));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(300)]
    [InlineData(5000)]
    public void A_cut_or_damaged_font_file_covers_nothing_and_throws_nothing(int length)
    {
        // The slice needs a file of at least 5000 bytes; a shorter one would throw here, before
        // FontCoverage is reached.
        var bytes = File.ReadAllBytes(Path.Combine(Fonts, "DejaVuSans.ttf")).AsSpan(0, length).ToArray();

        Assert.False(FontCoverage.Read(bytes).Has('A'));
        Assert.False(FontCoverage.Read([.. Enumerable.Repeat((byte)0xFF, length)]).Has('A'));
    }
}

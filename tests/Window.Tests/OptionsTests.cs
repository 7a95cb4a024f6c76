using System.Numerics;
using Switchback.Desktop;

namespace Switchback.Window.Tests;

/// <summary>The forms of the command line the program accepts, read without starting it.</summary>
public class OptionsTests
{
    [Fact]
    public void ValuesMayFollowAsTheNextArgumentOrAfterAnEqualsSign()
    {
        Assert.True(Options.TryParse(["--data-dir=/tmp/a=b", "--scene", "MAPPING", "--frames=5", "--screenshot", "shot.png", "--no-ads"], out var options, out _));

        Assert.Equal("/tmp/a=b", options.DataDir);
        Assert.Equal("MAPPING", options.Scene);
        Assert.Equal(5, options.Frames);
        Assert.Equal("shot.png", options.ScreenshotPath);
        Assert.True(options.NoAds);
        Assert.False(options.Help);
    }

    [Fact]
    public void ClicksAreKeptInOrderWithFractionalReferencePositions()
    {
        Assert.True(Options.TryParse(["--click", "640.5,595@10", "--click=20,30@1"], out var options, out _));

        Assert.Equal([new ScriptedClick(new Vector2(640.5f, 595f), 10), new ScriptedClick(new Vector2(20f, 30f), 1)], options.Clicks);
    }

    [Fact]
    public void QualityWindowSizeAndTheDrawingBenchmarkAreRead()
    {
        Assert.True(Options.TryParse(["--quality", "0", "--size=1920x1080", "--bench-draw"], out var options, out _));

        Assert.Equal(0, options.Quality);
        Assert.Equal((1920, 1080), (options.WindowWidth, options.WindowHeight));
        Assert.True(options.BenchDraw);
        Assert.True(Options.TryParse([], out var defaults, out _));
        Assert.Null(defaults.Quality);
        Assert.Equal((1280, 720), (defaults.WindowWidth, defaults.WindowHeight));
    }

    [Theory]
    [InlineData("--scene", "")]
    [InlineData("--click", "1,2@0")]
    [InlineData("--click", "1@2,3")]
    [InlineData("--click", "NaN,2@3")]
    [InlineData("--frames", "-3")]
    [InlineData("--data-dir", "--no-ads")]
    [InlineData("--quality", "6")]
    [InlineData("--quality", "-1")]
    [InlineData("--size", "1920")]
    [InlineData("--size", "100x100")]
    public void BadValuesAreRefusedWithAReason(string option, string value)
    {
        Assert.False(Options.TryParse([option, value], out _, out string error));
        Assert.StartsWith(option, error);
    }
}

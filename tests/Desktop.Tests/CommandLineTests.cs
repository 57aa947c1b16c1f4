using Vuldrak.Desktop;

namespace Vuldrak.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void EveryOptionIsReadWithItsValue()
    {
        var o = CommandLine.Parse(
            ["--scene", "Menu", "--frames", "120", "--screenshot", "a.png", "--headless", "--seed", "-4",
             "--prefs", "p.json", "--clock", "2026-03-01T06:59", "--fixed-dt", "0.02", "--trace", "t.jsonl", "--ads", "nofill"],
            out var error)!;
        Assert.Null(error);
        Assert.Equal("Menu", o.Scene);
        Assert.Equal(120, o.Frames);
        Assert.Equal("a.png", o.ScreenshotPath);
        Assert.True(o.Headless);
        Assert.Equal(-4, o.Seed);
        Assert.Equal("p.json", o.PreferencesPath);
        Assert.Equal(new DateTime(2026, 3, 1, 6, 59, 0), o.ClockStart);
        Assert.Equal(0.02f, o.FixedDeltaTime);
        Assert.Equal("t.jsonl", o.TracePath);
        Assert.Equal("nofill", o.AdsMode);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--fixed-dt", "0.5")]
    [InlineData("--clock", "yesterday")]
    [InlineData("--scene", "--headless")]
    [InlineData("--ads", "sometimes")]
    [InlineData("--quality", "ultra")]
    [InlineData("--quality")]
    public void MalformedOrUnknownOptionsAreErrors(params string[] args)
    {
        Assert.Null(CommandLine.Parse(args, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Theory]
    [InlineData("low", 1)]
    [InlineData("normal", 2)]
    [InlineData("high", 3)]
    public void QualityNamesMapToTheMenusLevels(string name, int level)
    {
        var o = CommandLine.Parse(["--quality", name], out var error)!;
        Assert.Null(error);
        Assert.Equal(level, o.Quality);
    }
}

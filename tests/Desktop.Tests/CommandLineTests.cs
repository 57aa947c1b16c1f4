/*
 * Pins down the contract of CommandLine.Parse: good arguments give an options object and a null
 * error, bad ones give null and a one-line message. The tests call the parser directly, so no game
 * is started. The help test writes to a StringWriter and looks for the option names in the text.
 */
using Vuldrak.Desktop;

namespace Vuldrak.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void Every_option_is_read_with_its_value()
    {
        var o = CommandLine.Parse(
            ["--scene", "Menu", "--frames", "120", "--screenshot", "a.png", "--headless", "--seed", "-4",
             "--prefs", "p.json", "--clock", "2026-03-01T06:59", "--fixed-dt", "0.02", "--trace", "t.jsonl", "--ads", "nofill"],
            out var error)!;
        // This check comes before any use of o, which is null when parsing fails; the failure then
        // shows the parser's message instead of a null reference.
        Assert.Null(error);
        Assert.Equal("Menu", o.Scene);
        Assert.Equal(120, o.Frames);
        Assert.Equal("a.png", o.ScreenshotPath);
        Assert.True(o.Headless);
        // A value may start with a dash when it is a number, whereas "--scene --headless" is
        // rejected below.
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
    [InlineData("--headless", "yes")]
    [InlineData("stray")]
    [InlineData("--preview", "1,2")]
    public void Malformed_or_unknown_options_are_errors(params string[] args)
    {
        Assert.Null(CommandLine.Parse(args, out var error));
        Assert.False(string.IsNullOrEmpty(error));
        Assert.DoesNotContain('\n', error);
        // "--headless" is itself valid, so there the message must name the stray "yes"; in the
        // other cases it must name the first argument, such as "--frames" for "--frames ten".
        Assert.Contains(args[0] == "--headless" ? args[1] : args[0], error); // it names what is wrong
    }

    [Fact]
    public void Posix_forms_are_read_and_an_at_sign_is_part_of_the_value()
    {
        var o = CommandLine.Parse(["--frames=10", "--scene", "@Menu", "-h"], out var error)!;
        Assert.Null(error);
        Assert.Equal(10, o.Frames);
        Assert.Equal("@Menu", o.Scene); // never read as a file of more arguments
        Assert.True(o.ShowHelp);
    }

    [Fact]
    public void The_help_lists_every_option()
    {
        var help = new StringWriter();
        CommandLine.WriteHelp(help);
        // The space added to each name stops a longer option from standing in for a shorter one:
        // "--level-check" does not satisfy "--level ". The help must therefore print a space after
        // each name.
        foreach (string option in new[] { "--scene", "--frames", "--screenshot", "--headless", "--seed", "--prefs", "--clock", "--fixed-dt",
                     "--record-audio", "--mute", "--autoplay", "--bench", "--quality", "--render-scale", "--trace",
                     "--ads", "--map", "--level", "--level-check", "--preview", "--dev", "--help" })
            Assert.Contains(option + " ", help.ToString());
    }

    [Theory]
    [InlineData("low", 1)]
    [InlineData("normal", 2)]
    [InlineData("high", 3)]
    public void Quality_names_map_to_the_menus_levels(string name, int level)
    {
        var o = CommandLine.Parse(["--quality", name], out var error)!;
        Assert.Null(error);
        Assert.Equal(level, o.Quality);
    }
}

/*
 * Fixes the contract of CommandLine.Parse: good arguments give Ok and a filled LaunchOptions, bad
 * ones give an exact error message. The tests cover reading every flag, the defaults, the rule
 * that ties a screenshot to its time, and a table of refusals. The last test covers the next step,
 * where ToGameLaunchOptions turns the parsed options into those the game takes.
 */
using Desktop.App;

namespace Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void Every_flag_is_read_into_the_options()
    {
        // Mixes both spellings, a value as the next argument and one joined by an equals sign. The
        // seed of -3 shows that a value may start with a dash.
        var result = CommandLine.Parse(
        [
            "--headless", "--seconds", "2.5", "--frames=90", "--seed", "-3", "--data-dir", "/tmp/k", "--offline",
            "--memory-mb", "1024", "--scene", "demo", "--mission", "12", "--autoplay", "4", "--ads", "nofill", "--dev",
            "--quality", "high",
        ]);

        // Passing the error as the message makes a failure show why parsing was refused.
        Assert.True(result.Ok, result.Error);
        // Compares whole objects by value, so an option that was set by mistake fails as well as
        // one that was missed.
        Assert.Equal(
            new LaunchOptions
            {
                Headless = true, Seconds = 2.5, Frames = 90, Seed = -3, DataDirectory = "/tmp/k", Offline = true,
                MemoryMegabytes = 1024, SceneName = "demo", Mission = 12, AutoplayMissions = 4, AdsPolicy = "nofill",
                Development = true, Quality = Platform.Rendering.RenderQuality.High,
            },
            result.Options);
    }

    [Fact]
    public void Screenshot_and_its_time_go_together()
    {
        // Zero is a valid screenshot time, whereas --seconds has to be more than 0.
        var result = CommandLine.Parse(["--screenshot", "out/shot.png", "--at", "0"]);

        Assert.True(result.Ok, result.Error);
        Assert.Equal("out/shot.png", result.Options!.ScreenshotFile);
        Assert.Equal(0.0, result.Options.ScreenshotAt);
    }

    [Fact]
    public void No_arguments_open_the_window_with_defaults()
    {
        var options = CommandLine.Parse([]).Options!;

        Assert.Equal(new LaunchOptions(), options);
        Assert.False(options.Headless);
        // An absent seed stays null, which keeps it distinct from a given seed of 0.
        Assert.Null(options.Seed);
    }

    /// <summary>
    /// In each row the first string is the expected error and the rest are the arguments. The match
    /// is exact, so rewording a message means changing its row. Some pairs separate similar
    /// failures: for --frames, 1.5 is not a whole number, while -5 is one but out of range. A flag
    /// following --seconds counts as a missing value. NaN and Infinity are refused although .NET
    /// can parse them as doubles, and the long seed is refused because it does not fit in 32 bits.
    /// </summary>
    [Theory]
    [InlineData("unknown flag '--fast'", "--fast")]
    [InlineData("unexpected argument 'demo'", "demo")]
    [InlineData("--seconds needs a value", "--seconds")]
    [InlineData("--seconds needs a value", "--seconds", "--headless")]
    [InlineData("--seconds wants a number of seconds, not 'ten'", "--seconds", "ten")]
    [InlineData("--seconds wants more than 0 seconds, not '0'", "--seconds", "0")]
    [InlineData("--seconds wants a number of seconds, not 'NaN'", "--seconds", "NaN")]
    [InlineData("--seconds wants a number of seconds, not 'Infinity'", "--seconds=Infinity")]
    [InlineData("--frames wants a whole number of 1 or more, not '-5'", "--frames", "-5")]
    [InlineData("--frames wants a whole number, not '1.5'", "--frames", "1.5")]
    [InlineData("--seed wants a whole number, not '99999999999'", "--seed", "99999999999")]
    [InlineData("--memory-mb wants a whole number of 1 or more, not '0'", "--memory-mb", "0")]
    [InlineData("--mission wants a whole number of 0 or more, not '-1'", "--mission", "-1")]
    [InlineData("--ads wants one of fill, nofill, fail, not 'maybe'", "--ads", "maybe")]
    [InlineData("--quality wants one of low, medium, high, not 'ultra'", "--quality", "ultra")]
    [InlineData("--data-dir needs a value", "--data-dir=")]
    [InlineData("--headless takes no value", "--headless=yes")]
    [InlineData("--seed is given more than once", "--seed", "1", "--seed", "2")]
    [InlineData("--screenshot needs --at S", "--screenshot", "a.png")]
    [InlineData("--at goes with --screenshot FILE", "--at", "2")]
    [InlineData("--at wants 0 or more seconds, not '-1'", "--screenshot", "a.png", "--at", "-1")]
    [InlineData("--screenshot needs the window; it cannot go with --headless", "--headless", "--screenshot", "a.png", "--at", "1")]
    public void Bad_command_lines_are_refused_with_the_reason(string reason, params string[] args)
    {
        var result = CommandLine.Parse(args);

        Assert.False(result.Ok);
        Assert.Equal(reason, result.Error);
    }

    [Fact]
    public void Game_options_carry_what_the_game_needs()
    {
        var options = new LaunchOptions
        {
            Headless = true, SceneName = "demo", Development = true, Mission = 3, AutoplayMissions = 2, AdsPolicy = "fail",
        };

        var game = options.ToGameLaunchOptions();

        // The whole result is compared, so a value lost in the conversion fails wherever it
        // differs from the default.
        Assert.Equal(new Sniper.Content.GameLaunchOptions
        {
            Headless = true, SceneName = "demo", Development = true, Mission = 3, AutoplayMissions = 2, AdsPolicy = "fail",
        }, game);
    }
}

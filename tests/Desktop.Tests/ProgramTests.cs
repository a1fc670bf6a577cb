/*
 * Checks the program from its command line: the exit status, what goes to stdout and stderr, and
 * what is left in the data folder. Status 2 means a bad command line, 1 a start that failed and 0
 * a run that ended well. Most tests go through the Run helper, which calls Program.Run in process
 * and captures both outputs. The full-disk test starts a child process instead, and the preference
 * and network tests open a GameSession directly.
 */
using System.Text.RegularExpressions;
using Desktop.App;

namespace Desktop.Tests;

public class ProgramTests
{
    /// <summary>
    /// The first string of a case is the expected reason; params gathers the rest into the command
    /// line.
    /// </summary>
    [Theory]
    [InlineData("unknown flag '--nope'", "--nope")]
    [InlineData("--frames wants a whole number of 1 or more, not '0'", "--headless", "--frames", "0")]
    [InlineData("--scene: no scene named 'Nowhere'", "--headless", "--scene", "Nowhere")]
    public void A_bad_command_line_prints_the_reason_and_the_usage_to_stderr_and_exits_2(string reason, params string[] args)
    {
        var (code, stdout, stderr) = Run(args);

        Assert.Equal(2, code);
        Assert.Contains(reason, stderr, StringComparison.Ordinal);
        Assert.Contains("Usage: KorvaneSniper", stderr, StringComparison.Ordinal);
        Assert.Equal("", stdout);
    }

    [Fact]
    public void Help_prints_the_usage_to_stdout_and_exits_0()
    {
        var (code, stdout, stderr) = Run(["--help"]);

        Assert.Equal(0, code);
        Assert.Contains("--screenshot FILE", stdout, StringComparison.Ordinal);
        Assert.Equal("", stderr);
    }

    /// <summary>
    /// A headless frame lasts 1/60 s, so 2 s are 120 frames. When both limits are given the earlier
    /// one ends the run: 45 frames (0.75 s) come long before 10 s (600 frames).
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frames", "30" }, 30, "0.5")]
    [InlineData(new[] { "--seconds", "2" }, 120, "2")]
    [InlineData(new[] { "--seconds", "10", "--frames", "45" }, 45, "0.75")]
    public void A_headless_run_stops_at_its_limit_and_exits_0(string[] limit, int frames, string seconds)
    {
        using var data = new TempFolder();

        var (code, _, _) = Run(["--headless", "--offline", "--seed", "7", "--data-dir", data.Path, .. limit]);

        Assert.Equal(0, code);
        var log = File.ReadAllText(data.File(GameSession.LogFileName));
        Assert.Contains("headless, seed 7", log, StringComparison.Ordinal);
        Assert.Contains($"Headless run ended after {frames} frames ({seconds} s).", log, StringComparison.Ordinal);
        Assert.True(File.Exists(data.File("prefs.db")));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_stops_the_start_with_status_1()
    {
        using var data = new TempFolder();
        // A plain file already holds the path, so no folder can be made there, whatever rights the
        // test runs with.
        var blocker = data.File("taken");
        File.WriteAllText(blocker, "a file where the folder should be");

        var (code, _, stderr) = Run(["--headless", "--offline", "--frames", "1", "--data-dir", blocker]);

        Assert.Equal(1, code);
        Assert.StartsWith("error: ", stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void A_faulty_data_file_stops_the_start_with_one_line_naming_the_file_and_field_and_status_1()
    {
        using var data = new TempFolder();
        var settings = data.File(Platform.Ads.AdStandInSettings.FileName);
        File.WriteAllText(settings, """{ "networks": { "max": { "formats": { "rewarded": { "fillRate": "full" } } } } }""");

        var (code, _, stderr) = Run(["--headless", "--offline", "--frames", "1", "--data-dir", data.Path]);

        Assert.Equal(1, code);
        // The whole line is compared, so the file path, the dotted path to the field and the
        // quoted value are all part of the contract.
        Assert.Equal($"error: {settings}: networks.max.formats.rewarded.fillRate: expected a number, got \"full\"{Environment.NewLine}", stderr);
    }

    [Fact]
    public async Task A_log_file_on_a_full_disk_does_not_stop_the_game()
    {
        using var data = new TempFolder();
        // Opening /dev/full succeeds and writing to it fails with "No space left on device", so
        // the fault strikes while the log is written, not when it is opened.
        File.CreateSymbolicLink(data.File(GameSession.LogFileName), "/dev/full");

        var (code, _, stderr) = await GameProcess.Run(["--headless", "--offline", "--frames", "30", "--data-dir", data.Path]);

        Assert.Equal(0, code);
        Assert.Contains("failed (No space left on device", stderr, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each case swaps one piece of City.json and gives the start of the error line. What follows
    /// that start, such as the line number of the malformed JSON, is left open.
    /// </summary>
    [Theory]
    [InlineData("\"layouts\": [", "\"layouts\": [ nonsense,", "error: environments/City.json: layouts[0]: malformed JSON at line ")]
    [InlineData("\"sky\": \"#8fb6dc\"", "\"sky\": \"sky blue\"", "error: environments/City.json: sky: ")]
    public void A_broken_layout_stops_the_start_with_one_line_and_status_1_before_anything_is_saved(string find, string replace, string line)
    {
        using var data = new TempFolder();
        var city = Sniper.Content.EnvironmentLayoutLoader.FileOf(Sniper.Game.Mission.Environments.City);
        var original = Sniper.Content.ContentFiles.ReadText(city);
        // Replace does nothing when the text is not found. This check makes an edit to City.json
        // show up here, not as a puzzling status 0 further down.
        Assert.Contains(find, original, StringComparison.Ordinal);

        var stdout = new StringWriter();
        var stderr = new StringWriter();
        // The last argument is the reader for content files: it hands back the broken text for the
        // city and the shipped text for the others.
        var code = Program.Run(
            ["--headless", "--offline", "--frames", "1", "--data-dir", data.Path],
            stdout,
            stderr,
            file => file == city ? original.Replace(find, replace, StringComparison.Ordinal) : Sniper.Content.ContentFiles.ReadText(file));

        Assert.Equal(1, code);
        Assert.StartsWith(line, stderr.ToString(), StringComparison.Ordinal);
        Assert.Single(stderr.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        // The layouts must be checked before the preference store is created, so a refused start
        // leaves no prefs.db.
        Assert.False(File.Exists(data.File("prefs.db")));
    }

    [Fact]
    public void A_run_without_a_seed_logs_the_one_it_drew()
    {
        using var data = new TempFolder();

        Assert.Equal(0, Run(["--headless", "--offline", "--frames", "1", "--data-dir", data.Path]).Code);

        // With the drawn number in the log, a run can be repeated by passing it to --seed.
        Assert.Matches(new Regex(@"headless, seed \d+,"), File.ReadAllText(data.File(GameSession.LogFileName)));
    }

    [Fact]
    public void Preferences_written_in_one_run_are_there_in_the_next()
    {
        using var data = new TempFolder();
        var options = new LaunchOptions { Headless = true, Offline = true, DataDirectory = data.Path, Frames = 1 };

        // The block disposes the first session before the second opens, so the 250 has to come
        // back from the data folder and not from memory.
        using (var first = GameSession.Open(options, new Platform.Core.FixedStepClock(), headless: true))
        {
            first.Host.Preferences.SetInt("Coins", 250);
        }

        using var second = GameSession.Open(options, new Platform.Core.FixedStepClock(), headless: true);
        Assert.Equal(250, second.Host.Preferences.GetInt("Coins"));
        // The store is reached through Host.Preferences and is not registered as a service, while
        // AppServices is, as the very instance the session holds.
        Assert.Null(second.Host.GetService<Platform.Preferences.IPreferenceStore>());
        Assert.Same(second.App, second.Host.GetService<Platform.Application.AppServices>());
    }

    [Theory]
    [InlineData(false, Platform.Application.NetworkReachability.ReachableViaLocalAreaNetwork)]
    [InlineData(true, Platform.Application.NetworkReachability.NotReachable)]
    public void A_headless_session_takes_a_fixed_network_state_and_never_probes(bool offline, Platform.Application.NetworkReachability expected)
    {
        using var data = new TempFolder();
        var options = new LaunchOptions { Headless = true, Offline = offline, DataDirectory = data.Path, Frames = 1 };

        using var session = GameSession.Open(options, new Platform.Core.FixedStepClock(), headless: true);

        // The mode is Fixed in both cases; the Offline option decides just which state is
        // reported.
        Assert.Equal(Platform.Application.NetworkMode.Fixed, session.App.Network);
        Assert.Equal(expected, session.App.InternetReachability);
    }

    [Fact]
    public void A_headless_run_never_loads_the_window_library()
    {
        using var data = new TempFolder();

        Assert.Equal(0, Run(["--headless", "--offline", "--frames", "5", "--data-dir", data.Path]).Code);

        // The list covers the whole test process, so another test in it that loads Raylib-cs would
        // fail this one. .NET loads an assembly when code using its types is first needed, so a
        // window type reached on the headless path would show here.
        Assert.DoesNotContain(AppDomain.CurrentDomain.GetAssemblies(), a => a.GetName().Name == "Raylib-cs");
    }

    /// <summary>
    /// Gives each call its own in-memory writers, so tests can check either output without touching
    /// the shared console.
    /// </summary>
    private static (int Code, string Stdout, string Stderr) Run(string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var code = Program.Run(args, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }
}

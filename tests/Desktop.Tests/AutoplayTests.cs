/*
 * Checks that the autoplaying bot finishes its missions and that a seed fully decides the printed
 * results. The Play helpers run the program inside the test process and return its exit code and
 * output lines, while the last test starts separate processes through GameProcess. Runs are
 * compared by their exact text, so any difference in a printed value fails.
 */
using System.Text.Json;

namespace Desktop.Tests;

public class AutoplayTests
{
    [Fact]
    public void The_bot_wins_the_first_mission_and_the_same_seed_prints_the_same_line()
    {
        var first = Play();
        var second = Play();

        Assert.Equal(0, first.Code);
        // One mission must print exactly one line, which is then read as a JSON object.
        var line = Assert.Single(first.Lines);
        using var json = JsonDocument.Parse(line);
        var result = json.RootElement;
        // Compares the names as a sequence, so adding, renaming or reordering a property fails
        // here.
        Assert.Equal(
            ["mission", "outcome", "kills", "headShots", "coins", "gameSeconds", "revives", "coinsBalance"],
            result.EnumerateObject().Select(p => p.Name));
        Assert.Equal(0, result.GetProperty("mission").GetInt32());
        Assert.Equal("victory", result.GetProperty("outcome").GetString());
        Assert.True(result.GetProperty("kills").GetInt32() > 0);
        Assert.True(result.GetProperty("headShots").GetInt32() <= result.GetProperty("kills").GetInt32());
        Assert.True(result.GetProperty("gameSeconds").GetDouble() > 0);

        Assert.Equal(0, second.Code);
        Assert.Equal(first.Lines, second.Lines);
    }

    [Fact]
    public void From_the_launch_the_bot_goes_through_the_splash_and_the_menus_and_repeats_with_the_same_seed()
    {
        var first = Play(["--autoplay", "2", "--seed", "1"]);
        var second = Play(["--autoplay", "2", "--seed", "1"]);

        Assert.Equal(0, first.Code);
        // The results must come in play order: mission 0, then mission 1.
        Assert.Equal([0, 1], first.Lines.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("mission").GetInt32()));
        Assert.All(first.Lines, l => Assert.True(JsonDocument.Parse(l).RootElement.GetProperty("coinsBalance").GetInt32() >= 30));
        Assert.Equal(first.Lines, second.Lines);
    }

    /// <summary>
    /// Two processes, not two runs in one: a library hashing with the process's own random seed (the
    /// physics' contact order did) repeats itself within a process and still differs between two.
    /// Ten missions give the ragdolls, coins and corpses time to matter.
    /// </summary>
    [Fact]
    public async Task Two_processes_with_the_same_seed_play_the_same_ten_missions()
    {
        // Each process has its own folder, so the two can run at the same time and neither sees
        // the other's data.
        using var firstData = new TempFolder();
        using var secondData = new TempFolder();
        string[] Flags(TempFolder data) => ["--headless", "--offline", "--autoplay", "10", "--seed", "2", "--data-dir", data.Path];

        var runs = await Task.WhenAll(GameProcess.Run(Flags(firstData)), GameProcess.Run(Flags(secondData)));

        Assert.All(runs, run => Assert.Equal(0, run.Code));
        // One line per mission. This also stops two equally empty outputs from passing the
        // comparison below.
        Assert.Equal(10, runs[0].Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.Equal(runs[0].Stdout, runs[1].Stdout);
    }

    /// <summary>
    /// Starts directly at mission 0, unlike the test that goes through the menus.
    /// </summary>
    private static (int Code, string[] Lines) Play() => Play(["--mission", "0", "--autoplay", "1", "--seed", "3"]);

    private static (int Code, string[] Lines) Play(string[] flags)
    {
        // A new folder for each call, so a repeated run does not start from the progress of the
        // one before.
        using var data = new TempFolder();
        var stdout = new StringWriter();
        // The last writer takes the error output and is not read, so a failed run shows up only
        // through its code and lines.
        var code = Program.Run(
            ["--headless", "--offline", .. flags, "--data-dir", data.Path],
            stdout,
            new StringWriter());
        // Trimming also removes the carriage return that Windows line ends leave after splitting
        // on the line feed.
        return (code, stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }
}

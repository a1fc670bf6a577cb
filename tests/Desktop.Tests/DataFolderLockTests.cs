/*
 * Checks that a data folder serves one running game at a time. The first test uses real processes,
 * because it must show that a killed game gives up its hold without any cleanup of its own. The
 * second opens GameSession directly and covers the orderly release on dispose.
 */
using Desktop.App;

namespace Desktop.Tests;

public class DataFolderLockTests
{
    [Fact]
    public async Task A_second_game_on_the_folder_is_refused_while_the_first_runs_and_allowed_once_it_is_killed()
    {
        using var data = new TempFolder();
        // Gets no --frames, unlike the later runs, because it has to be still running when the
        // second game starts.
        using (var first = GameProcess.Start(["--headless", "--offline", "--seed", "1", "--data-dir", data.Path]))
        {
            try
            {
                // The first logs its start once it holds the folder.
                string? line;
                // Stops at the start message or at null, which means the error stream ended
                // without it and fails the check below. The patience limit applies to each read,
                // not to the whole loop.
                do
                {
                    line = await first.StandardError.ReadLineAsync().WaitAsync(GameProcess.Patience);
                }
                while (line is not null && !line.Contains("Korvane Sniper: headless", StringComparison.Ordinal));

                Assert.NotNull(line);
                var (code, stdout, stderr) = await GameProcess.Run(["--headless", "--offline", "--frames", "1", "--data-dir", data.Path]);

                Assert.Equal(1, code);
                Assert.Equal("", stdout);
                Assert.Equal(
                    $"error: another Korvane Sniper is already running with the data folder {data.Path}; close it first, or give this one another folder with --data-dir{Environment.NewLine}",
                    stderr);
            }
            finally
            {
                // SIGKILL: the OS must drop the lock with the process.
                first.Kill();
                // Kill does not wait for the process to end, so without this the last run could
                // start while the folder is still held.
                await first.WaitForExitAsync();
            }
        }

        var again = await GameProcess.Run(["--headless", "--offline", "--frames", "1", "--data-dir", data.Path]);
        Assert.Equal(0, again.Code);
    }

    [Fact]
    public void A_session_holds_the_folder_until_it_is_disposed()
    {
        using var data = new TempFolder();
        var options = new LaunchOptions { Headless = true, Offline = true, DataDirectory = data.Path, Frames = 1 };

        using (GameSession.Open(options, new Platform.Core.FixedStepClock(), headless: true))
        {
            // The hold also applies within one process, not just between two.
            Assert.Throws<DataFolderInUseException>(() => GameSession.Open(options, new Platform.Core.FixedStepClock(), headless: true));
        }

        // Opening is itself the check: it would throw if disposing had left the folder held.
        using var next = GameSession.Open(options, new Platform.Core.FixedStepClock(), headless: true);
    }
}

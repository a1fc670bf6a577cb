/*
 * Starts the game as a child process that can reach no display and checks the whole outcome:
 * status, both outputs and the temp directory. The child gets its own environment, so the test
 * process keeps its display variables.
 */
namespace Desktop.Tests;

public class NoDisplayTests
{
    [Theory]
    [InlineData(null, "neither DISPLAY nor WAYLAND_DISPLAY is set")]
    [InlineData(":97", "the display :97 cannot be reached")]
    public async Task A_window_start_without_a_display_says_so_exits_1_and_leaves_nothing_behind(string? display, string reason)
    {
        using var data = new TempFolder();
        var temp = Directory.CreateDirectory(data.File("tmp")).FullName;

        var (code, stdout, stderr) = await GameProcess.Run(["--frames", "1", "--data-dir", data.File("game")], start =>
        {
            // The child inherits the test run's environment, where a real display may be set, so
            // both variables go before the case sets its own.
            start.Environment.Remove("WAYLAND_DISPLAY");
            start.Environment.Remove("DISPLAY");
            if (display is not null)
            {
                start.Environment["DISPLAY"] = display;
            }

            start.Environment["TMPDIR"] = temp;
        });

        Assert.Equal(1, code);
        Assert.Equal("", stdout);
        Assert.Equal($"error: no window could be opened ({reason}; is a display available? use --headless to run without one){Environment.NewLine}", stderr);
        Assert.Empty(Directory.EnumerateFileSystemEntries(temp));
    }
}

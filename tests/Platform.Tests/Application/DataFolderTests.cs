/*
 * Checks the order in which the data folder is chosen; every input is passed as an argument, so
 * the machine's own environment plays no part.
 */
using Platform.Application;

namespace Platform.Tests.Application;

public sealed class DataFolderTests
{
    [Theory]
    [InlineData("/games/custom", "/xdg", "/games/custom")]
    [InlineData(null, "/xdg", "/xdg/some-game")]
    [InlineData(null, null, "/home/p/.local/share/some-game")]
    [InlineData(null, "", "/home/p/.local/share/some-game")]
    [InlineData(null, "relative/dir", "/home/p/.local/share/some-game")]
    public void Resolves_the_explicit_folder_then_xdg_then_home(string? explicitDirectory, string? xdgDataHome, string expected)
    {
        // An empty or relative XDG value counts as unset, so the result falls back to the home
        // folder.
        Assert.Equal(expected, DataFolder.Resolve(explicitDirectory, "some-game", xdgDataHome, "/home/p").Path);
    }

    [Theory]
    [InlineData("")]
    [InlineData(" ")]
    public void Refuses_a_blank_application_folder_name(string name)
    {
        Assert.Throws<ArgumentException>(() => DataFolder.Resolve(null, name, "/xdg", "/home/p"));
    }
}

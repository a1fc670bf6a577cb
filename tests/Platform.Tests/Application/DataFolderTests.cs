using Platform.Application;

namespace Platform.Tests.Application;

public sealed class DataFolderTests
{
    [Theory]
    [InlineData("/games/custom", "/xdg", "/games/custom")]
    [InlineData(null, "/xdg", "/xdg/korvane-sniper")]
    [InlineData(null, null, "/home/p/.local/share/korvane-sniper")]
    [InlineData(null, "", "/home/p/.local/share/korvane-sniper")]
    [InlineData(null, "relative/dir", "/home/p/.local/share/korvane-sniper")]
    public void Resolves_the_explicit_folder_then_xdg_then_home(string? explicitDirectory, string? xdgDataHome, string expected)
    {
        Assert.Equal(expected, DataFolder.Resolve(explicitDirectory, xdgDataHome, "/home/p").Path);
    }
}

using System.Diagnostics;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Preferences;

namespace Platform.Tests.Preferences;

public sealed class SqlitePreferenceStoreTests : IDisposable
{
    private static readonly DateTime CorruptionTime = new(2026, 12, 23, 2, 15, 0, DateTimeKind.Utc);

    private readonly TempFolder folder = new();
    private readonly MemoryLogSink logged = new();
    private readonly EngineLog log = new();

    public SqlitePreferenceStoreTests() => log.AddSink(logged);

    private string StorePath => folder.File("prefs.db");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Values_kinds_and_deletions_survive_a_new_instance()
    {
        using (var first = Open())
        {
            first.SetInt("Coins", -7);
            first.SetFloat("AimSensitivity", 0.35f);
            first.SetString("Name", "Snipper \u00e9\u4e2d");
            first.SetString("Empty", "");
            first.SetInt("Switched", 1);
            first.SetString("Switched", "now text");
            first.SetInt("Gone", 5);
            first.DeleteKey("Gone");
        }

        using var second = Open();
        Assert.True(second.IsPersistent);
        Assert.Equal(-7, second.GetInt("Coins"));
        Assert.Equal(0.35f, second.GetFloat("AimSensitivity"));
        Assert.Equal("Snipper \u00e9\u4e2d", second.GetString("Name"));
        Assert.True(second.HasKey("Empty"));
        Assert.Equal("now text", second.GetString("Switched"));
        Assert.False(second.HasKey("Gone"));

        // Another kind than the one written reads as the default.
        Assert.Equal(9, second.GetInt("Switched", 9));
        Assert.Equal("dflt", second.GetString("Coins", "dflt"));

        second.DeleteAll();
        second.Save();
        using var third = Open();
        Assert.False(third.HasKey("Coins"));
    }

    [Fact]
    public async Task A_write_survives_the_writer_being_killed()
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "PrefsKillProbe.dll"));
        start.ArgumentList.Add(StorePath);

        using (var writer = Process.Start(start)!)
        {
            var said = await writer.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
            Assert.Equal("written", said);

            // SIGKILL: no handler, no close, no checkpoint.
            writer.Kill();
            await writer.WaitForExitAsync();
        }

        Assert.True(File.Exists(StorePath + "-wal"), "the writer should have died before closing its log");
        using var reopened = Open();
        Assert.Equal(1234, reopened.GetInt("Coins"));
        Assert.Equal("SnipperGun", reopened.GetString("LastWeapon"));
    }

    [Fact]
    public void A_corrupt_store_is_moved_aside_logged_and_replaced()
    {
        var garbage = Enumerable.Range(0, 8192).Select(i => (byte)(i * 37 % 251)).ToArray();
        File.WriteAllBytes(StorePath, garbage);
        File.WriteAllBytes(StorePath + "-wal", [1, 2, 3]);
        File.WriteAllBytes(StorePath + "-shm", [4, 5, 6]);

        using (var store = Open())
        {
            Assert.True(store.IsPersistent);
            Assert.False(store.HasKey("Coins"));
            store.SetInt("Coins", 50);
        }

        var movedTo = StorePath + ".corrupt-20261223T021500Z";
        Assert.Equal(garbage, File.ReadAllBytes(movedTo));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(movedTo + "-wal"));
        var error = Assert.Single(logged.Lines, l => l.StartsWith("[error]", StringComparison.Ordinal));
        Assert.Contains(StorePath + " ", error, StringComparison.Ordinal);
        Assert.Contains(movedTo, error, StringComparison.Ordinal);

        using var reopened = Open();
        Assert.Equal(50, reopened.GetInt("Coins"));
    }

    [Fact]
    public void A_second_corruption_in_the_same_second_keeps_the_first_copy()
    {
        File.WriteAllText(StorePath, new string('x', 4096));
        Open().Dispose();
        File.WriteAllText(StorePath, new string('y', 4096));
        Open().Dispose();

        Assert.StartsWith("x", File.ReadAllText(StorePath + ".corrupt-20261223T021500Z"), StringComparison.Ordinal);
        Assert.StartsWith("y", File.ReadAllText(StorePath + ".corrupt-20261223T021500Z-2"), StringComparison.Ordinal);
    }

    private SqlitePreferenceStore Open() => new(StorePath, log, new ManualWallClock(CorruptionTime));
}

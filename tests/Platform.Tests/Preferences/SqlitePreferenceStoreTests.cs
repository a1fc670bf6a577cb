/*
 * Checks that the SQLite preference store keeps what was written through restarts, a killed
 * writer, damage, failed batches and locks, and falls back to memory when the file cannot be used.
 * Most tests write through one store, dispose it, disturb the files on disk, then open another
 * store on the same path and read back. The stores of a test share one log, so error lines add up
 * over the test and are counted at the end. A fixed clock makes the names of files moved aside
 * predictable.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Preferences;

namespace Platform.Tests.Preferences;

public sealed class SqlitePreferenceStoreTests : IDisposable
{
    /// <summary>
    /// The store builds the ".corrupt-" suffix from this time, so the literal suffixes in the tests
    /// must change with it.
    /// </summary>
    private static readonly DateTime CorruptionTime = new(2026, 12, 23, 2, 15, 0, DateTimeKind.Utc);

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees another's files or
    /// log lines.
    /// </summary>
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
            // The same key is written as a number and then as text; the last write must replace
            // both the value and its kind.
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
        // Coins holds the number -7, which is not converted to the text "-7".
        Assert.Equal("dflt", second.GetString("Coins", "dflt"));

        second.DeleteAll();
        second.Save();
        // The second store is still open here, so the deletion must be visible to another
        // connection and not just in the second store's memory.
        using var third = Open();
        Assert.False(third.HasKey("Coins"));
    }

    [Fact]
    public async Task A_write_survives_the_writer_being_killed()
    {
        // The dotnet command line sets DOTNET_HOST_PATH for the processes it starts; without it,
        // "dotnet" is looked up on the PATH.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "PrefsKillProbe.dll"));
        start.ArgumentList.Add(StorePath);

        using (var writer = Process.Start(start)!)
        {
            // The probe prints this line once its writes are done. Killing it earlier would test
            // nothing, and the time limit keeps a hung probe from blocking the run.
            var said = await writer.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
            Assert.Equal("written", said);

            // SIGKILL: no handler, no close, no checkpoint.
            writer.Kill();
            await writer.WaitForExitAsync();
        }

        // SQLite removes the -wal file when the last connection closes cleanly, so finding it
        // proves that the kill came first and that the values below are recovered from the log.
        Assert.True(File.Exists(StorePath + "-wal"), "the writer should have died before closing its log");
        using var reopened = Open();
        Assert.Equal(1234, reopened.GetInt("Coins"));
        Assert.Equal("SnipperGun", reopened.GetString("LastWeapon"));
    }

    [Fact]
    public void A_corrupt_store_is_moved_aside_logged_and_replaced()
    {
        // The bytes run 0, 37, 74 and so on, and lack the header of a SQLite file. Being computed,
        // they can be compared exactly with the copy moved aside.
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
        // The log must move along with its database: left behind, it would sit beside the new,
        // unrelated store.
        Assert.Equal([1, 2, 3], File.ReadAllBytes(movedTo + "-wal"));
        var error = Assert.Single(logged.Lines, l => l.StartsWith("[error]", StringComparison.Ordinal));
        // The space matters: the path moved to also begins with StorePath, so without it this
        // check would pass on that path alone.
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
        // The clock stands still, so both copies ask for the same name and the second one gets
        // "-2" instead of overwriting the first.
        Assert.StartsWith("y", File.ReadAllText(StorePath + ".corrupt-20261223T021500Z-2"), StringComparison.Ordinal);
    }

    [Fact]
    public void A_batch_that_fails_part_way_keeps_none_of_it_and_a_later_batch_lands_whole()
    {
        // This first store also creates the preferences table, which the trigger below needs.
        using (var store = Open())
        {
            store.SetInt("Before", 1);
        }

        // A write that fails in the middle of the batch, as a full disk would.
        Sql("CREATE TRIGGER full_disk BEFORE INSERT ON preferences WHEN NEW.name = 'Gold' BEGIN SELECT RAISE(ABORT, 'database or disk is full'); END");
        using (var store = Open())
        {
            // Gold is the third of four keys, so keys set before it in the batch must be rolled
            // back when its insert aborts.
            store.SetMany(Batch());

            // The session still sees what it wrote; the disk keeps none of it.
            Assert.Equal(30, store.GetInt("Gold"));
            var error = Assert.Single(logged.Lines, l => l.StartsWith("[error]", StringComparison.Ordinal));
            // 19 is SQLite's constraint error, which RAISE(ABORT) reports along with the trigger's
            // own message.
            Assert.Contains("could not save 4 keys together (SQLite Error 19: 'database or disk is full'", error, StringComparison.Ordinal);
        }

        using (var reopened = Open())
        {
            Assert.False(reopened.HasKey("InitValues"));
            Assert.False(reopened.HasKey("Music"));
            Assert.Equal(1, reopened.GetInt("Before"));
        }

        Sql("DROP TRIGGER full_disk");
        using (var store = Open())
        {
            store.SetMany(Batch());
        }

        using var last = Open();
        Assert.Equal((1, 1f, 30, "x"), (last.GetInt("InitValues"), last.GetFloat("Music"), last.GetInt("Gold"), last.GetString("Name")));

        static PreferenceBatch Batch() => new PreferenceBatch().SetInt("InitValues", 1).SetFloat("Music", 1f).SetInt("Gold", 30).SetString("Name", "x");
    }

    /// <summary>
    /// Each array lists the faults of successive opens. One fault is cured by the second open. Two
    /// faults that are not both corruption leave the file in place and the store in memory. Two
    /// corruptions move the file aside, and the third open then succeeds on a new one.
    /// </summary>
    [Theory]
    [InlineData(new[] { SqliteIoErr }, true, false)]
    [InlineData(new[] { SqliteCorrupt }, true, false)]
    [InlineData(new[] { SqliteIoErr, SqliteIoErr }, false, false)]
    [InlineData(new[] { SqliteCorrupt, SqliteIoErr }, false, false)]
    [InlineData(new[] { SqliteCorrupt, SqliteCorrupt }, true, true)]
    public void Only_damage_reported_by_two_opens_moves_the_store_aside(int[] faults, bool persistent, bool moved)
    {
        using (var store = Open())
        {
            store.SetInt("CurrentMission", 3);
        }

        // The last argument is asked before each open with the attempt number, counted from 1; an
        // exception makes that open fail and null lets it go ahead. With one fault, attempt 1
        // fails and attempt 2 is real.
        using (var store = new SqlitePreferenceStore(StorePath, log, new ManualWallClock(CorruptionTime), attempt =>
            attempt <= faults.Length ? new SqliteException(faults[attempt - 1] == SqliteIoErr ? "disk I/O error" : "database disk image is malformed", faults[attempt - 1]) : null))
        {
            Assert.Equal(persistent, store.IsPersistent);
            Assert.Equal(moved, File.Exists(StorePath + ".corrupt-20261223T021500Z"));
            // Nothing could be read when every open failed.
            Assert.Equal(persistent && !moved ? 3 : 0, store.GetInt("CurrentMission"));
            if (!persistent)
            {
                var error = Assert.Single(logged.Lines, l => l.StartsWith("[error]", StringComparison.Ordinal));
                Assert.Contains("disk I/O error; progress will not be saved in this run", error, StringComparison.Ordinal);

                // The session plays on from memory.
                store.SetInt("CurrentMission", 4);
                Assert.Equal(4, store.GetInt("CurrentMission"));
            }
        }

        if (!moved)
        {
            using var reopened = Open();
            // The value is 3 even where the session went on to set 4, as that write stayed in
            // memory.
            Assert.Equal(3, reopened.GetInt("CurrentMission"));
        }
    }

    [Fact]
    public void A_folder_in_place_of_the_log_keeps_the_store_and_says_how_to_fix_it()
    {
        using (var store = Open())
        {
            store.SetInt("CurrentMission", 3);
        }

        // SQLite cannot open its log where a folder has that name, so the open fails although the
        // database itself is sound.
        Directory.CreateDirectory(StorePath + "-wal");
        using (var store = Open())
        {
            Assert.False(store.IsPersistent);
            var error = Assert.Single(logged.Lines, l => l.StartsWith("[error]", StringComparison.Ordinal));
            Assert.Contains($"{StorePath}-wal is a folder, not a file", error, StringComparison.Ordinal);
            Assert.Contains("progress will not be saved", error, StringComparison.Ordinal);
        }

        // A sound database must not be taken for a corrupt one and moved away.
        Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt-*"));
        Directory.Delete(StorePath + "-wal");
        using var mended = Open();
        Assert.True(mended.IsPersistent);
        Assert.Equal(3, mended.GetInt("CurrentMission"));
    }

    [Fact]
    public void A_store_locked_by_another_process_fails_once_and_quickly_then_plays_from_memory()
    {
        using var store = Open();
        store.SetInt("CurrentMission", 3);
        using var other = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        other.Open();
        using (var hold = other.CreateCommand())
        {
            // The transaction outlives its command and holds the lock until the connection closes.
            // With a write-ahead log it blocks writers but not readers, which is why the second
            // store below can still read 3.
            hold.CommandText = "BEGIN EXCLUSIVE";
            hold.ExecuteNonQuery();
        }

        // The first blocked write turns the store to memory, so the other 29 neither wait for the
        // lock nor log again. The last value is 4 + 29 = 33.
        for (var frame = 0; frame < 30; frame++)
        {
            store.SetInt("CurrentMission", 4 + frame);
        }

        Assert.False(store.IsPersistent);
        Assert.Equal(33, store.GetInt("CurrentMission"));
        var error = Assert.Single(logged.Lines, l => l.StartsWith("[error]", StringComparison.Ordinal));
        Assert.Contains("another process holds it locked", error, StringComparison.Ordinal);

        // A start while the other process still holds it keeps what was read and says why.
        using var second = Open();
        Assert.False(second.IsPersistent);
        Assert.Equal(3, second.GetInt("CurrentMission"));
        // One line comes from each store, the second from its failed start.
        Assert.Equal(2, logged.Lines.Count(l => l.Contains("another process holds it locked", StringComparison.Ordinal)));
    }

    /// <summary>
    /// These are SQLite's own result codes. They must be constants to be used in the InlineData
    /// attributes.
    /// </summary>
    private const int SqliteIoErr = 10;
    private const int SqliteCorrupt = 11;

    /// <summary>
    /// Runs a statement behind the store's back, between two stores. Without pooling, disposing the
    /// connection really closes the file, so no handle is left to disturb the next open.
    /// </summary>
    private void Sql(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private SqlitePreferenceStore Open() => new(StorePath, log, new ManualWallClock(CorruptionTime));
}

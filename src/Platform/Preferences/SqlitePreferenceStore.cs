using Microsoft.Data.Sqlite;
using Platform.Core;
using Platform.Diagnostics;

namespace Platform.Preferences;

/// <summary>
/// The preference store on disk: one SQLite table in write-ahead-log mode with full syncs, so every
/// write is on disk when the call returns and neither a killed process nor a power cut loses it.
/// Reads come from an in-memory copy kept in step with every write.
/// </summary>
/// <remarks>
/// A store file that cannot be read is moved aside with a time stamp and a fresh store is started;
/// when even that is impossible the session keeps its values in memory only. Both cases are logged
/// as errors and never thrown to the game.
/// </remarks>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    public const string DefaultFileName = "prefs.db";

    // SQLite result codes that mean the file itself cannot be used as a store.
    private const int SqliteError = 1;
    private const int SqlitePerm = 3;
    private const int SqliteIoErr = 10;
    private const int SqliteCorrupt = 11;
    private const int SqliteCantOpen = 14;
    private const int SqliteNotADb = 26;

    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly Lock gate = new();
    private readonly EngineLog log;
    private readonly IWallClock clock;
    private SqliteConnection? connection;

    public SqlitePreferenceStore(string path, EngineLog log, IWallClock clock)
    {
        Path = System.IO.Path.GetFullPath(path);
        this.log = log;
        this.clock = clock;
        Open();
    }

    public string Path { get; }

    /// <summary>False when the file could not be used and this session's values live only in memory.</summary>
    public bool IsPersistent => connection is not null;

    public int GetInt(string key, int defaultValue = 0) => Read(key) is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => Read(key) is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") => Read(key) is string s ? s : defaultValue;

    public void SetInt(string key, int value) => Write(key, PreferenceKind.Int, value);

    public void SetFloat(string key, float value) => Write(key, PreferenceKind.Float, value);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(key, PreferenceKind.String, value);
    }

    public bool HasKey(string key)
    {
        lock (gate)
        {
            return values.ContainsKey(key);
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            values.Remove(key);
            Execute($"delete \"{key}\"", "DELETE FROM preferences WHERE name = $name", ("$name", key));
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            values.Clear();
            Execute("delete every key", "DELETE FROM preferences");
        }
    }

    /// <summary>Writes are already durable; this folds the log into the main file.</summary>
    public void Save()
    {
        lock (gate)
        {
            Execute("checkpoint", "PRAGMA wal_checkpoint(FULL)");
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            connection?.Dispose();
            connection = null;
        }
    }

    private object? Read(string key)
    {
        lock (gate)
        {
            return values.GetValueOrDefault(key);
        }
    }

    private void Write(string key, PreferenceKind kind, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            values[key] = value;
            Execute(
                $"save \"{key}\"",
                "INSERT INTO preferences (name, kind, value) VALUES ($name, $kind, $value) "
                + "ON CONFLICT (name) DO UPDATE SET kind = excluded.kind, value = excluded.value",
                ("$name", key),
                ("$kind", (int)kind),
                ("$value", value));
        }
    }

    private void Execute(string what, string sql, params (string Name, object Value)[] parameters)
    {
        if (connection is null)
        {
            return;
        }

        try
        {
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            foreach (var (name, value) in parameters)
            {
                command.Parameters.AddWithValue(name, value);
            }

            command.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            // The in-memory copy keeps the game consistent for this session; the log says what was not kept.
            log.Error($"Preference store {Path}: could not {what}: {e.Message}");
        }
    }

    private void Open()
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KeepInMemory($"its folder cannot be prepared ({e.Message})");
            return;
        }

        try
        {
            connection = Connect();
        }
        catch (SqliteException e) when (MeansUnusableFile(e) && File.Exists(Path))
        {
            values.Clear();
            string movedTo;
            try
            {
                movedTo = StoreFileQuarantine.MoveAside(Path, clock.UtcNow);
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                KeepInMemory($"it cannot be read ({e.Message}) and cannot be moved aside ({moveError.Message})");
                return;
            }

            log.Error($"Preference store {Path} could not be read ({e.Message}); moved it to {movedTo} and started with empty preferences.");
            try
            {
                connection = Connect();
            }
            catch (SqliteException again)
            {
                KeepInMemory($"a fresh store cannot be created ({again.Message})");
            }
        }
        catch (SqliteException e)
        {
            // Busy, locked, read-only or a full disk: the file may be sound, so it is left untouched.
            KeepInMemory($"it cannot be opened for writing ({e.Message})");
        }
    }

    private void KeepInMemory(string reason) =>
        log.Error($"Preference store {Path} is not used because {reason}; preferences changed in this session will not be kept.");

    private static bool MeansUnusableFile(SqliteException e) =>
        e.SqliteErrorCode is SqliteError or SqlitePerm or SqliteIoErr or SqliteCorrupt or SqliteCantOpen or SqliteNotADb;

    private SqliteConnection Connect()
    {
        var settings = new SqliteConnectionStringBuilder
        {
            DataSource = Path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // Without pooling, disposing closes the file, so a test or a rescue can reopen or move it.
            Pooling = false,
        };
        CheckHeader();
        var opened = new SqliteConnection(settings.ToString());
        try
        {
            opened.Open();
            CheckIntegrity(opened);
            LoadValues(opened);
            Scalar(opened, "PRAGMA journal_mode = WAL");
            Scalar(opened, "PRAGMA synchronous = FULL");
            Scalar(opened, "CREATE TABLE IF NOT EXISTS preferences (name TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value) WITHOUT ROWID");
            return opened;
        }
        catch
        {
            opened.Dispose();
            throw;
        }
    }

    // SQLite drops the side files of a file it cannot read when it closes, so a file that is no
    // database at all is caught here, before SQLite touches its write-ahead log.
    private void CheckHeader()
    {
        ReadOnlySpan<byte> magic = "SQLite format 3\0"u8;
        try
        {
            using var file = new FileStream(Path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            Span<byte> header = stackalloc byte[magic.Length];
            if (file.Length > 0 && (file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length || !header.SequenceEqual(magic)))
            {
                throw new SqliteException("file is not a database", SqliteNotADb);
            }
        }
        catch (FileNotFoundException)
        {
            // A new store.
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SqliteException($"unable to read the file: {e.Message}", SqliteCantOpen);
        }
    }

    private static void CheckIntegrity(SqliteConnection opened)
    {
        var verdict = Scalar(opened, "PRAGMA quick_check") as string;
        if (verdict != "ok")
        {
            throw new SqliteException($"integrity check failed: {verdict}", SqliteCorrupt);
        }
    }

    // Values are read before anything is written, so a read-only store still serves this session.
    private void LoadValues(SqliteConnection opened)
    {
        if (Scalar(opened, "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'preferences'") is 0L)
        {
            return;
        }

        using var command = opened.CreateCommand();
        command.CommandText = "SELECT name, kind, value FROM preferences";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var value = ToValue((PreferenceKind)reader.GetInt64(1), reader.GetValue(2));
            if (value is null)
            {
                log.Warning($"Preference store {Path}: ignored \"{reader.GetString(0)}\", whose stored value does not match its kind.");
                continue;
            }

            values[reader.GetString(0)] = value;
        }
    }

    private static object? ToValue(PreferenceKind kind, object stored) => (kind, stored) switch
    {
        (PreferenceKind.Int, long l) when l is >= int.MinValue and <= int.MaxValue => (int)l,
        (PreferenceKind.Float, double d) => (float)d,
        (PreferenceKind.Float, long l) => (float)l,
        // SQLite stores NaN as NULL.
        (PreferenceKind.Float, DBNull) => float.NaN,
        (PreferenceKind.String, string s) => s,
        _ => null,
    };

    private static object? Scalar(SqliteConnection opened, string sql)
    {
        using var command = opened.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}

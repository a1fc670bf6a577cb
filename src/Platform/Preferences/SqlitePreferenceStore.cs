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
/// Only a file that SQLite calls corrupt or no database, twice in a row, is moved aside with a time
/// stamp for a fresh start. Any other trouble (an I/O or permission error, a read-only or misplaced
/// side file, another process holding the lock) leaves the file as it is: the session plays on from
/// memory, with what could be read, and one error line says why progress is not saved and what fixes
/// it. Nothing is ever thrown to the game.
/// </remarks>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    public const string DefaultFileName = "prefs.db";

    // Long enough for another reader's checkpoint, short enough that a held lock never stalls a frame for long.
    private const int BusyTimeoutSeconds = 1;

    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteReadOnly = 8;
    private const int SqliteCorrupt = 11;
    private const int SqliteCantOpen = 14;
    private const int SqliteNotADb = 26;

    private static readonly string[] SideFileSuffixes = ["-wal", "-shm"];

    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly Lock gate = new();
    private readonly EngineLog log;
    private readonly IWallClock clock;
    private readonly Func<int, SqliteException?>? openFault;
    private SqliteConnection? connection;
    private bool writesFailing;

    public SqlitePreferenceStore(string path, EngineLog log, IWallClock clock)
        : this(path, log, clock, openFault: null)
    {
    }

    // openFault, for tests: the error, if any, that open attempt N (1, 2, ...) meets once the file is open.
    internal SqlitePreferenceStore(string path, EngineLog log, IWallClock clock, Func<int, SqliteException?>? openFault)
    {
        Path = System.IO.Path.GetFullPath(path);
        this.log = log;
        this.clock = clock;
        this.openFault = openFault;
        Open();
    }

    public string Path { get; }

    /// <summary>False when the file could not be used and this session's values live only in memory.</summary>
    public bool IsPersistent
    {
        get
        {
            lock (gate)
            {
                return connection is not null;
            }
        }
    }

    private string ShownPath => LogText.Clean(Path);

    public int GetInt(string key, int defaultValue = 0) => Read(key) is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => Read(key) is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") => Read(key) is string s ? s : defaultValue;

    public void SetInt(string key, int value) => SetMany(new PreferenceBatch().SetInt(key, value));

    public void SetFloat(string key, float value) => SetMany(new PreferenceBatch().SetFloat(key, value));

    public void SetString(string key, string value) => SetMany(new PreferenceBatch().SetString(key, value));

    /// <summary>One transaction: a failure or a kill part-way keeps none of the batch on disk.</summary>
    public void SetMany(PreferenceBatch batch)
    {
        ArgumentNullException.ThrowIfNull(batch);
        var writes = batch.Writes;
        if (writes.Count == 0)
        {
            return;
        }

        lock (gate)
        {
            foreach (var write in writes)
            {
                values[write.Key] = write.Value;
            }

            var what = writes.Count == 1 ? $"save \"{LogText.Clean(writes[0].Key)}\"" : $"save {writes.Count} keys together";
            Persist(what, opened =>
            {
                using var transaction = writes.Count == 1 ? null : opened.BeginTransaction();
                using var command = opened.CreateCommand();
                command.Transaction = transaction;
                command.CommandText = "INSERT INTO preferences (name, kind, value) VALUES ($name, $kind, $value) "
                    + "ON CONFLICT (name) DO UPDATE SET kind = excluded.kind, value = excluded.value";
                var name = command.Parameters.Add("$name", SqliteType.Text);
                var kind = command.Parameters.Add("$kind", SqliteType.Integer);
                var value = command.Parameters.AddWithValue("$value", DBNull.Value);
                foreach (var write in writes)
                {
                    name.Value = write.Key;
                    kind.Value = (int)write.Kind;
                    value.Value = write.Value;
                    command.ExecuteNonQuery();
                }

                transaction?.Commit();
            });
        }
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
            Persist($"delete \"{LogText.Clean(key)}\"", opened => Execute(opened, "DELETE FROM preferences WHERE name = $name", key));
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            values.Clear();
            Persist("delete every key", opened => Execute(opened, "DELETE FROM preferences"));
        }
    }

    /// <summary>Writes are already durable; this folds the log into the main file.</summary>
    public void Save()
    {
        lock (gate)
        {
            Persist("checkpoint", opened => Execute(opened, "PRAGMA wal_checkpoint(FULL)"));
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

    private void Persist(string what, Action<SqliteConnection> work)
    {
        if (connection is null)
        {
            return;
        }

        try
        {
            work(connection);
            if (writesFailing)
            {
                writesFailing = false;
                log.Info($"Preference store {ShownPath}: saving works again.");
            }
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteBusy or SqliteLocked or SqliteReadOnly)
        {
            // These last: waiting or retrying on every write would stall the game, so this run stops writing.
            log.Error($"Preference store {ShownPath}: could not {what}: {Reason(e)}; progress will not be saved for the rest of this run.");
            connection.Dispose();
            connection = null;
        }
        catch (SqliteException e)
        {
            // A full disk may clear; the in-memory copy keeps the game consistent meanwhile, and one line says so.
            if (!writesFailing)
            {
                writesFailing = true;
                log.Error($"Preference store {ShownPath}: could not {what} ({LogText.Clean(e.Message)}); changes are not saved until writing works again.");
            }
        }
    }

    private static void Execute(SqliteConnection opened, string sql, string? name = null)
    {
        using var command = opened.CreateCommand();
        command.CommandText = sql;
        if (name is not null)
        {
            command.Parameters.AddWithValue("$name", name);
        }

        command.ExecuteNonQuery();
    }

    private void Open()
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KeepInMemory($"its folder cannot be prepared ({LogText.Clean(e.Message)})");
            return;
        }

        ClearEmptyReadOnlyLeftovers();

        // A second attempt tells a passing fault (one failed read) from a file that is really damaged.
        var first = TryConnect(1, out var firstRead);
        if (first is null)
        {
            return;
        }

        var second = TryConnect(2, out var secondRead);
        if (second is null)
        {
            log.Warning($"Preference store {ShownPath}: the first open failed ({LogText.Clean(first.Message)}); a second one worked.");
            return;
        }

        if (IsDamaged(first) && IsDamaged(second) && File.Exists(Path))
        {
            StartAfresh(second);
            return;
        }

        // Play on with what was read, if everything was; nothing is written back.
        foreach (var (key, value) in secondRead ?? firstRead ?? [])
        {
            values[key] = value;
        }

        KeepInMemory(Reason(second));
    }

    private SqliteException? TryConnect(int attempt, out Dictionary<string, object>? read)
    {
        read = null;
        var loaded = new Dictionary<string, object>(StringComparer.Ordinal);
        var readWhole = false;
        try
        {
            connection = Connect(attempt, loaded, ref readWhole);
            foreach (var (key, value) in loaded)
            {
                values[key] = value;
            }

            return null;
        }
        catch (SqliteException e)
        {
            read = readWhole ? loaded : null;
            return e;
        }
    }

    private void StartAfresh(SqliteException damage)
    {
        string movedTo;
        try
        {
            movedTo = StoreFileQuarantine.MoveAside(Path, clock.UtcNow);
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
        {
            KeepInMemory($"it is damaged ({LogText.Clean(damage.Message)}) and cannot be moved aside ({LogText.Clean(moveError.Message)})");
            return;
        }

        log.Error($"Preference store {ShownPath} is damaged ({LogText.Clean(damage.Message)}, twice); moved it to {LogText.Clean(movedTo)} and started with empty preferences.");
        var again = TryConnect(3, out _);
        if (again is not null)
        {
            KeepInMemory($"a fresh store cannot be created ({Reason(again)})");
        }
    }

    private void KeepInMemory(string reason) =>
        log.Error($"Preference store {ShownPath} is not used because {reason}; progress will not be saved in this run.");

    private static bool IsDamaged(SqliteException e) => e.SqliteErrorCode is SqliteCorrupt or SqliteNotADb;

    /// <summary>Why the file cannot be used, with the fix when the cause is one we can name.</summary>
    private string Reason(SqliteException e)
    {
        if (e.SqliteErrorCode is SqliteBusy or SqliteLocked)
        {
            return $"another process holds it locked ({LogText.Clean(e.Message)}); close any other program that has it open";
        }

        var trouble = SideFileTrouble();
        return trouble is null ? LogText.Clean(e.Message) : $"{trouble} ({LogText.Clean(e.Message)})";
    }

    private string? SideFileTrouble()
    {
        var found = new List<string>();
        foreach (var path in SideFileSuffixes.Select(s => Path + s).Prepend(Path))
        {
            if (Directory.Exists(path))
            {
                found.Add($"{LogText.Clean(path)} is a folder, not a file: with the game closed, move it away");
            }
            else if (File.Exists(path) && !CanWrite(path))
            {
                found.Add(path == Path
                    ? $"{LogText.Clean(path)} is read-only: make it writable (chmod u+w)"
                    : $"{LogText.Clean(path)} is read-only, left by an earlier read-only run: with the game closed, make it writable (chmod u+w){SideFileDeletion(path)}");
            }
        }

        return found.Count == 0 ? null : string.Join("; ", found);
    }

    // The log may hold the latest saved progress; the index never holds anything the log does not.
    private static string SideFileDeletion(string path) =>
        path.EndsWith("-wal", StringComparison.Ordinal) && new FileInfo(path).Length > 0 ? " (deleting it would lose the progress it holds)" : " or delete it";

    // A read-only shared-memory index next to an empty or absent log holds nothing (no connection
    // has the store open, or the log would be there), yet it would make every write fail.
    private void ClearEmptyReadOnlyLeftovers()
    {
        var walPath = Path + "-wal";
        var shmPath = Path + "-shm";
        try
        {
            var wal = new FileInfo(walPath);
            if (!File.Exists(shmPath) || CanWrite(shmPath) || Directory.Exists(walPath) || (wal.Exists && wal.Length > 0))
            {
                return;
            }

            File.Delete(shmPath);
            if (wal.Exists)
            {
                File.Delete(walPath);
            }

            log.Warning($"Preference store {ShownPath}: removed the read-only leftover {LogText.Clean(shmPath)}, which held nothing.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left in place; the open then reports it with the fix.
        }
    }

    private static bool CanWrite(string path)
    {
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
        catch (IOException)
        {
            return true;
        }
    }

    private SqliteConnection Connect(int attempt, Dictionary<string, object> into, ref bool readWhole)
    {
        var settings = new SqliteConnectionStringBuilder
        {
            DataSource = Path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // Without pooling, disposing closes the file, so a test or a rescue can reopen or move it.
            Pooling = false,
            DefaultTimeout = BusyTimeoutSeconds,
        };
        CheckHeader();
        var opened = new SqliteConnection(settings.ToString());
        try
        {
            opened.Open();
            if (openFault?.Invoke(attempt) is { } fault)
            {
                throw fault;
            }

            CheckIntegrity(opened);
            LoadValues(opened, into);
            readWhole = true;
            Scalar(opened, "PRAGMA journal_mode = WAL");
            Scalar(opened, "PRAGMA synchronous = FULL");
            Scalar(opened, "CREATE TABLE IF NOT EXISTS preferences (name TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value) WITHOUT ROWID");
            // A store that opens but cannot take a write (a read-only side file) is found now, not on every write.
            Scalar(opened, "BEGIN IMMEDIATE");
            Scalar(opened, "COMMIT");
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
    private void LoadValues(SqliteConnection opened, Dictionary<string, object> into)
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

            into[reader.GetString(0)] = value;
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

using System.Text;
using Engine.Logging;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Engine.Preferences;

/// <summary>
/// Preference store in an SQLite file (WAL). Every set and delete is its own committed transaction, so a crash
/// loses nothing; <see cref="Save"/> only checkpoints the write-ahead log. Main thread only.
/// A write the file refuses (locked by another process, disk full, I/O error, read-only) never throws: the value
/// stays in memory, reads see it, one warning is logged, and it is written with a later write once the file takes it.
/// </summary>
public sealed partial class SqlitePreferenceStore : IPreferenceStore
{
    /// <summary>Milliseconds a write waits for another process's lock before it is kept in memory: 50.</summary>
    public const int BusyTimeoutMilliseconds = 50;

    /// <summary>Milliseconds after a refused write during which writes go to memory without trying the file: 2000.</summary>
    public const int RetryIntervalMilliseconds = 2000;

    private SqliteConnection? connection;
    private readonly SqliteCommand upsert;
    private readonly SqliteCommand upsertText;
    private readonly SqliteCommand select;
    private readonly SqliteCommand delete;
    private readonly SqliteCommand deleteAll;
    private readonly SqliteCommand checkpoint;

    // Transaction statements run natively: the client library would retry a busy BEGIN for whole seconds.
    private readonly sqlite3_stmt begin;
    private readonly sqlite3_stmt commit;
    private readonly sqlite3_stmt rollback;

    // Changes the file has not taken yet; a null value is a deletion.
    private readonly Dictionary<string, PrefValue?> kept = new(StringComparer.Ordinal);
    private bool keptDeleteAll;
    private int groupDepth;
    private long nextTry;
    private bool writeFaultLogged;
    private bool readFaultLogged;

    private SqlitePreferenceStore(string path, SqliteConnection connection, bool readOnly)
    {
        FilePath = path;
        IsReadOnly = readOnly;
        this.connection = connection;
        // Text goes in as UTF-8 bytes cast to TEXT: bound as a string, SQLite would cut it at the first NUL.
        const string onConflict = " ON CONFLICT(key) DO UPDATE SET type = excluded.type, value = excluded.value";
        upsert = Command(
            "INSERT INTO prefs(key, type, value) VALUES(CAST($key AS TEXT), $type, $value)" + onConflict,
            "$key", "$type", "$value");
        upsertText = Command(
            "INSERT INTO prefs(key, type, value) VALUES(CAST($key AS TEXT), $type, CAST($value AS TEXT))" + onConflict,
            "$key", "$type", "$value");
        select = Command("SELECT type, value FROM prefs WHERE key = CAST($key AS TEXT)", "$key");
        delete = Command("DELETE FROM prefs WHERE key = CAST($key AS TEXT)", "$key");
        deleteAll = Command("DELETE FROM prefs");
        checkpoint = Command("PRAGMA wal_checkpoint(PASSIVE)");
        begin = Native("BEGIN IMMEDIATE");
        commit = Native("COMMIT");
        rollback = Native("ROLLBACK");
    }

    /// <summary>Full path of the store's file.</summary>
    public string FilePath { get; }

    /// <summary>True when the file could only be opened for reading: every change of this run stays in memory.</summary>
    public bool IsReadOnly { get; }

    /// <summary>True while changes wait in memory for the file to take them.</summary>
    public bool HasUnsavedChanges => keptDeleteAll || kept.Count > 0;

    // Milliseconds clock for the retry wait; tests move it.
    internal Func<long> Clock { get; set; } = static () => Environment.TickCount64;

    /// <inheritdoc />
    public void SetInt(string key, int v) => Apply(key, PrefValue.Of(v));

    /// <inheritdoc />
    public int GetInt(string key, int def = 0) => TryGet(key, PrefType.Int, out var found) ? found.Int : def;

    /// <inheritdoc />
    public void SetFloat(string key, float v) => Apply(key, PrefValue.Of(v));

    /// <inheritdoc />
    public float GetFloat(string key, float def = 0) => TryGet(key, PrefType.Float, out var found) ? found.Float : def;

    /// <inheritdoc />
    public void SetString(string key, string v)
    {
        ArgumentNullException.ThrowIfNull(v);
        Apply(key, PrefValue.Of(v));
    }

    /// <inheritdoc />
    public string GetString(string key, string def = "") => TryGet(key, PrefType.String, out var found) ? found.String! : def;

    /// <inheritdoc />
    public bool HasKey(string key) => TryGet(key, null, out _);

    /// <inheritdoc />
    public void DeleteKey(string key) => Apply(key, null);

    /// <inheritdoc />
    public void DeleteAll()
    {
        ThrowIfDisposed();
        kept.Clear();
        keptDeleteAll = true;
        if (groupDepth == 0) TryWriteKept(force: false);
    }

    /// <inheritdoc />
    public void BeginGroup()
    {
        ThrowIfDisposed();
        groupDepth++;
    }

    /// <inheritdoc />
    /// <exception cref="InvalidOperationException">No group is open.</exception>
    public void EndGroup()
    {
        ThrowIfDisposed();
        if (groupDepth == 0) throw new InvalidOperationException("No preference group is open");
        if (--groupDepth == 0 && HasUnsavedChanges) TryWriteKept(force: false);
    }

    /// <summary>
    /// Writes changes kept in memory when the retry wait is over, then checkpoints the write-ahead log
    /// (passive: never waits). A file that refuses either is logged once, never thrown.
    /// </summary>
    /// <exception cref="ObjectDisposedException">The store was disposed.</exception>
    public void Save()
    {
        ThrowIfDisposed();
        if (IsReadOnly) return;
        if (HasUnsavedChanges && groupDepth == 0) TryWriteKept(force: false);
        try
        {
            checkpoint.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            WriteFault(e.Message);
        }
    }

    /// <summary>
    /// Tries once more to write the changes kept in memory, then closes the file; with pooling off this releases it
    /// at once. Changes the file still refuses are lost, with an info line. Safe to call twice.
    /// </summary>
    public void Dispose()
    {
        if (connection is null) return;
        if (HasUnsavedChanges && !IsReadOnly) TryWriteKept(force: true);
        if (HasUnsavedChanges)
            Log.Info("Preference store " + FilePath + ": " + (kept.Count + (keptDeleteAll ? 1 : 0)) + " changes of this run were not saved");
        begin.Dispose();
        commit.Dispose();
        rollback.Dispose();
        upsert.Dispose();
        upsertText.Dispose();
        select.Dispose();
        delete.Dispose();
        deleteAll.Dispose();
        checkpoint.Dispose();
        connection.Dispose();
        connection = null;
    }

    // Limits the file to its current size plus `pages` pages, as a nearly full disk would. Tests only.
    internal void LimitPages(long pages)
    {
        ThrowIfDisposed();
        using var count = connection!.CreateCommand();
        count.CommandText = "PRAGMA page_count";
        var now = Convert.ToInt64(count.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
        using var limit = connection.CreateCommand();
        limit.CommandText = "PRAGMA max_page_count = " + (now + pages).ToString(System.Globalization.CultureInfo.InvariantCulture);
        limit.ExecuteNonQuery();
    }

    private void Apply(string key, PrefValue? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        kept[key] = value;
        // Inside a group the change waits with the others, so they all reach the file in one transaction.
        if (groupDepth == 0) TryWriteKept(force: false);
    }

    // Writes every kept change in one transaction; on any refusal they all stay kept.
    private void TryWriteKept(bool force)
    {
        if (IsReadOnly) return;
        if (!force && writeFaultLogged && Clock() < nextTry) return;
        var db = connection!.Handle!;
        int rc = Step(begin);
        if (rc != raw.SQLITE_DONE)
        {
            WriteFault(raw.sqlite3_errmsg(db).utf8_to_string());
            return;
        }
        try
        {
            if (keptDeleteAll) deleteAll.ExecuteNonQuery();
            foreach (var (key, value) in kept) Write(key, value);
            rc = Step(commit);
            if (rc != raw.SQLITE_DONE) throw new SqliteException(raw.sqlite3_errmsg(db).utf8_to_string(), rc);
        }
        catch (SqliteException e)
        {
            if (raw.sqlite3_get_autocommit(db) == 0) Step(rollback);
            WriteFault(e.Message);
            return;
        }
        kept.Clear();
        keptDeleteAll = false;
        if (!writeFaultLogged) return;
        writeFaultLogged = false;
        Log.Info("Preference store " + FilePath + " takes writes again; the changes kept in memory are saved");
    }

    private void Write(string key, PrefValue? value)
    {
        var keyBytes = Encoding.UTF8.GetBytes(key);
        if (value is not { } v)
        {
            delete.Parameters[0].Value = keyBytes;
            delete.ExecuteNonQuery();
            return;
        }
        var command = v.Type == PrefType.String ? upsertText : upsert;
        command.Parameters[0].Value = keyBytes;
        command.Parameters[1].Value = (int)v.Type;
        command.Parameters[2].Value = v.Type switch
        {
            PrefType.Int => v.Int,
            // SQLite turns NaN into NULL, so store NULL ourselves and read it back as NaN.
            PrefType.Float => float.IsNaN(v.Float) ? DBNull.Value : (double)v.Float,
            _ => Encoding.UTF8.GetBytes(v.String!),
        };
        command.ExecuteNonQuery();
    }

    private void WriteFault(string reason)
    {
        nextTry = Clock() + RetryIntervalMilliseconds;
        if (writeFaultLogged) return;
        writeFaultLogged = true;
        Log.Warning("Preference store " + FilePath + " refuses writes (" + reason + "); changes stay in memory and are written once it takes them");
    }

    // Kept changes first; then the file. A type other than `type` (null: any) reads as absent.
    private bool TryGet(string key, PrefType? type, out PrefValue found)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        found = default;
        if (kept.TryGetValue(key, out var change))
        {
            if (change is not { } v || (type is not null && v.Type != type)) return false;
            found = v;
            return true;
        }
        if (keptDeleteAll) return false;
        try
        {
            select.Parameters[0].Value = Encoding.UTF8.GetBytes(key);
            using var reader = select.ExecuteReader();
            readFaultLogged = false;
            if (!reader.Read()) return false;
            if (type is null) return true;
            if (reader.GetInt64(0) != (long)type) return false;
            switch (type)
            {
                case PrefType.Int:
                    var stored = reader.GetInt64(1);
                    if (stored is < int.MinValue or > int.MaxValue) return false;
                    found = PrefValue.Of((int)stored);
                    return true;
                case PrefType.Float:
                    found = PrefValue.Of(reader.IsDBNull(1) ? float.NaN : (float)reader.GetDouble(1));
                    return true;
                default:
                    if (reader.IsDBNull(1)) return false;
                    // GetString stops at the first NUL; the raw UTF-8 bytes keep the whole text.
                    found = PrefValue.Of(Encoding.UTF8.GetString(reader.GetFieldValue<byte[]>(1)));
                    return true;
            }
        }
        catch (SqliteException e)
        {
            if (!readFaultLogged)
            {
                readFaultLogged = true;
                Log.Warning("Preference store " + FilePath + " cannot be read (" + e.Message + "); using defaults for now");
            }
            return false;
        }
    }

    private SqliteCommand Command(string sql, params string[] parameters)
    {
        var command = connection!.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameters) command.Parameters.Add(new SqliteParameter { ParameterName = name });
        command.Prepare();
        return command;
    }

    private sqlite3_stmt Native(string sql)
    {
        int rc = raw.sqlite3_prepare_v2(connection!.Handle, sql, out sqlite3_stmt statement);
        SqliteException.ThrowExceptionForRC(rc, connection.Handle);
        return statement;
    }

    private static int Step(sqlite3_stmt statement)
    {
        int rc = raw.sqlite3_step(statement);
        raw.sqlite3_reset(statement);
        return rc;
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(connection is null, this);
}

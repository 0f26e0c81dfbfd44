using System.Text;
using Engine.Logging;
using Microsoft.Data.Sqlite;

namespace Engine.Preferences;

/// <summary>
/// Preference store in an SQLite file (WAL). Every set and delete is its own autocommitted statement,
/// so a crash loses nothing; <see cref="Save"/> only checkpoints the write-ahead log. Main thread only.
/// </summary>
public sealed partial class SqlitePreferenceStore : IPreferenceStore
{
    private SqliteConnection? connection;
    private readonly SqliteCommand upsert;
    private readonly SqliteCommand upsertText;
    private readonly SqliteCommand select;
    private readonly SqliteCommand delete;
    private readonly SqliteCommand deleteAll;
    private readonly SqliteCommand checkpoint;

    private SqlitePreferenceStore(SqliteConnection connection)
    {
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
    }

    /// <summary>
    /// Opens the store at <paramref name="filePath"/>, creating the file and its folder when missing.
    /// A file that is not a valid store is moved aside to "&lt;file&gt;.corrupt-yyyyMMddHHmmss", an error is logged
    /// and a fresh store takes its place.
    /// </summary>
    /// <exception cref="ArgumentException"><paramref name="filePath"/> is empty.</exception>
    /// <exception cref="SqliteException">The file is busy in another process, or a fresh store cannot be created.</exception>
    /// <exception cref="IOException">A bad file cannot be moved aside.</exception>
    public static SqlitePreferenceStore Open(string filePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        var path = Path.GetFullPath(filePath);
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);

        string reason;
        try
        {
            return new SqlitePreferenceStore(Connect(path));
        }
        catch (SqliteException e) when (IsBadFile(e) && File.Exists(path))
        {
            reason = e.Message;
        }
        catch (InvalidDataException e) when (File.Exists(path))
        {
            reason = e.Message;
        }

        var aside = MoveAside(path, DateTime.Now);
        Log.Error("Preference store " + path + " is unreadable (" + reason + "); moved it to " + aside + " and started a fresh one");
        return new SqlitePreferenceStore(Connect(path));
    }

    /// <inheritdoc />
    public void SetInt(string key, int v) => Set(upsert, key, PrefType.Int, v);

    /// <inheritdoc />
    public int GetInt(string key, int def = 0)
    {
        using var row = Find(key, PrefType.Int);
        if (row is null) return def;
        var stored = row.GetInt64(1);
        return stored is >= int.MinValue and <= int.MaxValue ? (int)stored : def;
    }

    /// <inheritdoc />
    public void SetFloat(string key, float v) =>
        // SQLite turns NaN into NULL, so store NULL ourselves and read it back as NaN.
        Set(upsert, key, PrefType.Float, float.IsNaN(v) ? DBNull.Value : (double)v);

    /// <inheritdoc />
    public float GetFloat(string key, float def = 0)
    {
        using var row = Find(key, PrefType.Float);
        if (row is null) return def;
        return row.IsDBNull(1) ? float.NaN : (float)row.GetDouble(1);
    }

    /// <inheritdoc />
    public void SetString(string key, string v)
    {
        ArgumentNullException.ThrowIfNull(v);
        Set(upsertText, key, PrefType.String, Encoding.UTF8.GetBytes(v));
    }

    /// <inheritdoc />
    public string GetString(string key, string def = "")
    {
        using var row = Find(key, PrefType.String);
        if (row is null || row.IsDBNull(1)) return def;
        // GetString also stops at the first NUL; the raw UTF-8 bytes keep the whole text.
        return Encoding.UTF8.GetString(row.GetFieldValue<byte[]>(1));
    }

    /// <inheritdoc />
    public bool HasKey(string key)
    {
        using var row = Find(key, null);
        return row is not null;
    }

    /// <inheritdoc />
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        delete.Parameters[0].Value = Encoding.UTF8.GetBytes(key);
        delete.ExecuteNonQuery();
    }

    /// <inheritdoc />
    public void DeleteAll()
    {
        ThrowIfDisposed();
        deleteAll.ExecuteNonQuery();
    }

    /// <summary>Checkpoints the write-ahead log into the main file (passive: never waits).</summary>
    /// <exception cref="ObjectDisposedException">The store was disposed.</exception>
    public void Save()
    {
        ThrowIfDisposed();
        checkpoint.ExecuteNonQuery();
    }

    /// <summary>Closes the file; with pooling off this releases it at once. Safe to call twice.</summary>
    public void Dispose()
    {
        if (connection is null) return;
        upsert.Dispose();
        upsertText.Dispose();
        select.Dispose();
        delete.Dispose();
        deleteAll.Dispose();
        checkpoint.Dispose();
        connection.Dispose();
        connection = null;
    }

    private void Set(SqliteCommand command, string key, PrefType type, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        command.Parameters[0].Value = Encoding.UTF8.GetBytes(key);
        command.Parameters[1].Value = (int)type;
        command.Parameters[2].Value = value;
        command.ExecuteNonQuery();
    }

    // The reader is positioned on the key's row, or null when the key is absent or holds another type.
    private SqliteDataReader? Find(string key, PrefType? type)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        select.Parameters[0].Value = Encoding.UTF8.GetBytes(key);
        var reader = select.ExecuteReader();
        if (reader.Read() && (type is null || reader.GetInt64(0) == (long)type)) return reader;
        reader.Dispose();
        return null;
    }

    private SqliteCommand Command(string sql, params string[] parameters)
    {
        var command = connection!.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameters) command.Parameters.Add(new SqliteParameter { ParameterName = name });
        command.Prepare();
        return command;
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(connection is null, this);
}

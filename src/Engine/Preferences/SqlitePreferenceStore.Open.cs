using Engine.Logging;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Engine.Preferences;

public sealed partial class SqlitePreferenceStore
{
    /// <summary>
    /// Opens the store at <paramref name="filePath"/>, creating the file and its folder when missing.
    /// Only a file that is not a database, fails the integrity check or holds another layout (or a folder in the
    /// file's place) is moved aside to "&lt;file&gt;.corrupt-yyyyMMddHHmmss", with an error logged, and a fresh store
    /// takes its place. A sound file that cannot be written now (read-only, locked, disk full, I/O error) is never
    /// moved: it is opened for reading, <see cref="IsReadOnly"/> is set and one warning says nothing will be saved.
    /// </summary>
    /// <exception cref="ArgumentException"><paramref name="filePath"/> is empty or not a valid path.</exception>
    /// <exception cref="SqliteException">The file can be neither opened nor read, or a fresh store cannot be created.</exception>
    /// <exception cref="IOException">The folder cannot be created, or a bad file cannot be moved aside.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or the move aside is not permitted.</exception>
    public static SqlitePreferenceStore Open(string filePath) => Open(filePath, readOnlyFile: false);

    /// <summary>
    /// Like <see cref="Open(string)"/>, but never throws: when no store can be opened it logs one warning saying that
    /// nothing will be saved this run and returns a <see cref="MemoryPreferenceStore"/>.
    /// </summary>
    /// <exception cref="ArgumentException"><paramref name="filePath"/> is empty.</exception>
    public static IPreferenceStore OpenOrMemory(string filePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        try
        {
            return Open(filePath);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidDataException
            or ArgumentException or NotSupportedException)
        {
            Log.Warning("Preference store " + filePath + " cannot be opened (" + e.Message + "); nothing will be saved this run");
            return new MemoryPreferenceStore();
        }
    }

    // readOnlyFile opens the file as if it could not be written, which root cannot make happen with permissions.
    internal static SqlitePreferenceStore Open(string filePath, bool readOnlyFile)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        var path = Path.GetFullPath(filePath);
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);

        string reason;
        if (Directory.Exists(path))
        {
            reason = "a folder is in its place";
        }
        else
        {
            try
            {
                var connection = Connect(path, readOnlyFile ? Access.ReadOnly : Access.ReadWrite);
                return raw.sqlite3_db_readonly(connection.Handle, "main") == 1 ? ReadOnly(path, connection, "the file is read-only") : new SqlitePreferenceStore(path, connection, readOnly: false);
            }
            catch (SqliteException e) when (IsBadFile(e.SqliteErrorCode))
            {
                reason = e.Message;
            }
            catch (InvalidDataException e)
            {
                reason = e.Message;
            }
            catch (SqliteException e) when (File.Exists(path))
            {
                // Sound or not, a file we cannot write is the player's: read what we can, change nothing.
                return OpenForReading(path, e);
            }
        }

        var aside = MoveAside(path, DateTime.Now);
        Log.Error("Preference store " + path + " is unreadable (" + reason + "); moved it to " + aside + " and started a fresh one");
        return new SqlitePreferenceStore(path, Connect(path, Access.ReadWrite), readOnly: false);
    }

    private static SqlitePreferenceStore OpenForReading(string path, SqliteException cause)
    {
        SqliteConnection connection;
        try
        {
            connection = Connect(path, Access.ReadOnly);
        }
        catch (SqliteException) when (!File.Exists(path + "-wal"))
        {
            // A folder that cannot hold the shared-memory file still lets a checkpointed file be read as it stands.
            connection = Connect(path, Access.Immutable);
        }
        catch (InvalidDataException e)
        {
            throw new SqliteException(cause.Message + "; " + e.Message, cause.SqliteErrorCode);
        }
        return ReadOnly(path, connection, cause.Message);
    }

    private static SqlitePreferenceStore ReadOnly(string path, SqliteConnection connection, string reason)
    {
        Log.Warning("Preference store " + path + " cannot be written (" + reason + "); it is read as it stands and nothing will be saved this run");
        return new SqlitePreferenceStore(path, connection, readOnly: true);
    }

    private enum Access
    {
        ReadWrite,
        ReadOnly,
        Immutable,
    }

    // Opens and checks the file; throws SqliteException or InvalidDataException when it is not a usable store.
    private static SqliteConnection Connect(string path, Access access)
    {
        var options = new SqliteConnectionStringBuilder
        {
            DataSource = access == Access.Immutable ? new Uri(path).AbsoluteUri + "?immutable=1" : path,
            Mode = access == Access.ReadWrite ? SqliteOpenMode.ReadWriteCreate : SqliteOpenMode.ReadOnly,
            // A pooled connection would keep the file open after Dispose, and moving it aside would fail.
            Pooling = false,
            // Seconds the client retries a busy read; writes take their lock natively, within the busy time-out.
            DefaultTimeout = 1,
        };
        var connection = new SqliteConnection(options.ToString());
        try
        {
            connection.Open();
            raw.sqlite3_busy_timeout(connection.Handle, BusyTimeoutMilliseconds);
            // Check before anything writes: a file that gets moved aside must keep its bytes.
            var check = Scalar(connection, "PRAGMA quick_check") as string;
            if (check != "ok") throw new InvalidDataException("integrity check: " + check);
            var empty = CheckSchema(connection);
            if (access != Access.ReadWrite || raw.sqlite3_db_readonly(connection.Handle, "main") == 1) return connection;
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = NORMAL");
            if (empty) Execute(connection, "CREATE TABLE prefs(key TEXT PRIMARY KEY, type INTEGER NOT NULL, value)");
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    // True for a database with nothing in it yet; throws when it holds anything but our table.
    private static bool CheckSchema(SqliteConnection connection)
    {
        var columns = new List<(string Name, string Type, bool NotNull, bool Key)>();
        using (var info = connection.CreateCommand())
        {
            info.CommandText = "SELECT name, type, \"notnull\", pk FROM pragma_table_info('prefs')";
            using var reader = info.ExecuteReader();
            while (reader.Read())
                columns.Add((reader.GetString(0), reader.GetString(1), reader.GetInt64(2) != 0, reader.GetInt64(3) != 0));
        }

        if (columns.Count == 0)
        {
            if (Convert.ToInt64(Scalar(connection, "SELECT count(*) FROM sqlite_master"), System.Globalization.CultureInfo.InvariantCulture) != 0)
                throw new InvalidDataException("no prefs table");
            return true;
        }

        var valid = columns.Count == 3
            && columns.Exists(c => c is { Name: "key", Key: true } && c.Type.Equals("TEXT", StringComparison.OrdinalIgnoreCase))
            && columns.Exists(c => c is { Name: "type", NotNull: true } && c.Type.Equals("INTEGER", StringComparison.OrdinalIgnoreCase))
            && columns.Exists(c => c.Name == "value");
        if (!valid) throw new InvalidDataException("prefs table has another layout");
        return false;
    }

    // Only a file SQLite calls damaged or foreign is bad. Busy, locked, full, read-only, I/O and open errors say
    // nothing about the file's bytes: moving it aside for them would lose the player's progress.
    internal static bool IsBadFile(int sqliteErrorCode) =>
        sqliteErrorCode is raw.SQLITE_CORRUPT or raw.SQLITE_NOTADB or raw.SQLITE_FORMAT;

    internal static string MoveAside(string path, DateTime now)
    {
        var stamp = path + ".corrupt-" + now.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = stamp;
        for (var n = 2; Path.Exists(aside) || Path.Exists(aside + "-wal"); n++) aside = stamp + "-" + n;

        if (Directory.Exists(path)) Directory.Move(path, aside);
        else File.Move(path, aside, overwrite: false);
        // A stale log beside a fresh file would be replayed into it or block it.
        if (File.Exists(path + "-wal")) File.Move(path + "-wal", aside + "-wal", overwrite: false);
        if (File.Exists(path + "-shm")) File.Delete(path + "-shm");
        return aside;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}

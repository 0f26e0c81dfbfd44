using Microsoft.Data.Sqlite;

namespace Engine.Preferences;

public sealed partial class SqlitePreferenceStore
{
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteNoMem = 7;
    private const int SqliteFull = 13;

    // Opens and checks the file; throws SqliteException or InvalidDataException when it is not a usable store.
    private static SqliteConnection Connect(string path)
    {
        var options = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled connection would keep the file open after Dispose, and moving it aside would fail.
            Pooling = false,
        };
        var connection = new SqliteConnection(options.ToString());
        try
        {
            connection.Open();
            // Check before anything writes: a file that gets moved aside must keep its bytes.
            var check = Scalar(connection, "PRAGMA quick_check") as string;
            if (check != "ok") throw new InvalidDataException("integrity check: " + check);
            var empty = CheckSchema(connection);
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

    // Busy or out-of-space files are fine, just unavailable now; moving them aside would lose the player's settings.
    private static bool IsBadFile(SqliteException e) =>
        e.SqliteErrorCode is not (SqliteBusy or SqliteLocked or SqliteNoMem or SqliteFull);

    internal static string MoveAside(string path, DateTime now)
    {
        var stamp = path + ".corrupt-" + now.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = stamp;
        for (var n = 2; File.Exists(aside) || File.Exists(aside + "-wal"); n++) aside = stamp + "-" + n;

        File.Move(path, aside, overwrite: false);
        // A stale log beside a fresh file would be replayed into it or block it.
        if (File.Exists(path + "-wal")) File.Move(path + "-wal", aside + "-wal", overwrite: false);
        File.Delete(path + "-shm");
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

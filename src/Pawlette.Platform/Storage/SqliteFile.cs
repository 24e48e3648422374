using SQLitePCL;

namespace Pawlette.Platform.Storage;

/// <summary>
/// One open SQLite database, spoken to through SQLite's own C interface. The few statements the game runs need
/// no more, and the ADO.NET layer over it loads four libraries (connection strings, type descriptors, regular
/// expressions: about four megabytes resident) at every launch. Not thread-safe: one user at a time.
/// </summary>
internal sealed class SqliteFile : IDisposable
{
    // A busy file (another process reading it) is waited for, as long as the data layer waited before.
    private const int BusyTimeoutMs = 30_000;

    private readonly sqlite3 db;

    static SqliteFile() => Batteries_V2.Init();

    private SqliteFile(sqlite3 db) => this.db = db;

    /// <summary>Opens <paramref name="path"/> to read and write, creating it when missing.</summary>
    /// <exception cref="SqliteFileException">It cannot be opened.</exception>
    public static SqliteFile Open(string path)
    {
        var rc = raw.sqlite3_open_v2(path, out var db, raw.SQLITE_OPEN_READWRITE | raw.SQLITE_OPEN_CREATE, null);
        if (rc != raw.SQLITE_OK)
        {
            var message = db is null ? raw.sqlite3_errstr(rc).utf8_to_string() : raw.sqlite3_errmsg(db).utf8_to_string();
            db?.Dispose();
            throw new SqliteFileException(rc, message);
        }

        _ = raw.sqlite3_busy_timeout(db, BusyTimeoutMs);
        return new SqliteFile(db);
    }

    /// <summary>Runs one or more statements that take no parameters and return no rows.</summary>
    public void Execute(string sql) => Check(raw.sqlite3_exec(db, sql));

    /// <summary>Runs one statement with its named text parameters; returns how many rows it changed.</summary>
    public int Run(string sql, params ReadOnlySpan<(string Name, string Value)> parameters)
    {
        using var statement = Prepare(sql, parameters);
        while (statement.Step())
        {
        }

        return raw.sqlite3_changes(db);
    }

    /// <summary>A statement ready to step through its rows; dispose it when done.</summary>
    public Statement Prepare(string sql, params ReadOnlySpan<(string Name, string Value)> parameters)
    {
        Check(raw.sqlite3_prepare_v2(db, sql, out var handle));
        var statement = new Statement(this, handle);
        try
        {
            foreach (var (name, value) in parameters)
            {
                var index = raw.sqlite3_bind_parameter_index(handle, name);
                if (index == 0)
                {
                    throw new ArgumentException($"The statement has no parameter {name}", nameof(parameters));
                }

                Check(raw.sqlite3_bind_text(handle, index, value));
            }
        }
        catch
        {
            statement.Dispose();
            throw;
        }

        return statement;
    }

    /// <summary>Runs <paramref name="body"/> in one transaction: committed when it returns, rolled back when it throws.</summary>
    public void InTransaction(Action body)
    {
        Execute("BEGIN;");
        try
        {
            body();
            Execute("COMMIT;");
        }
        catch
        {
            // A failed COMMIT may have ended the transaction already.
            if (raw.sqlite3_get_autocommit(db) == 0)
            {
                _ = raw.sqlite3_exec(db, "ROLLBACK;");
            }

            throw;
        }
    }

    public void Dispose() => db.Dispose();

    private void Check(int rc)
    {
        if (rc != raw.SQLITE_OK)
        {
            throw new SqliteFileException(rc, raw.sqlite3_errmsg(db).utf8_to_string());
        }
    }

    /// <summary>A prepared statement of a <see cref="SqliteFile"/>.</summary>
    internal sealed class Statement : IDisposable
    {
        private readonly SqliteFile file;
        private readonly sqlite3_stmt handle;

        public Statement(SqliteFile file, sqlite3_stmt handle)
        {
            this.file = file;
            this.handle = handle;
        }

        /// <summary>Moves to the next row; false when there is none.</summary>
        public bool Step()
        {
            var rc = raw.sqlite3_step(handle);
            if (rc == raw.SQLITE_ROW)
            {
                return true;
            }

            if (rc != raw.SQLITE_DONE)
            {
                file.Check(rc);
            }

            return false;
        }

        /// <summary>The current row's column as text; null for a NULL.</summary>
        public string? Text(int column) =>
            raw.sqlite3_column_type(handle, column) == raw.SQLITE_NULL ? null : raw.sqlite3_column_text(handle, column).utf8_to_string();

        public void Dispose() => handle.Dispose();
    }
}

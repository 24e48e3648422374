using SQLitePCL;

namespace Pawlette.Platform.Storage;

/// <summary>A failed SQLite call; <see cref="Code"/> is SQLite's primary result code (11 damaged, 26 not a database).</summary>
public sealed class SqliteFileException : Exception
{
    public SqliteFileException(int code, string message) : base($"SQLite error {code}: {message}") => Code = code;

    public SqliteFileException() : this(raw.SQLITE_ERROR, "unknown") { }

    public SqliteFileException(string message) : this(raw.SQLITE_ERROR, message) { }

    public SqliteFileException(string message, Exception inner) : base(message, inner) => Code = raw.SQLITE_ERROR;

    public int Code { get; }
}

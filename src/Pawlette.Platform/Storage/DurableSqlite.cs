namespace Pawlette.Platform.Storage;

/// <summary>SQLite files that keep what was committed through a crash or a power cut: WAL, full sync.</summary>
internal static class DurableSqlite
{
    /// <exception cref="SqliteFileException">The file cannot be opened, or is not a database.</exception>
    public static SqliteFile Open(string filePath)
    {
        var file = SqliteFile.Open(filePath);
        try
        {
            file.Execute("PRAGMA journal_mode=WAL;");
            file.Execute("PRAGMA synchronous=FULL;");
        }
        catch
        {
            file.Dispose();
            throw;
        }

        return file;
    }
}

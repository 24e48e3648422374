/*
 * Exercises the SQLite wrapper on real database files. xUnit builds a new instance of the class
 * for each test, so every test gets its own temporary folder, and Dispose deletes it with whatever
 * was written. Values reads the table back in key order, which lets the tests compare whole lists.
 * Each database handle sits in a using, so it is closed before the path is opened again or the
 * folder is deleted.
 */
using Pawlette.Platform.Storage;

namespace Pawlette.Tests.Platform.Storage;

public sealed class SqliteFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("sqlite-file-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static List<string?> Values(SqliteFile file)
    {
        // Sorting by key makes the list independent of insertion order; a NULL column arrives as a
        // null entry.
        using var rows = file.Prepare("SELECT v FROM t ORDER BY k;");
        var values = new List<string?>();
        while (rows.Step())
        {
            values.Add(rows.Text(0));
        }

        return values;
    }

    [Fact]
    public void A_transaction_keeps_all_of_its_writes_or_none()
    {
        var path = Path.Combine(folder, "t.db");
        using (var file = DurableSqlite.Open(path))
        {
            file.Execute("CREATE TABLE t (k TEXT PRIMARY KEY, v TEXT);");
            file.InTransaction(() =>
            {
                Assert.Equal(1, file.Run("INSERT INTO t (k, v) VALUES ($k, $v);", ("$k", "a"), ("$v", "it's \"quoted\"")));
                Assert.Equal(1, file.Run("INSERT INTO t (k) VALUES ($k);", ("$k", "b")));
            });
            // The second insert breaks the key: the first, in the same transaction, goes too.
            var error = Assert.Throws<SqliteFileException>(() => file.InTransaction(() =>
            {
                // 'c' succeeds on its own; 'a' then collides with the primary key, so 'c' must be
                // rolled back and the exception must still reach the caller. Code 19 is
                // SQLITE_CONSTRAINT.
                _ = file.Run("INSERT INTO t (k, v) VALUES ('c', 'kept?');");
                _ = file.Run("INSERT INTO t (k, v) VALUES ('a', 'again');");
            }));
            Assert.Equal(19, error.Code);
            Assert.Equal(["it's \"quoted\"", null], Values(file));
            // Run returns the number of changed rows, so 2 also confirms that 'c' is gone.
            Assert.Equal(2, file.Run("UPDATE t SET v = $v;", ("$v", "same")));
        }

        // What was committed is there on reopening.
        using var again = DurableSqlite.Open(path);
        Assert.Equal(["same", "same"], Values(again));
    }

    [Fact]
    public void Bad_statements_parameters_and_files_fail_with_sqlites_code()
    {
        using (var file = DurableSqlite.Open(Path.Combine(folder, "ok.db")))
        {
            file.Execute("CREATE TABLE t (k TEXT PRIMARY KEY, v TEXT);");
            Assert.Equal(1, Assert.Throws<SqliteFileException>(() => file.Run("SELEKT 1;")).Code);
            // The statement names $k but the argument is $key, a mismatch reported as
            // ArgumentException rather than as an SQLite error.
            Assert.Throws<ArgumentException>(() => file.Run("DELETE FROM t WHERE k = $k;", ("$key", "a")));
            Assert.Null(Record.Exception(() => file.Run("DELETE FROM t;")));
        }

        var notADatabase = Path.Combine(folder, "words.db");
        File.WriteAllText(notADatabase, new string('x', 4096));
        // 4096 bytes of x lack the SQLite header, hence 26, SQLITE_NOTADB.
        Assert.Equal(26, Assert.Throws<SqliteFileException>(() => DurableSqlite.Open(notADatabase)).Code);
        // A file that cannot be created is refused at once.
        Assert.Equal(14, Assert.Throws<SqliteFileException>(() => SqliteFile.Open(Path.Combine(folder, "none", "x.db"))).Code);
    }
}

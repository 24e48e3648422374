using System.Text.Json.Nodes;
using Pawlette.Platform.Storage;

namespace Pawlette.Platform.Services.Database;

/// <summary>
/// The JSON tree kept as one row per leaf, keyed by its full path, so a single-member write touches one row
/// and a read of a record is one index range. Every write or update is its own transaction, committed with a
/// full sync before it is acknowledged. Not thread-safe: the database's worker thread is its only user.
/// </summary>
internal sealed class SqliteJsonStore : IDisposable
{
    private const int SQLITE_CORRUPT = 11;
    private const int SQLITE_NOTADB = 26;

    private readonly SqliteFile connection;

    public SqliteJsonStore(string filePath)
    {
        try
        {
            connection = DurableSqlite.Open(filePath);
        }
        catch (SqliteFileException e) when (e.Code is SQLITE_CORRUPT or SQLITE_NOTADB)
        {
            throw new StoreDamagedException(e.Message);
        }

        try
        {
            CheckIntact();
            connection.Execute("CREATE TABLE IF NOT EXISTS nodes (path TEXT NOT NULL PRIMARY KEY, value TEXT NOT NULL) WITHOUT ROWID;");
        }
        catch (SqliteFileException e) when (e.Code is SQLITE_CORRUPT or SQLITE_NOTADB)
        {
            connection.Dispose();
            throw new StoreDamagedException(e.Message);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>The node at <paramref name="path"/> rebuilt from its leaves, or null when nothing is stored there.</summary>
    public JsonNode? Read(DatabasePath path)
    {
        var prefix = path.ToString();
        using var rows = path.IsRoot
            ? connection.Prepare("SELECT path, value FROM nodes ORDER BY path;")
            // Every descendant path starts with "prefix/", and '0' is the character right after '/'.
            : connection.Prepare(
                "SELECT path, value FROM nodes WHERE path = $p OR (path >= $lo AND path < $hi) ORDER BY path;",
                ("$p", prefix), ("$lo", prefix + "/"), ("$hi", prefix + "0"));

        JsonNode? result = null;
        while (rows.Step())
        {
            var rowPath = rows.Text(0)!;
            var leaf = JsonNode.Parse(rows.Text(1)!);
            if (rowPath == prefix)
            {
                return leaf;
            }

            var relative = path.IsRoot ? rowPath : rowPath[(prefix.Length + 1)..];
            result ??= new JsonObject();
            Insert((JsonObject)result, relative.Split(DatabasePath.SEPARATOR), leaf);
        }

        return result;
    }

    /// <summary>Replaces the node at <paramref name="path"/> with <paramref name="value"/>; null removes it.</summary>
    public void Write(DatabasePath path, JsonNode? value) => Update([(path, value)]);

    /// <summary>
    /// Replaces several nodes in one transaction, in the given order: either every change is kept or none is.
    /// The paths must not lie within one another; the caller has checked that.
    /// </summary>
    public void Update(IReadOnlyList<(DatabasePath Path, JsonNode? Value)> changes)
    {
        connection.InTransaction(() =>
        {
            foreach (var (path, value) in changes)
            {
                DeleteSubtree(path);
                DeleteLeafAncestors(path);
                foreach (var (leafPath, leafJson) in Flatten(path.ToString(), value))
                {
                    _ = connection.Run("INSERT INTO nodes (path, value) VALUES ($path, $value);", ("$path", leafPath), ("$value", leafJson));
                }
            }
        });
    }

    public void Dispose() => connection.Dispose();

    private void DeleteSubtree(DatabasePath path)
    {
        if (path.IsRoot)
        {
            _ = connection.Run("DELETE FROM nodes;");
            return;
        }

        var prefix = path.ToString();
        _ = connection.Run(
            "DELETE FROM nodes WHERE path = $p OR (path >= $lo AND path < $hi);",
            ("$p", prefix), ("$lo", prefix + "/"), ("$hi", prefix + "0"));
    }

    // Writing below a scalar turns it into an object, as a JSON tree would.
    private void DeleteLeafAncestors(DatabasePath path)
    {
        for (var depth = 1; depth < path.Segments.Count; depth++)
        {
            _ = connection.Run("DELETE FROM nodes WHERE path = $p;", ("$p", path.Prefix(depth)));
        }
    }

    /// <summary>The leaves of a value; empty objects and nulls hold nothing, arrays become index-keyed objects.</summary>
    internal static IEnumerable<(string Path, string Json)> Flatten(string prefix, JsonNode? value)
    {
        switch (value)
        {
            case null:
                yield break;
            case JsonObject obj:
                foreach (var (key, child) in obj)
                {
                    foreach (var leaf in Flatten(Join(prefix, key), child))
                    {
                        yield return leaf;
                    }
                }

                break;
            case JsonArray array:
                for (var i = 0; i < array.Count; i++)
                {
                    foreach (var leaf in Flatten(Join(prefix, i.ToString(System.Globalization.CultureInfo.InvariantCulture)), array[i]))
                    {
                        yield return leaf;
                    }
                }

                break;
            default:
                yield return (prefix, value.ToJsonString());
                break;
        }
    }

    private static string Join(string prefix, string key) => prefix.Length == 0 ? key : prefix + DatabasePath.SEPARATOR + key;

    private static void Insert(JsonObject root, string[] segments, JsonNode? leaf)
    {
        var node = root;
        for (var i = 0; i < segments.Length - 1; i++)
        {
            if (node[segments[i]] is not JsonObject next)
            {
                next = new JsonObject();
                node[segments[i]] = next;
            }

            node = next;
        }

        node[segments[^1]] = leaf;
    }

    // A damaged page may only show when it is read: look at every page once, at open, while the store is small.
    private void CheckIntact()
    {
        using var rows = connection.Prepare("PRAGMA quick_check;");
        var verdict = rows.Step() ? rows.Text(0) : null;
        if (verdict != "ok")
        {
            throw new StoreDamagedException("the integrity check says: " + verdict);
        }
    }
}

using System.Text;

namespace Pawlette.Platform.Services.Database;

/// <summary>
/// A validated path into the JSON tree. Keys can never hold a separator or a character that the store or a
/// hosted database would read as syntax, so no key taken from outside can address another part of the tree.
/// </summary>
public sealed class DatabasePath : IEquatable<DatabasePath>
{
    public const int MAX_KEY_BYTES = 768;
    public const char SEPARATOR = '/';

    private static readonly System.Buffers.SearchValues<char> ForbiddenChars = System.Buffers.SearchValues.Create("/.#$[]");

    private readonly string[] segments;

    private DatabasePath(string[] segments)
    {
        this.segments = segments;
    }

    public static DatabasePath Root { get; } = new([]);

    public IReadOnlyList<string> Segments => segments;

    /// <summary>Last key of the path; null for the root.</summary>
    public string? Key => segments.Length == 0 ? null : segments[^1];

    public bool IsRoot => segments.Length == 0;

    /// <summary>Why <paramref name="key"/> is not a usable key, or null when it is.</summary>
    public static string? ValidateKey(string? key)
    {
        if (string.IsNullOrEmpty(key))
        {
            return "a key must not be empty";
        }

        if (key.AsSpan().IndexOfAny(ForbiddenChars) >= 0)
        {
            return $"the key \"{Printable(key)}\" holds one of / . # $ [ ]";
        }

        if (HasControl(key))
        {
            return $"the key \"{Printable(key)}\" holds a control character";
        }

        if (key.AsSpan().ContainsAnyInRange('\uD800', '\uDFFF') && !IsWellFormedUtf16(key))
        {
            return "the key is not well-formed text";
        }

        if (Encoding.UTF8.GetByteCount(key) > MAX_KEY_BYTES)
        {
            return $"a key must be at most {MAX_KEY_BYTES} bytes";
        }

        return null;
    }

    /// <summary>Parses "a/b/c"; the empty text is the root.</summary>
    public static bool TryParse(string? text, out DatabasePath path, out string? error)
    {
        path = Root;
        error = null;
        if (string.IsNullOrEmpty(text))
        {
            return true;
        }

        var parts = text.Split(SEPARATOR);
        foreach (var part in parts)
        {
            error = ValidateKey(part);
            if (error != null)
            {
                error = $"invalid path \"{Printable(text)}\": {error}";
                return false;
            }
        }

        path = new DatabasePath(parts);
        return true;
    }

    /// <summary>The child at <paramref name="key"/>; the caller has validated the key.</summary>
    internal DatabasePath Child(string key) => new([.. segments, key]);

    /// <summary>Whether this path is <paramref name="other"/> or lies below it.</summary>
    public bool IsWithin(DatabasePath other) =>
        other.segments.Length <= segments.Length && segments.AsSpan(0, other.segments.Length).SequenceEqual(other.segments);

    public override string ToString() => string.Join(SEPARATOR, segments);

    /// <summary>The path of the first <paramref name="depth"/> segments, as text.</summary>
    public string Prefix(int depth) => string.Join(SEPARATOR, segments, 0, depth);

    public bool Equals(DatabasePath? other) => other != null && segments.AsSpan().SequenceEqual(other.segments);

    public override bool Equals(object? obj) => Equals(obj as DatabasePath);

    public override int GetHashCode() => ToString().GetHashCode(StringComparison.Ordinal);

    private static bool IsWellFormedUtf16(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(text[i]))
            {
                return false;
            }
        }

        return true;
    }

    // Keys reach log lines; keep them on one line.
    private static string Printable(string text) =>
        string.Create(Math.Min(text.Length, 80), text, static (line, from) =>
        {
            for (var i = 0; i < line.Length; i++)
            {
                line[i] = char.IsControl(from[i]) ? '?' : from[i];
            }
        });

    private static bool HasControl(string text)
    {
        foreach (var c in text)
        {
            if (char.IsControl(c))
            {
                return true;
            }
        }

        return false;
    }
}

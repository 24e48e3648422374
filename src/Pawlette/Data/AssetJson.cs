/*
 * Wraps one JSON element with its file name and the dotted path that led to it, so a wrong value
 * is reported by its place. Open parses a file into the root, Member and Items step down and
 * extend the path, and the typed readers check an element's kind and convert it. The first wrong
 * value throws a GameAssetsException, so callers need no checks of their own for missing members
 * or wrong kinds.
 */
using System.Numerics;
using System.Text.Json;
using Pawlette.Platform.Graphics;

namespace Pawlette.Data;

/// <summary>Reads the members of a data file, failing with the file and the member's path in the message.</summary>
internal readonly struct AssetJson(string file, string path, JsonElement element)
{
    public static AssetJson Open(string folder, string file)
    {
        var full = System.IO.Path.Combine(folder, file);
        if (!System.IO.File.Exists(full))
        {
            throw new GameAssetsException($"{file}: the file is missing (looked for {full})");
        }

        try
        {
            using var document = JsonDocument.Parse(System.IO.File.ReadAllText(full), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            // The document returns its pooled memory when disposed at the end of this block; Clone
            // detaches the root so it stays readable afterwards.
            return new AssetJson(file, "", document.RootElement.Clone());
        }
        catch (JsonException e)
        {
            throw new GameAssetsException($"{file}: not valid JSON ({e.Message})", e);
        }
    }

    public AssetJson Member(string name)
    {
        // The root's path is empty, so a first member gets no leading dot: "ring", then
        // "ring.innerRadius".
        var at = path.Length == 0 ? name : path + "." + name;
        // The kind is tested first because TryGetProperty throws on anything but an object. A
        // member that is present but null passes here and fails in its typed reader.
        if (element.ValueKind != JsonValueKind.Object || !element.TryGetProperty(name, out var value))
        {
            throw Fail(at, "is missing");
        }

        return new AssetJson(file, at, value);
    }

    /// <summary>
    /// Both limits are inclusive and are tested before the array is allocated.
    /// </summary>
    public AssetJson[] Items(int minCount = 0, int maxCount = 1000)
    {
        if (element.ValueKind != JsonValueKind.Array)
        {
            throw Fail(path, "must be a list");
        }

        if (element.GetArrayLength() < minCount)
        {
            throw Fail(path, $"must hold at least {minCount} entries");
        }

        if (element.GetArrayLength() > maxCount)
        {
            throw Fail(path, $"must hold at most {maxCount} entries");
        }

        var items = new AssetJson[element.GetArrayLength()];
        var i = 0;
        foreach (var item in element.EnumerateArray())
        {
            items[i] = new AssetJson(file, $"{path}[{i}]", item);
            i++;
        }

        return items;
    }

    public float Float()
    {
        // TryGetSingle throws on a non-number, hence the kind test before it. A number too large
        // for a float, such as 1e50, can come back as infinity, which IsFinite refuses.
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetSingle(out var value) || !float.IsFinite(value))
        {
            throw Fail(path, "must be a number");
        }

        return value;
    }

    public int Int()
    {
        // Fractions such as 2.5 and values beyond the int range such as 3000000000 both end here.
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetInt32(out var value))
        {
            throw Fail(path, "must be a whole number");
        }

        return value;
    }

    public string String()
    {
        if (element.ValueKind != JsonValueKind.String)
        {
            throw Fail(path, "must be a text");
        }

        return element.GetString()!;
    }

    public Color Color()
    {
        if (!Platform.Graphics.Color.TryParseHex(String(), out var color))
        {
            throw Fail(path, "must be a colour like \"#FFA94D\"");
        }

        return color;
    }

    public Vector3 Vector3()
    {
        // The default limits let a wrong length through to the clearer message below. A bad
        // component fails under its own path, such as camera.position[1].
        var items = Items();
        if (items.Length != 3)
        {
            throw Fail(path, "must be three numbers [x, y, z]");
        }

        return new Vector3(items[0].Float(), items[1].Float(), items[2].Float());
    }

    public T Enum<T>() where T : struct, System.Enum
    {
        var text = String();
        // Names must match in case. TryParse also takes digits, so "1" would pick a member by its
        // number; the int test turns such text away.
        if (!System.Enum.TryParse<T>(text, false, out var value) || !System.Enum.IsDefined(value) || int.TryParse(text, out _))
        {
            throw Fail(path, $"\"{text}\" is not one of {string.Join(", ", System.Enum.GetNames<T>())}");
        }

        return value;
    }

    /// <summary>
    /// For callers whose value parsed but broke a rule of theirs. It only builds the exception; the
    /// caller must throw it.
    /// </summary>
    public GameAssetsException Fail(string message) => Fail(path, message);

    private GameAssetsException Fail(string at, string message) => new($"{file}: {at} {message}");
}

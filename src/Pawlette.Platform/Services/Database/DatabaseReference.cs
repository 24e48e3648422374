using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Pawlette.Platform.Storage;

namespace Pawlette.Platform.Services.Database;

/// <summary>
/// A place in the tree. Making a reference never throws: a reference built from an invalid key carries the
/// reason, and every request made through it fails with that reason.
/// </summary>
public sealed class DatabaseReference
{
    private readonly IRealtimeDatabase database;

    internal DatabaseReference(IRealtimeDatabase database, DatabasePath? path, string? error)
    {
        this.database = database;
        Path = path;
        Error = error;
    }

    /// <summary>The validated path; null when <see cref="Error"/> is set.</summary>
    public DatabasePath? Path { get; }

    /// <summary>Why this reference is unusable, or null.</summary>
    public string? Error { get; }

    public string? Key => Path?.Key;

    public DatabaseReference Child(string key)
    {
        if (Path == null)
        {
            return this;
        }

        var error = DatabasePath.ValidateKey(key);
        return error == null ? new DatabaseReference(database, Path.Child(key), null) : new DatabaseReference(database, null, error);
    }

    /// <summary>One-time read of the node; the answer comes on the main loop.</summary>
    public void GetValue(Action<ServiceResult<DataSnapshot>> onDone) => database.Read(this, onDone);

    /// <summary>Sets a number, boolean or string (null removes the node), keeping the JSON type.</summary>
    public void SetValue(object? value, Action<ServiceResult>? onDone = null)
    {
        var json = ToJson(value, out var error);
        database.Write(this, json, error, onDone);
    }

    /// <summary>Sets a whole number with no answer wanted; queued as a value, so setting one allocates nothing.</summary>
    public void SetValue(long value) => database.WriteNumber(this, value);

    /// <summary>Sets a text with no answer wanted; it is made into JSON off the caller's thread.</summary>
    public void SetValue(string value)
    {
        if (value is null)
        {
            // Removes the node, as a null value always has.
            database.Write(this, null, null, null);
            return;
        }

        database.WriteText(this, value);
    }

    /// <summary>Replaces the node with the JSON text.</summary>
    public void SetRawJsonValue(string json, Action<ServiceResult>? onDone = null) => database.Write(this, json, null, onDone);

    /// <summary>
    /// Sets several descendants at once ("Gold", "purchases/t1"), all or none: each value is a number, boolean,
    /// string or null like <see cref="SetValue"/>, or a JSON node taken as it is.
    /// </summary>
    public void UpdateChildren(IEnumerable<KeyValuePair<string, object?>> values, Action<ServiceResult>? onDone = null)
    {
        var children = new List<KeyValuePair<string, string?>>();
        string? error = null;
        foreach (var (path, value) in values)
        {
            string? json;
            if (value is JsonNode node)
            {
                json = node.ToJsonString();
            }
            else
            {
                json = ToJson(value, out var valueError);
                error ??= valueError is null ? null : $"\"{path}\": {valueError}";
            }

            children.Add(new(path, json));
        }

        database.Update(this, children, error, onDone);
    }

    public override string ToString() => Path?.ToString() ?? "(invalid: " + Error + ")";

    private static string? ToJson(object? value, out string? error)
    {
        error = null;
        switch (value)
        {
            case null:
                return null;
            case string text:
                return JsonText.Quote(text);
            case bool flag:
                return flag ? "true" : "false";
            case int or long or short or byte or uint or ulong:
                return ((IFormattable)value).ToString(null, CultureInfo.InvariantCulture);
            case double d when double.IsFinite(d):
                return d.ToString("R", CultureInfo.InvariantCulture);
            case float f when float.IsFinite(f):
                return f.ToString("R", CultureInfo.InvariantCulture);
            default:
                error = $"cannot store a value of type {value.GetType().Name} ({value})";
                return null;
        }
    }
}

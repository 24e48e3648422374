using System.Reflection;
using System.Text.Json;
using Pawlette.Platform.Core;

namespace Pawlette.Platform.Storage;

/// <summary>
/// Reads and writes records made of public fields (int, long, float, double, bool, string).
/// Reading is forgiving member by member: a member of the wrong JSON type keeps the field's default and is
/// reported as a warning, so one bad value never costs the player the whole record.
/// </summary>
public static class LenientJson
{
    /// <summary>The record's public fields in declaration order, as the files and the database have always held them.</summary>
    /// <exception cref="NotSupportedException">A field of a type other than those above.</exception>
    public static string Serialize(object record, bool indented) => JsonText.Write(record, indented, WriteFields);

    private static void WriteFields(Utf8JsonWriter writer, object record)
    {
        writer.WriteStartObject();
        foreach (var field in record.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            writer.WritePropertyName(field.Name);
            switch (field.GetValue(record))
            {
                case null:
                    writer.WriteNullValue();
                    break;
                case string text:
                    writer.WriteStringValue(text);
                    break;
                case bool flag:
                    writer.WriteBooleanValue(flag);
                    break;
                case int whole:
                    writer.WriteNumberValue(whole);
                    break;
                case long wide:
                    writer.WriteNumberValue(wide);
                    break;
                case float single:
                    writer.WriteNumberValue(single);
                    break;
                case double real:
                    writer.WriteNumberValue(real);
                    break;
                default:
                    throw new NotSupportedException($"{record.GetType().Name}.{field.Name} is a {field.FieldType.Name}, which a record cannot hold");
            }
        }

        writer.WriteEndObject();
    }

    /// <summary>
    /// Sets the fields of <paramref name="record"/> from the members of <paramref name="json"/>.
    /// Throws <see cref="JsonException"/> when the text is not a JSON object.
    /// </summary>
    public static T Populate<T>(string json, T record, string logTag)
        where T : class
    {
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException($"Expected a JSON object, found {document.RootElement.ValueKind}");
        }

        foreach (var field in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!document.RootElement.TryGetProperty(field.Name, out var member) || member.ValueKind == JsonValueKind.Null)
            {
                continue;
            }

            if (TryConvert(member, field.FieldType, out var value))
            {
                field.SetValue(record, value);
            }
            else
            {
                Log.Warning($"{logTag} Member \"{field.Name}\" should be {Describe(field.FieldType)} but is {member.ValueKind}; it takes its default");
            }
        }

        return record;
    }

    private static bool TryConvert(JsonElement member, Type type, out object? value)
    {
        value = null;
        if (type == typeof(string))
        {
            value = member.ValueKind == JsonValueKind.String && JsonText.TryGetText(member, out var text) ? text : null;
        }
        else if (type == typeof(bool))
        {
            value = member.ValueKind is JsonValueKind.True or JsonValueKind.False ? member.GetBoolean() : null;
        }
        else if (member.ValueKind == JsonValueKind.Number)
        {
            value = ConvertNumber(member, type);
        }

        return value != null;
    }

    private static object? ConvertNumber(JsonElement member, Type type)
    {
        if (type == typeof(int))
        {
            return member.TryGetDouble(out var d) && IsWhole(d, int.MinValue, int.MaxValue) ? (int)d : null;
        }

        if (type == typeof(long))
        {
            return member.TryGetInt64(out var l) ? l : null;
        }

        if (type == typeof(double))
        {
            return member.GetDouble();
        }

        if (type == typeof(float))
        {
            return (float)member.GetDouble();
        }

        return null;
    }

    // Some writers produce 3.0 for an integer; accept any whole number in range.
    private static bool IsWhole(double value, double min, double max) =>
        Math.Floor(value) == value && value >= min && value <= max;

    private static string Describe(Type type) =>
        type == typeof(string) ? "a string" : type == typeof(bool) ? "a boolean" : "a number";
}

using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Pawlette.Platform.Storage;

/// <summary>
/// JSON text written straight through <see cref="Utf8JsonWriter"/> with its default options: the same escaping,
/// number forms, indentation and line ends as the serializer's defaults, so stored files keep their exact bytes,
/// without the serializer's reflection metadata and converters (megabytes of memory and milliseconds at start).
/// </summary>
public static class JsonText
{
    /// <summary>A JSON string literal of <paramref name="value"/>.</summary>
    public static string Quote(string value) => Write(value, indented: false, static (writer, text) => writer.WriteStringValue(text));

    /// <summary>The member's text, or null for a JSON null.</summary>
    /// <exception cref="JsonException">Any other kind of value.</exception>
    public static string? TextOrNull(JsonProperty member) => member.Value.ValueKind switch
    {
        JsonValueKind.String => TryGetText(member.Value, out var text) ? text : throw new JsonException($"Member \"{member.Name}\" holds a broken text"),
        JsonValueKind.Null => null,
        _ => throw new JsonException($"Member \"{member.Name}\" should be a text, found {member.Value.ValueKind}"),
    };

    /// <summary>
    /// The text of a JSON string; false for one the parser accepts but no text can hold, such as a lone half of
    /// a surrogate pair ("\ud800"), which reading would otherwise turn into an exception no JSON reader expects.
    /// </summary>
    public static bool TryGetText(JsonElement value, out string? text)
    {
        try
        {
            text = value.GetString();
            return true;
        }
        catch (InvalidOperationException)
        {
            text = null;
            return false;
        }
    }

    /// <summary>The members of <paramref name="element"/>, which must be an object.</summary>
    /// <exception cref="JsonException">Anything else.</exception>
    public static JsonElement.ObjectEnumerator Members(JsonElement element, string what) =>
        element.ValueKind == JsonValueKind.Object
            ? element.EnumerateObject()
            : throw new JsonException($"Expected {what} as an object, found {element.ValueKind}");

    /// <summary>The text that <paramref name="write"/> writes for <paramref name="state"/>.</summary>
    public static string Write<T>(T state, bool indented, Action<Utf8JsonWriter, T> write)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = indented }))
        {
            write(writer, state);
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}

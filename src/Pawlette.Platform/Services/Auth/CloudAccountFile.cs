using System.Text.Json;
using Pawlette.Platform.Storage;

namespace Pawlette.Platform.Services.Auth;

/// <summary>
/// The text of the accounts file, written and read by hand: every launch's sign-in reads it, and the
/// serializer's metadata and converters would cost that start about a megabyte and their set-up.
/// </summary>
internal static class CloudAccountFile
{
    public static string Write(CloudAccountBook book) => JsonText.Write(book, indented: true, WriteBook);

    /// <summary>The book in <paramref name="text"/>; null when the text is a JSON null.</summary>
    /// <exception cref="JsonException">Not JSON, or a member of the wrong type.</exception>
    public static CloudAccountBook? Read(string text)
    {
        using var document = JsonDocument.Parse(text);
        var root = document.RootElement;
        if (root.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        var book = new CloudAccountBook();
        foreach (var member in JsonText.Members(root, "the accounts"))
        {
            switch (member.Name)
            {
                case nameof(CloudAccountBook.Anonymous):
                    book.Anonymous = ReadAccount(member.Value);
                    break;
                case nameof(CloudAccountBook.Linked):
                    book.Linked = ReadLinked(member.Value)!;
                    break;
            }
        }

        return book;
    }

    private static void WriteBook(Utf8JsonWriter writer, CloudAccountBook book)
    {
        writer.WriteStartObject();
        writer.WritePropertyName(nameof(CloudAccountBook.Anonymous));
        WriteAccount(writer, book.Anonymous);
        writer.WritePropertyName(nameof(CloudAccountBook.Linked));
        if (book.Linked is null)
        {
            writer.WriteNullValue();
        }
        else
        {
            writer.WriteStartObject();
            foreach (var (name, account) in book.Linked)
            {
                writer.WritePropertyName(name);
                WriteAccount(writer, account);
            }

            writer.WriteEndObject();
        }

        writer.WriteEndObject();
    }

    private static void WriteAccount(Utf8JsonWriter writer, CloudAccount? account)
    {
        if (account is null)
        {
            writer.WriteNullValue();
            return;
        }

        writer.WriteStartObject();
        writer.WriteString(nameof(CloudAccount.UserId), account.UserId);
        writer.WriteString(nameof(CloudAccount.DisplayName), account.DisplayName);
        writer.WriteString(nameof(CloudAccount.Token), account.Token);
        writer.WriteEndObject();
    }

    private static Dictionary<string, CloudAccount>? ReadLinked(JsonElement element)
    {
        if (element.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        var linked = new Dictionary<string, CloudAccount>(StringComparer.Ordinal);
        foreach (var member in JsonText.Members(element, "the linked accounts"))
        {
            // A null account is kept as it stands: the caller finds the book broken and falls back to the copy.
            linked[member.Name] = ReadAccount(member.Value)!;
        }

        return linked;
    }

    private static CloudAccount? ReadAccount(JsonElement element)
    {
        if (element.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        var account = new CloudAccount();
        foreach (var member in JsonText.Members(element, "an account"))
        {
            switch (member.Name)
            {
                case nameof(CloudAccount.UserId):
                    account.UserId = JsonText.TextOrNull(member)!;
                    break;
                case nameof(CloudAccount.DisplayName):
                    account.DisplayName = JsonText.TextOrNull(member)!;
                    break;
                case nameof(CloudAccount.Token):
                    account.Token = JsonText.TextOrNull(member)!;
                    break;
            }
        }

        return account;
    }
}

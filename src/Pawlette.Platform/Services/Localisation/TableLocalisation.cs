/*
 * Loads the language tables of a folder and answers text lookups from them. FromOperatingSystem
 * picks a language through DetectLanguage and hands it to FromFolder, which creates an instance
 * without tables and fills it through LoadTables and ReadTable, either at once or after a delay; a
 * simulated failure leaves it empty. The tables field is the only state that changes, and it is
 * replaced as a whole, so GetText can run while a delayed load finishes on another thread.
 */
using System.Globalization;
using System.Text.Json;
using Pawlette.Platform.Core;

namespace Pawlette.Platform.Services.Localisation;

/// <summary>
/// Key-to-text tables, one "&lt;language&gt;.json" per language (a flat JSON object of strings). A key missing in
/// the current language falls back to English, then to the key itself, so a label is never blank.
/// </summary>
public sealed class TableLocalisation : ILocalisation
{
    public const string FALLBACK_LANGUAGE = "en";

    /// <summary>
    /// Volatile because a delayed load assigns it from another thread while GetText reads it. The
    /// new dictionary is complete before it is assigned here.
    /// </summary>
    private volatile IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> tables =
        new Dictionary<string, IReadOnlyDictionary<string, string>>();

    public TableLocalisation(IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> tables, string language)
    {
        this.tables = tables;
        Language = language;
    }

    public string Language { get; }

    /// <summary>Tables of <paramref name="folder"/> in the language of the operating system.</summary>
    public static TableLocalisation FromOperatingSystem(string folder, TimeProvider time, ServiceBehaviours behaviours) =>
        FromFolder(folder, DetectLanguage(CultureInfo.CurrentUICulture, Environment.GetEnvironmentVariable), time, behaviours);

    public static TableLocalisation FromFolder(string folder, string language, TimeProvider time, ServiceBehaviours behaviours)
    {
        var behaviour = behaviours[ServiceOperations.LOCALISATION];
        var localisation = new TableLocalisation(new Dictionary<string, IReadOnlyDictionary<string, string>>(), language);
        if (behaviour.Mode != BehaviourMode.Succeed)
        {
            Log.Warning($"[TableLocalisation.FromFolder] Simulated {behaviour.Mode}: no tables, keys are shown as they are");
        }
        else if (behaviour.Delay > TimeSpan.Zero)
        {
            // Until the tables arrive the keys themselves are shown, as with a service still downloading.
            _ = Task.Delay(behaviour.Delay, time).ContinueWith(_ => localisation.tables = LoadTables(folder), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        }
        else
        {
            // Without a delay the files are read on the calling thread, so the tables are in place
            // on return and an I/O error reaches the caller.
            localisation.tables = LoadTables(folder);
        }

        return localisation;
    }

    /// <summary>
    /// The two-letter language of the UI culture; when that is the invariant culture (LANG=C, unset), the first of
    /// LC_ALL, LC_MESSAGES and LANG that names a language; else English.
    /// </summary>
    public static string DetectLanguage(CultureInfo uiCulture, Func<string, string?> getEnvironment)
    {
        if (!string.IsNullOrEmpty(uiCulture.Name) && uiCulture.TwoLetterISOLanguageName != "iv")
        {
            return uiCulture.TwoLetterISOLanguageName;
        }

        foreach (var variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = getEnvironment(variable);
            if (string.IsNullOrEmpty(value) || value is "C" or "POSIX" || value.StartsWith("C.", StringComparison.Ordinal))
            {
                continue;
            }

            // The language is whatever precedes the first separator, so "pt_BR.UTF-8" gives "pt".
            var language = value.Split('_', '.', '@', '-')[0].ToLowerInvariant();
            // Only two or three letters from a to z pass; a value such as "english" is too long,
            // and the next variable is tried.
            if (language.Length is 2 or 3 && !language.AsSpan().ContainsAnyExceptInRange('a', 'z'))
            {
                return language;
            }
        }

        return FALLBACK_LANGUAGE;
    }

    public string GetText(string key)
    {
        // Both lookups use this one reference, so a load finishing in between cannot mix old and
        // new tables in one answer.
        var current = tables;
        if (current.TryGetValue(Language, out var table) && table.TryGetValue(key, out var text))
        {
            return text;
        }

        if (current.TryGetValue(FALLBACK_LANGUAGE, out var english) && english.TryGetValue(key, out text))
        {
            return text;
        }

        return key;
    }

    private static Dictionary<string, IReadOnlyDictionary<string, string>> LoadTables(string folder)
    {
        // Keys are file names compared ordinally, so "EN.json" does not serve the language "en".
        var loaded = new Dictionary<string, IReadOnlyDictionary<string, string>>(StringComparer.Ordinal);
        if (!Directory.Exists(folder))
        {
            Log.Error($"[TableLocalisation.LoadTables] No localisation folder at {folder}; keys are shown as they are");
            return loaded;
        }

        foreach (var file in Directory.EnumerateFiles(folder, "*.json"))
        {
            var language = Path.GetFileNameWithoutExtension(file);
            try
            {
                loaded[language] = ReadTable(File.ReadAllText(file), file);
            }
            catch (JsonException e)
            {
                // A malformed file costs only its own language; the loop goes on with the rest.
                // I/O errors are not caught here.
                Log.Error($"[TableLocalisation.LoadTables] {file} is not valid JSON ({e.Message}); it is skipped");
            }
        }

        return loaded;
    }

    private static Dictionary<string, string> ReadTable(string json, string source)
    {
        using var document = JsonDocument.Parse(json);
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            // Thrown as the parser's own exception type so that LoadTables skips this file as it
            // does malformed JSON.
            throw new JsonException("a table must be a JSON object");
        }

        foreach (var entry in document.RootElement.EnumerateObject())
        {
            if (entry.Value.ValueKind == JsonValueKind.String)
            {
                // Assigning through the indexer lets the last of duplicate keys win, where Add
                // would throw.
                table[entry.Name] = entry.Value.GetString()!;
            }
            else
            {
                Log.Warning($"[TableLocalisation.ReadTable] {source}: \"{entry.Name}\" is not a string; skipped");
            }
        }

        return table;
    }
}

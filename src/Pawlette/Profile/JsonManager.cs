using System.Text.Json;
using Pawlette.Online;
using Pawlette.Platform.Core;
using Pawlette.Platform.Storage;

namespace Pawlette.Profile;

/// <summary>Records of public fields to and from JSON files in the data folder.</summary>
public static class JsonManager
{
    public static void SerializeData(object obj, string jsonName) =>
        Files.WriteText(jsonName, LenientJson.Serialize(obj, indented: true));

    /// <summary>
    /// The record stored in <paramref name="jsonName"/>, or null when there is none. A file that is not a JSON
    /// object is moved aside (name.corrupt-timestamp) with a warning and also gives null, so the caller starts a
    /// new record without destroying the old content.
    /// </summary>
    public static T? DeserializeData<T>(string jsonName)
        where T : class, new()
    {
        string? text;
        try
        {
            text = Files.ReadText(jsonName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[JsonManager.DeserializeData] {jsonName} cannot be read ({e.Message}); starting a new record");
            return null;
        }

        if (text == null)
        {
            return null;
        }

        try
        {
            return LenientJson.Populate(text, new T(), "[JsonManager.DeserializeData] " + jsonName + ":");
        }
        catch (JsonException e)
        {
            string backup;
            try
            {
                backup = Files.KeepAsCorrupt(jsonName, ServiceHub.Current.Time.GetUtcNow());
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"[JsonManager.DeserializeData] {jsonName} is not valid JSON and cannot be moved aside ({moveError.Message}); starting a new record");
                return null;
            }

            Log.Warning($"[JsonManager.DeserializeData] {jsonName} is not valid JSON ({e.Message}); starting a new record, the old file is kept as {backup}");
            return null;
        }
    }

    public static string GetPath(string jsonName) => Files.GetPath(jsonName);

    public static bool IsFileExist(string filename) => File.Exists(filename);

    private static JsonFiles Files => ServiceHub.Current.Files;
}

namespace Pawlette.Platform.Services;

/// <summary>Texts by key in the current language.</summary>
public interface ILocalisation
{
    /// <summary>Two-letter code of the language in use.</summary>
    string Language { get; }

    /// <summary>
    /// The text of <paramref name="key"/> in the current language, else in English, else the key itself,
    /// so something displayable always comes back.
    /// </summary>
    string GetText(string key);
}

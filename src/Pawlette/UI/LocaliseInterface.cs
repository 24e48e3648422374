using Pawlette.Online;
using Pawlette.Platform.Services;
using Pawlette.Platform.Services.Localisation;

namespace Pawlette.UI;

/// <summary>Entry point of the localised texts.</summary>
public static class LocaliseInterface
{
    // Without an installed service (headless tests) keys are shown as they are.
    private static readonly ILocalisation KeysOnly =
        new TableLocalisation(new Dictionary<string, IReadOnlyDictionary<string, string>>(), TableLocalisation.FALLBACK_LANGUAGE);

    public static ILocalisation Localise() => ServiceHub.IsInstalled ? ServiceHub.Current.Localisation : KeysOnly;

    public static string GetTextValue(string value) => Localise().GetText(value);
}

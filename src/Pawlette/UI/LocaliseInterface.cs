/*
 * Fetches a localised text by its key, asking the current service hub for its localisation service
 * on each call.
 */
using Pawlette.Online;
using Pawlette.Platform.Services;

namespace Pawlette.UI;

/// <summary>Entry point of the localised texts.</summary>
public static class LocaliseInterface
{
    public static ILocalisation Localise() => ServiceHub.Current.Localisation;

    public static string GetTextValue(string value) => Localise().GetText(value);
}

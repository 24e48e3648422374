using Pawlette.Platform.Core;
using Pawlette.Profile;

namespace Pawlette.Online;

internal static class SignInRecord
{
    /// <summary>
    /// Saves "playerAuth.json". A failed save does not undo a sign-in that succeeded: the player plays now, and
    /// the next launch merely picks its provider from the older record.
    /// </summary>
    public static void Save(string logTag)
    {
        try
        {
            PlayerAuth.Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{logTag} The sign-in provider could not be saved: {e.Message}");
        }
    }
}

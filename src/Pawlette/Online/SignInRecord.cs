using Pawlette.Platform.Core;
using Pawlette.Platform.Services;
using Pawlette.Profile;

namespace Pawlette.Online;

/// <summary>What both sign-in providers do with the cloud's answer: log it, and on success record the provider.</summary>
internal static class SignInRecord
{
    /// <summary>
    /// True when <paramref name="result"/> signed a user in; then the provider is kept in "playerAuth.json",
    /// written only when it changed (a returning player's launch then waits on no file write).
    /// </summary>
    /// <param name="request">The request's name in the log, e.g. "anonymous".</param>
    public static bool Conclude(ServiceResult<CloudUser> result, AuthTypeEnum provider, string logTag, string request)
    {
        if (result.IsCancelled)
        {
            Log.Error($"{logTag} The {request} sign-in request was cancelled");
            return false;
        }

        if (!result.IsSucceeded)
        {
            Log.Error($"{logTag} The {request} sign-in request encountered an error: {result.Error}");
            return false;
        }

        var user = result.Value!;
        Log.Info($"{logTag} User signed in successfully: {user.DisplayName} ({user.UserId})");
        if (PlayerAuth.Instance.AuthType != (int)provider)
        {
            PlayerAuth.Instance.AuthType = (int)provider;
            Save(logTag);
        }

        return true;
    }

    /// <summary>
    /// Saves "playerAuth.json". A failed save does not undo a sign-in that succeeded: the player plays now, and
    /// the next launch merely picks its provider from the older record.
    /// </summary>
    private static void Save(string logTag)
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

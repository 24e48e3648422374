using Pawlette.Platform.Core;
using Pawlette.Profile;

namespace Pawlette.Online;

/// <summary>Signs the player in to this device's anonymous cloud account. One attempt per object.</summary>
public sealed class AnonymouslyAuth
{
    public delegate void SignalHasAuthSucceedHandler(bool success);

    public event SignalHasAuthSucceedHandler? SignalHasAuthSucceed;

    /// <summary>Starts the sign-in; the outcome comes once, on the main loop, through <see cref="SignalHasAuthSucceed"/>.</summary>
    public void Auth() => ServiceHub.Current.CloudAuth.SignInAnonymously(result =>
    {
        if (result.IsCancelled)
        {
            Log.Error("[AnonymouslyAuth.Auth] The anonymous sign-in request was cancelled");
            SignalHasAuthSucceed?.Invoke(false);
            return;
        }

        if (!result.IsSucceeded)
        {
            Log.Error("[AnonymouslyAuth.Auth] The anonymous sign-in request encountered an error: " + result.Error);
            SignalHasAuthSucceed?.Invoke(false);
            return;
        }

        var user = result.Value!;
        Log.Info($"[AnonymouslyAuth.Auth] User signed in successfully: {user.DisplayName} ({user.UserId})");
        PlayerAuth.Instance.AuthType = (int)AuthTypeEnum.ANONYMOUS;
        SignInRecord.Save("[AnonymouslyAuth.Auth]");
        SignalHasAuthSucceed?.Invoke(true);
    });
}

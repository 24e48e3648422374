using Pawlette.Platform.Core;
using Pawlette.Platform.Services;
using Pawlette.Profile;

namespace Pawlette.Online;

/// <summary>
/// Signs in to the game-services account, then to the cloud account tied to it through the server auth code.
/// One attempt per object.
/// </summary>
public sealed class GooglePlayAuth
{
    public delegate void SignalHasAuthSucceedHandler(bool success);

    public event SignalHasAuthSucceedHandler? SignalHasAuthSucceed;

    /// <summary>Starts the sign-in; the outcome comes once, on the main loop, through <see cref="SignalHasAuthSucceed"/>.</summary>
    public void Auth()
    {
        var hub = ServiceHub.Current;
        hub.GameServices.Initialize(new GameServicesConfiguration(RequestServerAuthCode: true, ForceRefresh: false));
        hub.GameServices.Activate();
        hub.GameServices.Authenticate(success =>
        {
            if (!success)
            {
                SignalHasAuthSucceed?.Invoke(false);
                return;
            }

            var code = hub.GameServices.GetServerAuthCode() ?? string.Empty;
            hub.CloudAuth.SignInWithCredential(hub.CloudAuth.GetCredential(code), _onCredentialSignIn);
        });
    }

    public void SignOut() => ServiceHub.Current.CloudAuth.SignOut();

    private void _onCredentialSignIn(ServiceResult<CloudUser> result)
    {
        if (result.IsCancelled)
        {
            Log.Error("[GooglePlayAuth.Auth] The credential sign-in request was cancelled");
            SignalHasAuthSucceed?.Invoke(false);
            return;
        }

        if (!result.IsSucceeded)
        {
            Log.Error("[GooglePlayAuth.Auth] The credential sign-in request encountered an error: " + result.Error);
            SignalHasAuthSucceed?.Invoke(false);
            return;
        }

        var user = result.Value!;
        Log.Info($"[GooglePlayAuth.Auth] User signed in successfully: {user.DisplayName} ({user.UserId})");
        PlayerAuth.Instance.AuthType = (int)AuthTypeEnum.GOOGLE_PLAY;
        SignInRecord.Save("[GooglePlayAuth.Auth]");
        SignalHasAuthSucceed?.Invoke(true);
    }
}

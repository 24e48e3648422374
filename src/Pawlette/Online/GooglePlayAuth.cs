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
        var success = SignInRecord.Conclude(result, AuthTypeEnum.GOOGLE_PLAY, "[GooglePlayAuth.Auth]", "credential");
        SignalHasAuthSucceed?.Invoke(success);
    }
}

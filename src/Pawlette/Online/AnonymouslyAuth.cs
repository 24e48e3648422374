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
        var success = SignInRecord.Conclude(result, AuthTypeEnum.ANONYMOUS, "[AnonymouslyAuth.Auth]", "anonymous");
        SignalHasAuthSucceed?.Invoke(success);
    });
}

namespace Pawlette.Platform.Services;

/// <summary>
/// The cloud sign-in service. Every answer is delivered on the main loop, once per request.
/// </summary>
public interface ICloudAuth
{
    /// <summary>The signed-in user, or null before a sign-in succeeded or after <see cref="SignOut"/>.</summary>
    CloudUser? CurrentUser { get; }

    /// <summary>Signs in to this device's anonymous account, creating it the first time.</summary>
    void SignInAnonymously(Action<ServiceResult<CloudUser>> onDone);

    /// <summary>Makes a credential from a game-services server auth code.</summary>
    CloudCredential GetCredential(string serverAuthCode);

    void SignInWithCredential(CloudCredential credential, Action<ServiceResult<CloudUser>> onDone);

    void SignOut();
}

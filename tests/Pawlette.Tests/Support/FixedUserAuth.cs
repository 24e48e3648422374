/*
 * Lets code that asks who is signed in run without a sign-in flow: the user comes from the
 * constructor or from assigning CurrentUser, and the sign-in calls throw.
 */
using Pawlette.Platform.Services;

namespace Pawlette.Tests.Support;

/// <summary>A sign-in service whose current user is whatever the test says.</summary>
public sealed class FixedUserAuth(string? userId) : ICloudAuth
{
    /// <summary>
    /// A null id means signed out; "u1" becomes a CloudUser made from "u1" and "Test u1".
    /// </summary>
    public CloudUser? CurrentUser { get; set; } = userId == null ? null : new CloudUser(userId, "Test " + userId);

    public void SignInAnonymously(Action<ServiceResult<CloudUser>> onDone) => throw new NotSupportedException();

    public CloudCredential GetCredential(string serverAuthCode) => throw new NotSupportedException();

    public void SignInWithCredential(CloudCredential credential, Action<ServiceResult<CloudUser>> onDone) => throw new NotSupportedException();

    public void SignOut() => CurrentUser = null;
}

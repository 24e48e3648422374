namespace Pawlette.Platform.Services;

/// <summary>A signed-in user of the cloud sign-in service.</summary>
public sealed record CloudUser(string UserId, string DisplayName);

namespace Pawlette.Platform.Services.Auth;

/// <summary>An account of the local sign-in service as stored in its file.</summary>
internal sealed class CloudAccount
{
    public string UserId { get; set; } = string.Empty;

    public string DisplayName { get; set; } = string.Empty;

    public string Token { get; set; } = string.Empty;
}

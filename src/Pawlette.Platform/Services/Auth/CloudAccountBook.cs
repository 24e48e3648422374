namespace Pawlette.Platform.Services.Auth;

/// <summary>The accounts known on this computer: the anonymous one and those linked to game-services players.</summary>
internal sealed class CloudAccountBook
{
    public CloudAccount? Anonymous { get; set; }

    public Dictionary<string, CloudAccount> Linked { get; set; } = new(StringComparer.Ordinal);
}

namespace Pawlette.Platform.Services;

/// <summary>Client configuration of the game services.</summary>
public sealed record GameServicesConfiguration(bool RequestServerAuthCode, bool ForceRefresh);

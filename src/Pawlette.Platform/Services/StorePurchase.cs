namespace Pawlette.Platform.Services;

/// <summary>A paid purchase: the product and the token under which the ledger keeps it until it is consumed.</summary>
public sealed record StorePurchase(string Token, string ProductId);

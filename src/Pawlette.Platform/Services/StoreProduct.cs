namespace Pawlette.Platform.Services;

/// <summary>A product of the store: its identifier, the name the dialog shows and its price as the store prints it.</summary>
public sealed record StoreProduct(string Id, string Title, string Price);

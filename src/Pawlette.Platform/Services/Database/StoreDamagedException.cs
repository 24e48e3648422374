namespace Pawlette.Platform.Services.Database;

/// <summary>The store's file is not a database or is damaged; unlike a lock or a full disk, trying again will not help.</summary>
internal sealed class StoreDamagedException(string message) : Exception(message);

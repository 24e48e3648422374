namespace Pawlette.Tests.Platform.Backends;

/// <summary>Raylib has one window and one sound device per process: its tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RaylibCollection
{
    public const string Name = "raylib";
}

using Pawlette.Platform.Core;

namespace Pawlette.Scene;

/// <summary>What the services of a launch are built from.</summary>
public readonly record struct ServiceSetup(MainLoopQueue MainLoop, TimeProvider Time);

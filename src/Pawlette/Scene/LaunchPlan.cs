using Pawlette.Data;
using Pawlette.Online;
using Pawlette.Platform.Audio;
using Pawlette.Platform.Core;

namespace Pawlette.Scene;

/// <summary>The choices a launch leaves to its host.</summary>
public sealed class LaunchPlan
{
    public required int Seed { get; init; }

    public required GameAssets Assets { get; init; }

    public required IAudioOutput Audio { get; init; }

    public required Func<ServiceSetup, ServiceHub> Services { get; init; }

    public LaunchClock Clock { get; init; } = LaunchClock.Scene;

    /// <summary>What the scene clock reads at the first frame, for time stamps the services write.</summary>
    public DateTimeOffset StartTime { get; init; } = DateTimeOffset.UtcNow;

    /// <summary>The persistent integer settings, given the launch's time source; in memory when null.</summary>
    public Func<TimeProvider, IIntSettings>? Settings { get; init; }

    /// <summary>Runs after the services are installed and before the game is built.</summary>
    public Action<ServiceHub>? BeforeBuild { get; init; }

    public bool WithStartScreen { get; init; } = true;
}

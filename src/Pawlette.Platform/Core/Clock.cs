namespace Pawlette.Platform.Core;

/// <summary>The scene's frame time. Advanced once per frame by <see cref="Scene.Tick"/>.</summary>
public sealed class Clock
{
    /// <summary>Seconds of the frame being run.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds since the scene started; double so long sessions keep their precision.</summary>
    public double Time { get; private set; }

    /// <summary>Frames run so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>The frame rate the game asks for; the window backend paces itself by it.</summary>
    public int TargetFrameRate { get; set; } = 60;

    internal void Advance(float dt)
    {
        DeltaTime = dt < 0f ? 0f : dt;
        Time += DeltaTime;
        FrameCount++;
    }
}

namespace Pawlette.App;

/// <summary>Frame times and per-frame allocations of a run, for the report.</summary>
public sealed class FrameStats
{
    private readonly List<long> allocations = new(1 << 16);
    private double totalFrameMs;

    public long Frames { get; private set; }

    public double MeanFrameMs => Frames == 0 ? 0 : totalFrameMs / Frames;

    public void AddFrame(double frameMs)
    {
        Frames++;
        totalFrameMs += frameMs;
    }

    /// <summary>Counts a frame of play's allocations; only frames after the first level start are sampled.</summary>
    public void AddPlayAllocation(long bytes)
    {
        if (allocations.Count < allocations.Capacity)
        {
            allocations.Add(bytes);
        }
    }

    /// <summary>The median of the sampled frames' allocations; 0 when none was sampled.</summary>
    public long MedianAllocatedBytesPerFrame()
    {
        if (allocations.Count == 0)
        {
            return 0;
        }

        var sorted = allocations.ToArray();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    public int SampledFrames => allocations.Count;
}

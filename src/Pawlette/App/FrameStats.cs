namespace Pawlette.App;

/// <summary>Frame times and allocations of a run, for the report.</summary>
public sealed class FrameStats
{
    private const int MaxSamples = 1 << 16;
    // Most sampled frames allocate nothing: those are only counted, and the others kept for the median.
    private readonly List<long> allocations = new(256);
    private int silentSamples;
    private double totalFrameMs;
    private long playFrames;
    private long allocatingPlayFrames;
    private bool inLevelStart;
    private long levelStartBytes;

    public long Frames { get; private set; }

    public double MeanFrameMs => Frames == 0 ? 0 : totalFrameMs / Frames;

    /// <summary>The most bytes allocated across one level start: from a level's end to the next level's first play frame.</summary>
    public long LevelStartBytesMax { get; private set; }

    /// <summary>Percent of the frames of play that allocated anything.</summary>
    public double AllocatingFramesPct => playFrames == 0 ? 0 : 100.0 * allocatingPlayFrames / playFrames;

    public void AddFrame(double frameMs)
    {
        Frames++;
        totalFrameMs += frameMs;
    }

    /// <summary>Counts a frame of play's allocations; only frames after the first level start are sampled.</summary>
    public void AddPlayAllocation(long bytes)
    {
        if (silentSamples + allocations.Count >= MaxSamples)
        {
            return;
        }

        if (bytes == 0)
        {
            silentSamples++;
        }
        else
        {
            allocations.Add(bytes);
        }
    }

    /// <summary>A frame that ran in play from its start: counted for the share of frames that allocate.</summary>
    public void AddPlayFrame(long bytes)
    {
        playFrames++;
        if (bytes > 0)
        {
            allocatingPlayFrames++;
        }
    }

    /// <summary>A level ended (passed or lost): the next level's start is measured from here.</summary>
    public void LevelEnded()
    {
        inLevelStart = true;
        levelStartBytes = 0;
    }

    /// <summary>Adds a frame's allocations to the level start being measured; <paramref name="playBegan"/> closes it.</summary>
    public void AddLevelStartFrame(long bytes, bool playBegan)
    {
        if (!inLevelStart)
        {
            return;
        }

        levelStartBytes += bytes;
        if (playBegan)
        {
            LevelStartBytesMax = Math.Max(LevelStartBytesMax, levelStartBytes);
            inLevelStart = false;
        }
    }

    /// <summary>The median of the sampled frames' allocations; 0 when none was sampled.</summary>
    public long MedianAllocatedBytesPerFrame()
    {
        var middle = (silentSamples + allocations.Count) / 2;
        if (middle < silentSamples || allocations.Count == 0)
        {
            return 0;
        }

        var sorted = allocations.ToArray();
        Array.Sort(sorted);
        return sorted[middle - silentSamples];
    }
}

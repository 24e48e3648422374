/*
 * Checks the frame statistics by feeding in byte counts and reading back one summary figure. Level
 * starts depend on call order: LevelEnded opens a sum, and the frame with playBegan true closes
 * it. Play frames have no such order and yield a percentage or a median.
 */
using Pawlette.App;

namespace Pawlette.Tests.App;

public sealed class FrameStatsTests
{
    [Fact]
    public void ALevelStartSumsItsFramesFromTheLevelsEndToThePlayThatBeginsAndKeepsTheLargest()
    {
        var stats = new FrameStats();
        // The first start, before any level ended, is the launch's and not counted.
        stats.AddLevelStartFrame(500_000, playBegan: true);
        stats.LevelEnded();
        stats.AddLevelStartFrame(1_000, playBegan: false);
        stats.AddLevelStartFrame(2_000, playBegan: false);
        stats.AddLevelStartFrame(300, playBegan: true);
        // Frames of play after the start are not part of it.
        stats.AddLevelStartFrame(9_000, playBegan: false);
        stats.LevelEnded();
        stats.AddLevelStartFrame(700, playBegan: true);
        // The first counted start is 1000 + 2000 + 300 = 3300, which beats the later 700.
        Assert.Equal(3_300, stats.LevelStartBytesMax);
    }

    /// <summary>
    /// One allocating frame out of eight gives 12.5; no frames at all give 0, not a division by
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(new long[0], 0.0)]
    [InlineData(new long[] { 0, 0, 0, 0 }, 0.0)]
    [InlineData(new long[] { 0, 24, 0, 0, 0, 0, 0, 0 }, 12.5)]
    public void TheShareOfAllocatingPlayFramesIsAPercentage(long[] frames, double expected)
    {
        var stats = new FrameStats();
        foreach (var bytes in frames)
        {
            stats.AddPlayFrame(bytes);
        }

        Assert.Equal(expected, stats.AllocatingFramesPct, 6);
    }

    /// <summary>
    /// Sorted, 9 0 3 0 7 becomes 0 0 3 7 9 with 3 in the middle. An even count takes the upper of
    /// the two middle values, so 8 and 4 give 8.
    /// </summary>
    [Theory]
    [InlineData(new long[0], 0L)]
    [InlineData(new long[] { 0, 0, 5 }, 0L)]
    [InlineData(new long[] { 0, 5, 7 }, 5L)]
    [InlineData(new long[] { 9, 0, 3, 0, 7 }, 3L)]
    [InlineData(new long[] { 8, 4 }, 8L)]
    public void TheMedianAllocationCountsTheFramesThatAllocatedNothing(long[] frames, long expected)
    {
        var stats = new FrameStats();
        foreach (var bytes in frames)
        {
            stats.AddPlayAllocation(bytes);
        }

        Assert.Equal(expected, stats.MedianAllocatedBytesPerFrame());
    }
}

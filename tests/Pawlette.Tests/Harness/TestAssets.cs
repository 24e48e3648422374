using Pawlette.Data;
using Pawlette.Gameplay;
using Pawlette.Scene;

namespace Pawlette.Tests.Harness;

/// <summary>The shipped data with every row of the level table changed the same way, for timing-exact cases.</summary>
public static class TestAssets
{
    public static GameAssets WithRows(Func<LevelData, LevelData> change)
    {
        var shipped = GameHarness.Shipped;
        var rows = new LevelData[shipped.Levels.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            rows[i] = change(shipped.Levels[i]);
        }

        return new GameAssets { Levels = rows, Tunables = shipped.Tunables };
    }

    /// <summary>
    /// Each ring asks <paramref name="balls"/> balls, comes with exactly <paramref name="painted"/> pieces already
    /// painted and has exactly <paramref name="paintSeconds"/> to be painted.
    /// </summary>
    public static GameAssets Exact(int rings, int balls, int paintSeconds, int painted = 0) => WithRows(row =>
    {
        row.MinRingNumber = rings;
        row.MaxRingNumber = rings + 1;
        row.MinPaintedBall = balls;
        row.MaxPaintedBall = balls + 1;
        row.MinPaintedPiece = painted;
        row.MaxPaintedPiece = painted + 1;
        row.MinTimeToPaintOneRing = paintSeconds;
        row.MaxTimeToPaintOneRing = paintSeconds;
        return row;
    });
}

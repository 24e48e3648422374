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

    /// <summary>Each ring asks <paramref name="balls"/> balls, has no pre-painted piece and exactly <paramref name="paintSeconds"/> to be painted.</summary>
    public static GameAssets Exact(int rings, int balls, int paintSeconds) => WithRows(row =>
    {
        row.MinRingNumber = rings;
        row.MaxRingNumber = rings + 1;
        row.MinPaintedBall = balls;
        row.MaxPaintedBall = balls + 1;
        row.MinPaintedPiece = 0;
        row.MaxPaintedPiece = 1;
        row.MinTimeToPaintOneRing = paintSeconds;
        row.MaxTimeToPaintOneRing = paintSeconds;
        return row;
    });
}

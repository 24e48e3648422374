/*
 * Turns the root's "levels" list into LevelData rows, in file order and with each member required.
 * Only kinds and list lengths are checked here; GameAssets.Load then hands the rows to
 * LevelTableRules.FindProblem, which checks the ranges and the order of grades.
 */
using Pawlette.Gameplay;

namespace Pawlette.Data;

/// <summary>Reads levels.json into rows of the level table.</summary>
internal static class LevelTableReader
{
    public static LevelData[] Read(AssetJson root)
    {
        var items = root.Member("levels").Items(1, LevelTableRules.MAX_ROWS);
        var rows = new LevelData[items.Length];
        for (var i = 0; i < items.Length; i++)
        {
            var row = items[i];
            // An empty curve list passes here and is refused later by FindProblem.
            var curves = row.Member("RotatingTypes").Items(0, LevelTableRules.MAX_CURVES);
            var types = new LerpType[curves.Length];
            for (var k = 0; k < curves.Length; k++)
            {
                types[k] = curves[k].Enum<LerpType>();
            }

            // The ring, piece and ball maxima are excluded bounds: a minimum of 3 with a maximum
            // of 6 means 3 to 5. The shortest paint time must be a whole number, while the longest
            // may have a fraction.
            rows[i] = new LevelData
            {
                Difficulty = row.Member("Difficulty").Int(),
                MinRingNumber = row.Member("MinRingNumber").Int(),
                MaxRingNumber = row.Member("MaxRingNumber").Int(),
                MinPaintedPiece = row.Member("MinPaintedPiece").Int(),
                MaxPaintedPiece = row.Member("MaxPaintedPiece").Int(),
                MinPaintedBall = row.Member("MinPaintedBall").Int(),
                MaxPaintedBall = row.Member("MaxPaintedBall").Int(),
                MinRotatingDegrees = row.Member("MinRotatingDegrees").Float(),
                MaxRotatingDegrees = row.Member("MaxRotatingDegrees").Float(),
                MinRotatingSpeed = row.Member("MinRotatingSpeed").Float(),
                MaxRotatingSpeed = row.Member("MaxRotatingSpeed").Float(),
                MinTimeToPaintOneRing = row.Member("MinTimeToPaintOneRing").Int(),
                MaxTimeToPaintOneRing = row.Member("MaxTimeToPaintOneRing").Float(),
                RotatingTypes = types,
            };
        }

        return rows;
    }
}

using Pawlette.Gameplay;

namespace Pawlette.Data;

/// <summary>
/// The limits a level table must keep for every level to be playable: a ring always has a ball, its balls fit
/// its unpainted pieces, the rotator always moves, and the rows grow harder one grade at a time.
/// </summary>
public static class LevelTableRules
{
    // Upper bounds far past the hardest grade, so a mistyped file cannot ask for endless rings or a blur.
    public const int MAX_ROWS = 100;
    public const int MAX_CURVES = 32;
    public const int MAX_RINGS = 100;
    public const float MAX_DEGREES = 3600f;
    public const float MAX_SPEED = 3600f;
    public const float MAX_PAINT_SECONDS = 600f;

    /// <summary>The first broken limit as "levels[i].Field problem", or null when the table is sound.</summary>
    public static string? FindProblem(IReadOnlyList<LevelData> rows, int pieceCount)
    {
        if (rows.Count == 0)
        {
            return "levels must hold at least one row";
        }

        for (var i = 0; i < rows.Count; i++)
        {
            var problem = _rowProblem(rows[i], pieceCount);
            if (problem is not null)
            {
                return $"levels[{i}].{problem}";
            }

            if (rows[i].Difficulty != i + 1)
            {
                return $"levels[{i}].Difficulty must be {i + 1}: rows are in order of grade";
            }
        }

        return null;
    }

    private static string? _rowProblem(LevelData row, int pieceCount)
    {
        if (row.MinRingNumber < 1 || row.MaxRingNumber <= row.MinRingNumber)
        {
            return "MaxRingNumber must be above MinRingNumber, which must be at least 1 (the upper bound is excluded)";
        }

        if (row.MaxRingNumber > MAX_RINGS + 1)
        {
            return $"MaxRingNumber must be at most {MAX_RINGS + 1} (the upper bound is excluded)";
        }

        if (row.MinPaintedPiece < 0 || row.MaxPaintedPiece <= row.MinPaintedPiece)
        {
            return "MaxPaintedPiece must be above MinPaintedPiece, which must not be negative";
        }

        if (row.MaxPaintedPiece - 1 > pieceCount)
        {
            return $"MaxPaintedPiece leaves more painted pieces than a ring's {pieceCount}";
        }

        if (row.MinPaintedBall < 1 || row.MaxPaintedBall <= row.MinPaintedBall)
        {
            return "MinPaintedBall must be at least 1 and below MaxPaintedBall";
        }

        if (row.MaxPaintedBall - 1 + (row.MaxPaintedPiece - 1) > pieceCount)
        {
            return $"MaxPaintedBall gives more balls than unpainted pieces of a ring of {pieceCount}";
        }

        if (row.MinRotatingDegrees <= 0f || row.MaxRotatingDegrees < row.MinRotatingDegrees)
        {
            return "MinRotatingDegrees must be above 0 and at most MaxRotatingDegrees";
        }

        if (row.MaxRotatingDegrees > MAX_DEGREES)
        {
            return $"MaxRotatingDegrees must be at most {MAX_DEGREES}";
        }

        if (row.MinRotatingSpeed <= 0f || row.MaxRotatingSpeed < row.MinRotatingSpeed)
        {
            return "MinRotatingSpeed must be above 0 and at most MaxRotatingSpeed";
        }

        if (row.MaxRotatingSpeed > MAX_SPEED)
        {
            return $"MaxRotatingSpeed must be at most {MAX_SPEED}";
        }

        if (row.MinTimeToPaintOneRing <= 0 || row.MaxTimeToPaintOneRing < row.MinTimeToPaintOneRing)
        {
            return "MinTimeToPaintOneRing must be above 0 and at most MaxTimeToPaintOneRing";
        }

        if (row.MaxTimeToPaintOneRing > MAX_PAINT_SECONDS)
        {
            return $"MaxTimeToPaintOneRing must be at most {MAX_PAINT_SECONDS}";
        }

        if (row.RotatingTypes is not { Length: > 0 })
        {
            return "RotatingTypes must name at least one curve";
        }

        return null;
    }
}

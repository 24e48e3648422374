using Pawlette.Profile;

namespace Pawlette.Gameplay;

/// <summary>The difficulty of a level and the row of the level table it plays.</summary>
public static class LevelUtils
{
    /// <summary>The level number is the index into the grade table; levels past its end keep its last grade.</summary>
    public static int GetLevelDifficulty(int level)
    {
        var grades = GameConstants.DIFFICULTY_PER_LEVELS;
        return level < grades.Length ? grades[Math.Max(level, 0)] : grades[^1];
    }

    /// <summary>
    /// The row index for a level: one row easier per ten failed tries (at most two), clamped into the table so
    /// a short table serves every grade above it with its last row.
    /// </summary>
    public static int GetLevelDataIndex(int level, int numTries, int rowCount)
    {
        var relief = Math.Clamp(numTries / 10, 0, 2);
        return Math.Clamp(GetLevelDifficulty(level) - 1 - relief, 0, Math.Max(0, rowCount - 1));
    }
}

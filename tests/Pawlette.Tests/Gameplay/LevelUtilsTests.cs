/*
 * Pins the two lookups that turn a level number into a difficulty grade and into a row index,
 * without launching a game.
 */
using Pawlette.Gameplay;

namespace Pawlette.Tests.Gameplay;

public sealed class LevelUtilsTests
{
    [Theory]
    [InlineData(-5, 1)]
    [InlineData(int.MinValue, 1)]
    [InlineData(0, 1)]
    [InlineData(2, 1)]
    [InlineData(12, 6)]
    [InlineData(99, 9)]
    [InlineData(100, 9)]
    [InlineData(101, 9)]
    [InlineData(250, 9)]
    [InlineData(int.MaxValue, 9)]
    public void The_grade_is_the_table_entry_of_the_level_number(int level, int grade) =>
        Assert.Equal(grade, LevelUtils.GetLevelDifficulty(level));

    /// <summary>
    /// Level 12 has grade 6, so its zero-based row is 5; ten tries take one row off and twenty take
    /// two, which is the most. The result stays between 0 and rows - 1, so level 150 with 5 rows
    /// gives 4.
    /// </summary>
    [Theory]
    [InlineData(12, 0, 9, 5)]
    [InlineData(12, 9, 9, 5)]
    [InlineData(12, 10, 9, 4)]
    [InlineData(12, 19, 9, 4)]
    [InlineData(12, 20, 9, 3)]
    [InlineData(12, 500, 9, 3)]
    [InlineData(1, 25, 9, 0)]
    [InlineData(150, 0, 9, 8)]
    [InlineData(150, 0, 5, 4)]
    [InlineData(42, 0, 1, 0)]
    public void Failed_tries_ease_the_row_and_the_row_stays_in_the_table(int level, int tries, int rows, int index) =>
        Assert.Equal(index, LevelUtils.GetLevelDataIndex(level, tries, rows));
}

/*
 * Guards the constant tables against edits that break their lengths, range or alignment. Sample
 * levels pin the difficulty grades, and the product tables are checked as pairs.
 */
using Pawlette.Profile;

namespace Pawlette.Tests.Profile;

public sealed class GameConstantsTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 1)]
    [InlineData(12, 6)]
    [InlineData(20, 8)]
    [InlineData(42, 9)]
    [InlineData(99, 9)]
    public void Difficulty_table_holds_the_grades_of_the_levels(int level, int grade) =>
        Assert.Equal(grade, GameConstants.DIFFICULTY_PER_LEVELS[level]);

    [Fact]
    public void Tables_have_their_sizes_and_parallel_products_line_up()
    {
        Assert.Equal(100, GameConstants.DIFFICULTY_PER_LEVELS.Length);
        Assert.All(GameConstants.DIFFICULTY_PER_LEVELS, g => Assert.InRange(g, 1, 9));
        Assert.Equal(GameConstants.ALL_LIFE_IGP_INDEX.Count, GameConstants.NUM_LIFE_PER_PRODUCT.Length);
        Assert.Equal(GameConstants.ALL_GOLD_IGP_INDEX.Count, GameConstants.NUM_GOLD_PER_PRODUCT.Length);
        // The position of a product in the index list is also the position of its amount.
        // Reordering one table alone would sell the wrong quantity, and a missing product gives
        // index -1, which throws.
        Assert.Equal(50, GameConstants.NUM_LIFE_PER_PRODUCT[GameConstants.ALL_LIFE_IGP_INDEX.IndexOf(1)]);
        Assert.Equal(1000, GameConstants.NUM_GOLD_PER_PRODUCT[GameConstants.ALL_GOLD_IGP_INDEX.IndexOf(3)]);
        Assert.Equal(GameConstants.M_TIME_NEXT_ADS_LEVEL.Length, GameConstants.M_TIME_NEXT_ADS_SEC.Length);
    }
}

namespace Pawlette.Profile;

/// <summary>
/// The game's tunable numbers. Plain mutable statics on purpose: the home screen raises
/// <see cref="NUM_GAME_IN_SESSION_TO_SHOW_PROMO"/> at run time, and every launch starts again from these values.
/// </summary>
public static class GameConstants
{
    /// <summary>
    /// The highest level a record may hold. Far past anything played, it keeps a damaged or hostile record from
    /// reaching the integer's end, where one more pass would turn negative.
    /// </summary>
    public const int MAX_LEVEL = 1_000_000;

    public static int ITEM_START_PRICE = 50;
    public static int GOLD_WON_NORMAL = 50;
    public static int GOLD_WON_REWARDED = 150;
    public static int NUM_EYES = 28;
    public static int NUM_WEAPONS = 9;
    public static int NUM_GLASSES = 4;
    public static int NUM_HATS = 5;
    public static int NUM_BEARDS = 2;
    public static int NUM_BAGS = 10;
    public static int NUM_SCARFS = 3;
    public static int NUM_LOSES_IN_SESSION_TO_SHOW_BUY_LIFE = 5;
    public static int NUM_GAME_IN_SESSION_TO_SHOW_PROMO = 3;
    public static int MINIMUM_LEVEL_SHOW_NO_ADS = 3;
    public static List<int> LEVEL_TO_SEE_NEW_KITTY_UNLOCKED = [5, 15];
    public static List<int> ALL_GOLD_IGP_INDEX = [2, 3];
    public static List<int> ALL_LIFE_IGP_INDEX = [0, 1];
    public static int[] NUM_LIFE_PER_PRODUCT = [5, 50];
    public static int[] NUM_GOLD_PER_PRODUCT = [150, 1000];
    public static int MAX_NUM_TRIES_WITH_LIFE = 3;
    public static int M_COST_IN_LIFE_PER_TRY = 2;
    public static int[] M_TIME_NEXT_ADS_LEVEL = [3, 10, 20];
    public static float[] M_TIME_NEXT_ADS_SEC = [60.0f, 30.0f, 15.0f];

    public static int[] DIFFICULTY_PER_LEVELS =
    [
        1, 1, 1, 2, 2, 2, 3, 4, 3, 3,
        3, 3, 6, 3, 3, 4, 4, 5, 5, 5,
        8, 5, 5, 5, 7, 5, 5, 5, 7, 5,
        5, 5, 8, 5, 5, 5, 5, 8, 5, 5,
        5, 5, 9, 6, 6, 6, 6, 6, 8, 6,
        6, 6, 8, 6, 6, 6, 7, 6, 6, 9,
        6, 6, 7, 6, 8, 6, 6, 6, 6, 8,
        6, 6, 8, 7, 7, 7, 9, 6, 7, 7,
        7, 8, 7, 6, 7, 8, 7, 6, 7, 9,
        6, 7, 9, 7, 6, 7, 8, 7, 7, 9,
    ];

    public static int FREE_SPIN_GIFT_VICTORY_POINTS = 5;
    public static int FREE_SPIN_GIFT_LOSE_POINTS = 1;
}

namespace Pawlette.Profile;

/// <summary>A countable value of the player record; also the money type of the prize tables.</summary>
public enum PlayerValueEnum
{
    NONE = 0,
    LIFE = 1,
    GOLD = 2,
    NUM_DAILY_GIFT = 3,
}

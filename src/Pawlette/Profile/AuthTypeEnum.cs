namespace Pawlette.Profile;

/// <summary>The provider of the last successful sign-in, stored as its number.</summary>
public enum AuthTypeEnum
{
    NONE = 0,
    ANONYMOUS = 1,
    GOOGLE_PLAY = 2,
    GAME_CENTER = 3,
}

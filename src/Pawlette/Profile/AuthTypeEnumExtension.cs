/*
 * Turns a provider into log text; NONE and unknown numbers, such as 7, both give "none".
 */
namespace Pawlette.Profile;

public static class AuthTypeEnumExtension
{
    /// <summary>The provider's name for log lines.</summary>
    public static string ToDescription(this AuthTypeEnum value) => value switch
    {
        AuthTypeEnum.ANONYMOUS => "Anonymous",
        AuthTypeEnum.GOOGLE_PLAY => "GooglePlay",
        AuthTypeEnum.GAME_CENTER => "GameCenter",
        _ => "none",
    };
}

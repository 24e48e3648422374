/*
 * Holds the string keys for localised texts, grouped by an Item or Login prefix, together with two
 * percent-delimited tags that stand inside such texts. The strings are compile-time constants, so
 * their values are copied into whatever uses them, and another assembly must be rebuilt to see a
 * changed key.
 */
namespace Pawlette.UI;

/// <summary>Localisation keys and the placeholder tags inside localised texts.</summary>
public static class LocaliseConstant
{
    public const string ITEM_GLASSES = "Item.Glasses";
    public const string ITEM_WEAPONS = "Item.Weapons";
    public const string ITEM_EYES = "Item.Eyes";
    public const string ITEM_BTN_FREE = "Item.BtnFree";
    public const string ITEM_BTN_PURCHASE = "Item.BtnPurchase";
    public const string LOGIN_TRY_LOG_GOOGLE_PLAY = "Login.TryLoginWithGooglePlay";
    public const string LOGIN_TRY_LOG_GAME_CENTEr = "Login.TryLoginWithGameCenter";
    public const string LOGIN_LOGIN_FAILED = "Login.LoginFailed";
    public const string LOGIN_TRY_LOG_GUEST = "Login.TryLoginGuest";
    public const string LOGIN_LOGIN_NEW_PLAYER_SUCCEED = "Login.LoginSucceedNewPlayer";
    public const string LOGIN_LOGIN_OLD_PLAYER_SUCCEED = "Login.LoginSucceedOldPlayer";
    public const string LOGIN_LOAD_PLAYER = "Login.LoadPlayer";
    public const string LOGIN_STORE_KEPT_ASIDE = "Login.StoreKeptAside";
    public const string LOGIN_LEADERBOARD_LOADED = "Login.LeaderboardLoaded";
    public const string LOGIN_FRIENDS_LOADED = "Login.FriendsLoaded";
    /// <summary>
    /// This tag and the next are fragments to find inside a text, not keys to look up.
    /// </summary>
    public const string TAG_NUM = "%num%";
    public const string TAG_ASSET = "%asset%";
}

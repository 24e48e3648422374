/*
 * Forwards game events to the analytics service of the installed ServiceHub, which is looked up on
 * each call, so a hub must be installed before any method here runs. Design events arrive as an
 * enum value that GetName maps to one of the name fields; progression and purchase events pass
 * their arguments through unchanged.
 */
using Pawlette.Online;
using Pawlette.Platform.Core;
using Pawlette.Platform.Services;

namespace Pawlette.Profile;

/// <summary>
/// Names the game's events and forwards them to the analytics service.
/// </summary>
public static class Analytics
{
    /// <summary>
    /// GetName reads these static fields on each call, so assigning a new value changes the name
    /// sent from then on.
    /// </summary>
    public static string VISIT_CAT_NAME = "visit_cat";
    public static string VISIT_SHOP = "visit_shop";
    public static string VISIT_ITEM_SHOP = "visit_item_shop";
    public static string SHOW_NO_ADS_PROMO = "no_ads_promo";
    public static string SHOW_LIFE_PROMO = "life_promo";
    public static string GET_RANDOM_ITEM = "get_random_item";
    public static string CHANGE_KITTY = "change_kitty";
    public static string VISIT_PAID_SPIN = "visit_paid_spin";
    public static string GET_DAILY_GIFT = "get_daily_gift";

    /// <summary>Initialises the analytics service; the game controller calls it when it is created.</summary>
    public static void Init() => Service.Initialize();

    /// <summary>
    /// VISIT_SHOP, for example, goes out as "visit_shop" with the constant value 1.
    /// </summary>
    public static void TrackCustum(AnalyticsCustumEvents eventType) => Service.NewDesignEvent(eventType.GetName(), 1.0f);

    public static void TrackProgession(ProgressionStatus status, string progression01, string progression02, string progression03, int score) =>
        Service.NewProgressionEvent(status, progression01, progression02, progression03, score);

    public static void TrackPurchase(string currency, int amount, string itemType, string itemId, string cartType, string receipt, string signature) =>
        Service.NewBusinessEvent(currency, amount, itemType, itemId, cartType, receipt, signature);

    private static IAnalyticsService Service => ServiceHub.Current.Analytics;
}

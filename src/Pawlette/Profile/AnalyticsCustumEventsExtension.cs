/*
 * Maps each design event to the matching name field of Analytics through a switch. A value without
 * an arm, such as 9, does not throw but is sent as "none", so a new event needs its enum member,
 * its name field and its arm added together.
 */
namespace Pawlette.Profile;

public static class AnalyticsCustumEventsExtension
{
    /// <summary>The event name sent for a design event; "none" for a value outside the table.</summary>
    public static string GetName(this AnalyticsCustumEvents value) => value switch
    {
        AnalyticsCustumEvents.VISIT_CAT => Analytics.VISIT_CAT_NAME,
        AnalyticsCustumEvents.VISIT_SHOP => Analytics.VISIT_SHOP,
        AnalyticsCustumEvents.VISIT_ITEM_SHOP => Analytics.VISIT_ITEM_SHOP,
        AnalyticsCustumEvents.SHOW_NO_ADS_PROMO => Analytics.SHOW_NO_ADS_PROMO,
        AnalyticsCustumEvents.SHOW_LIFE_PROMO => Analytics.SHOW_LIFE_PROMO,
        AnalyticsCustumEvents.GET_RANDOM_ITEM => Analytics.GET_RANDOM_ITEM,
        AnalyticsCustumEvents.CHANGE_KITTY => Analytics.CHANGE_KITTY,
        AnalyticsCustumEvents.VISIT_PAID_SPIN => Analytics.VISIT_PAID_SPIN,
        AnalyticsCustumEvents.GET_DAILY_GIFT => Analytics.GET_DAILY_GIFT,
        _ => "none",
    };
}

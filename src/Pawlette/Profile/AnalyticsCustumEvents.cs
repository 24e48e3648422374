/*
 * Lists the events TrackCustum accepts; a new member also needs an arm in GetName.
 */
namespace Pawlette.Profile;

/// <summary>The design events callers pick from.</summary>
public enum AnalyticsCustumEvents
{
    VISIT_CAT = 0,
    VISIT_SHOP = 1,
    VISIT_ITEM_SHOP = 2,
    SHOW_NO_ADS_PROMO = 3,
    SHOW_LIFE_PROMO = 4,
    GET_RANDOM_ITEM = 5,
    CHANGE_KITTY = 6,
    VISIT_PAID_SPIN = 7,
    GET_DAILY_GIFT = 8,
}

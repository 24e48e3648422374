using System.Globalization;
using Pawlette.Online;

namespace Pawlette.Profile;

/// <summary>
/// One gift per UTC calendar day on which the game is opened, seven in all: 3 lives, 150, 200 gold, 3 lives,
/// 250, 300 gold, 5 lives. Missed days do not matter; the sequence goes on at the next gift.
/// </summary>
public static class DailyGiftHelper
{
    public const string DATE_FORMAT = "yyyy-MM-dd";

    private static readonly int NUM_MAX_DAILY_GIFT = 7;

    public static PlayerValueEnum[] DAILY_GIFTS_MONEY_TYPE =
    [
        PlayerValueEnum.LIFE, PlayerValueEnum.GOLD, PlayerValueEnum.GOLD, PlayerValueEnum.LIFE,
        PlayerValueEnum.GOLD, PlayerValueEnum.GOLD, PlayerValueEnum.LIFE,
    ];

    public static int[] FREE_SPIN_GIFTS_MONEY_AMOUNT = [3, 150, 200, 3, 250, 300, 5];

    /// <summary>
    /// A gift is due when fewer than seven were received and today (UTC) is not the day of the last one. The stored
    /// date is compared when there is one; a record from before it keeps the day-of-month comparison.
    /// </summary>
    public static bool CanHaveDailyGift()
    {
        var player = Player.Instance;
        if (player.NumDailyGift >= NUM_MAX_DAILY_GIFT)
        {
            return false;
        }

        var today = _today();
        if (DateOnly.TryParseExact(player.DateDailyGift, DATE_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.None, out var last))
        {
            return last != today;
        }

        return today.Day != player.DayDailyGift;
    }

    public static bool CanHaveDailyGiftTomorrow() => Player.Instance.NumDailyGift + 1 < NUM_MAX_DAILY_GIFT;

    public static int GetDailyGiftAmount()
    {
        var n = Player.Instance.NumDailyGift;
        return n >= 0 && n < NUM_MAX_DAILY_GIFT ? FREE_SPIN_GIFTS_MONEY_AMOUNT[n] : -1;
    }

    public static PlayerValueEnum GetDailyGiftType()
    {
        var n = Player.Instance.NumDailyGift;
        return n >= 0 && n < NUM_MAX_DAILY_GIFT ? DAILY_GIFTS_MONEY_TYPE[n] : PlayerValueEnum.NONE;
    }

    /// <summary>Credits gift <c>NumDailyGift</c> and records the day; only called after <see cref="CanHaveDailyGift"/>.</summary>
    public static void HasReceivedGift()
    {
        var player = Player.Instance;
        var currency = DAILY_GIFTS_MONEY_TYPE[player.NumDailyGift];
        var amount = FREE_SPIN_GIFTS_MONEY_AMOUNT[player.NumDailyGift];
        var database = DatabaseInterface.Instance;
        player.AddValue(currency, amount);
        if (currency == PlayerValueEnum.LIFE)
        {
            database.UpdatePlayerValue("Life", player.Life);
        }
        else if (currency == PlayerValueEnum.GOLD)
        {
            database.UpdatePlayerValue("Gold", player.Gold);
        }

        player.AddValue(PlayerValueEnum.NUM_DAILY_GIFT, 1);
        var today = _today();
        player.DayDailyGift = today.Day;
        player.DateDailyGift = today.ToString(DATE_FORMAT, CultureInfo.InvariantCulture);
        database.UpdatePlayerValue("NumDailyGift", player.NumDailyGift);
        database.UpdatePlayerValue("DayDailyGift", player.DayDailyGift);
        database.UpdatePlayerValue("DateDailyGift", player.DateDailyGift);
        Analytics.TrackCustum(AnalyticsCustumEvents.GET_DAILY_GIFT);
    }

    private static DateOnly _today()
    {
        return DateOnly.FromDateTime(ServiceHub.Current.Time.GetUtcNow().UtcDateTime);
    }
}

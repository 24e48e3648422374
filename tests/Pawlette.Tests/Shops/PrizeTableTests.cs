/*
 * Checks the prize tables of the free and paid wheels through the extension methods that turn a
 * gift type into a currency, an amount and a label. Values outside a table must fall back to its
 * first row instead of throwing, so a bad stored number still yields a prize.
 */
using Pawlette.Profile;
using Pawlette.Shops;

namespace Pawlette.Tests.Shops;

public sealed class PrizeTableTests
{
    [Theory]
    [InlineData(FreeSpinGiftsType.TYPE_1, PlayerValueEnum.LIFE, 5, "5 <sprite index=2>")]
    [InlineData(FreeSpinGiftsType.TYPE_2, PlayerValueEnum.GOLD, 200, "200 <sprite index=1>")]
    [InlineData(FreeSpinGiftsType.TYPE_3, PlayerValueEnum.LIFE, 10, "10 <sprite index=2>")]
    [InlineData(FreeSpinGiftsType.TYPE_4, PlayerValueEnum.GOLD, 300, "300 <sprite index=1>")]
    [InlineData(FreeSpinGiftsType.TYPE_5, PlayerValueEnum.LIFE, 3, "3 <sprite index=2>")]
    [InlineData(FreeSpinGiftsType.TYPE_6, PlayerValueEnum.GOLD, 150, "150 <sprite index=1>")]
    [InlineData(FreeSpinGiftsType.NONE, PlayerValueEnum.LIFE, 5, "5 <sprite index=2>")]
    [InlineData((FreeSpinGiftsType)6, PlayerValueEnum.LIFE, 5, "5 <sprite index=2>")]
    public void Free_prizes_read_their_row_and_out_of_range_reads_the_first(FreeSpinGiftsType type, PlayerValueEnum money, int amount, string text)
    {
        // The three lookups have to agree on one row, since the label promises what the type and
        // amount then credit. NONE and 6 both land on the first row, 5 lives.
        Assert.Equal(money, type.ToMoneyType());
        Assert.Equal(amount, type.ToMoneyAmount());
        Assert.Equal(text, type.ToStringValue());
    }

    [Fact]
    public void Paid_sector_labels_read_in_wheel_order_icon_over_amount()
    {
        string[] expected =
        [
            "<sprite index=2><br>50", "<sprite index=1><br>1K", "<sprite index=2><br>25", "<sprite index=1><br>500",
            "<sprite index=2><br>10", "<sprite index=1><br>200", "<sprite index=2><br>5", "<sprite index=1><br>150",
        ];
        var labels = new string[8];
        for (var i = 0; i < 8; i++)
        {
            // The cast from 0 to 7 walks the sectors in wheel order, so moving a row in the table
            // would also move its prize on the wheel.
            labels[i] = ((PaidSpinGiftsType)i).ToStringValueForSpin();
        }

        Assert.Equal(expected, labels);
        // The label shortens the amount to 1K, but the credited number stays 1000.
        Assert.Equal(1000, PaidSpinGiftsType.TYPE_2.ToMoneyAmount());
        Assert.Equal("1K <sprite index=1>", PaidSpinGiftsType.TYPE_2.ToStringValue());
        Assert.Equal((PlayerValueEnum.LIFE, 50), (PaidSpinGiftsType.NONE.ToMoneyType(), PaidSpinGiftsType.NONE.ToMoneyAmount()));
        Assert.Equal(50, ((PaidSpinGiftsType)8).ToMoneyAmount());
    }
}

/*
 * Changes the player's gold and watches the counter catch up over simulated time. AddValue signals
 * the change and starts a count; assigning Gold directly does not, so the counter learns of it at
 * its next Init. PrepareForAnim announces an amount that is held back until PlayForAnim. Waits of
 * 1.05 seconds or more leave a small margin over the one-second count.
 */
using Pawlette.Profile;
using Pawlette.Tests.Harness;
using Pawlette.Tests.Support;
using Pawlette.UI;

namespace Pawlette.Tests.UI;

/// <summary>The home gold counter, a real display of the game screen, driven through the player record.</summary>
[Collection(SingletonCollection.NAME)]
public sealed class MoneyDisplayTests
{
    [Theory]
    [InlineData(100, 50, "+50", "150")]
    [InlineData(1000, -500, "-500", "500")]
    [InlineData(2000, 500, "+500", "2.5K")]
    public void A_change_counts_to_the_new_value_in_one_second_with_its_float_up(int gold, int change, string floatUp, string end)
    {
        using var game = new GameHarness(player: p => p.Gold = gold);
        var display = _gold(game);
        Player.Instance.AddValue(PlayerValueEnum.GOLD, change);
        // The floating text is set at once, before any frame has run.
        Assert.Equal(floatUp, display.AddPointsAnim!.TxtPoints!.Text);

        game.StepSeconds(0.5);
        // Halfway, the value must have left the start and not reached the end: 100 to 150 allows
        // 101 to 149. Min and Max make the same check work for a loss.
        Assert.InRange(display.CurrentValue, Math.Min(gold, gold + change) + 1, Math.Max(gold, gold + change) - 1);
        game.StepSeconds(0.55);
        Assert.Equal(end, display.TxtMoney!.Text);
        Assert.Equal(gold + change, display.CurrentValue);
    }

    [Fact]
    public void Two_changes_half_a_second_apart_end_on_their_sum_without_overshooting()
    {
        using var game = new GameHarness(player: p => p.Gold = 100);
        var display = _gold(game);
        var highest = 0f;
        Player.Instance.AddValue(PlayerValueEnum.GOLD, 50);
        // These 30 frames are the half second between the changes, so the second arrives while the
        // first is still counting.
        for (var i = 0; i < 30; i++)
        {
            game.Step();
            highest = MathF.Max(highest, display.CurrentValue);
        }

        Player.Instance.AddValue(PlayerValueEnum.GOLD, 50);
        for (var i = 0; i < 90; i++)
        {
            game.Step();
            highest = MathF.Max(highest, display.CurrentValue);
        }

        // The peak is sampled on every frame, so a count that passed 200 and came back would still
        // be caught.
        Assert.Equal((200f, 200f), (display.CurrentValue, highest));
    }

    [Fact]
    public void An_announced_amount_counts_once_when_played_and_one_never_played_is_dropped_at_the_next_read()
    {
        using var game = new GameHarness(player: p => p.Gold = 100);
        var display = _gold(game);
        // Announced before the gold is added, so that the change itself does not start a count;
        // the display stays at 100.
        display.PrepareForAnim(50);
        Player.Instance.AddValue(PlayerValueEnum.GOLD, 50);
        game.StepSeconds(1.1);
        Assert.Equal(100f, display.CurrentValue);
        display.PlayForAnim();
        // The second call finds nothing left to play: the value ends at 150, not 200.
        display.PlayForAnim();
        game.StepSeconds(1.05);
        Assert.Equal(150f, display.CurrentValue);

        // This amount is never played. ForceInit drops it with a warning, so the 25 added next
        // counts normally from 150 to 175.
        display.PrepareForAnim(1000);
        display.ForceInit();
        Player.Instance.AddValue(PlayerValueEnum.GOLD, 25);
        game.StepSeconds(1.05);
        Assert.Equal(175f, display.CurrentValue);
        Assert.Equal(1, game.Log.Count(Pawlette.Platform.Core.LogLevel.Warning, "never played"));
    }

    [Fact]
    public void Gold_credited_without_the_signal_is_counted_when_home_is_shown_again()
    {
        using var game = new GameHarness(player: p => p.Gold = 10);
        var display = _gold(game);
        // Bypasses AddValue, so no signal is raised and the text stays at "10" however long the
        // test waits.
        Player.Instance.Gold += 50;
        game.StepSeconds(1.1);
        Assert.Equal("10", display.TxtMoney!.Text);

        game.UI.MoneyHomeDisplayer!.Init();
        Assert.Equal("+50", display.AddPointsAnim!.TxtPoints!.Text);
        game.StepSeconds(1.05);
        Assert.Equal("60", display.TxtMoney.Text);
    }

    /// <summary>
    /// Fetches the gold counter from the home display and confirms its currency first, so a
    /// miswired screen fails here rather than in a confusing way later.
    /// </summary>
    private static MoneyAnimatedDisplayer _gold(GameHarness game)
    {
        var display = game.UI.MoneyHomeDisplayer!.TxtGold!;
        Assert.Equal(PlayerValueEnum.GOLD, display.MoneyType);
        return display;
    }
}

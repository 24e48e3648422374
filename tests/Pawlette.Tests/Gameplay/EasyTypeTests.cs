/*
 * Checks the easing curves behind EasyType.MatchedLerpType: their end points, the midpoint of the
 * in-out ones, and sample values worked out by hand. Results are compared to five decimals.
 */
using Pawlette.Gameplay;

namespace Pawlette.Tests.Gameplay;

public sealed class EasyTypeTests
{
    [Fact]
    public void Every_curve_runs_from_0_to_1_and_the_in_out_curves_cross_the_middle()
    {
        // Going over the enum, and picking in-out curves by name, brings a newly added curve under
        // these checks by itself.
        foreach (var type in Enum.GetValues<LerpType>())
        {
            Assert.Equal(0f, EasyType.MatchedLerpType(type, 0f), 5);
            Assert.Equal(1f, EasyType.MatchedLerpType(type, 1f), 5);
            if (type.ToString().Contains("InOut", StringComparison.Ordinal))
            {
                Assert.Equal(0.5f, EasyType.MatchedLerpType(type, 0.5f), 5);
            }
        }
    }

    /// <summary>
    /// The last rows leave the usual range. EaseOutQuad at 1.1 gives 1 - 0.1 * 0.1 = 0.99, so t is
    /// not clamped, and enum values without a curve return t unchanged.
    /// </summary>
    [Theory]
    [InlineData(LerpType.EaseInQuad, 0.5f, 0.25f)]
    [InlineData(LerpType.EaseOutQuad, 0.5f, 0.75f)]
    [InlineData(LerpType.EaseInCubic, 0.5f, 0.125f)]
    [InlineData(LerpType.EaseOutCubic, 0.5f, 0.875f)]
    [InlineData(LerpType.EaseInOutQuad, 0.25f, 0.125f)]
    [InlineData(LerpType.EaseInOutQuad, 0.75f, 0.875f)]
    [InlineData(LerpType.EaseInOutCubic, 0.75f, 0.9375f)]
    [InlineData(LerpType.EaseInQuart, 0.5f, 0.0625f)]
    [InlineData(LerpType.EaseOutQuart, 0.5f, 0.9375f)]
    [InlineData(LerpType.EaseInOutQuart, 0.25f, 0.03125f)]
    [InlineData(LerpType.EaseInQuint, 0.5f, 0.03125f)]
    [InlineData(LerpType.EaseOutQuint, 0.5f, 0.96875f)]
    [InlineData(LerpType.EaseInOutQuint, 0.75f, 0.984375f)]
    [InlineData(LerpType.EaseOutQuad, 1.1f, 0.99f)]
    [InlineData(LerpType.Liner, 1.3f, 1.3f)]
    [InlineData((LerpType)13, 0.3f, 0.3f)]
    [InlineData((LerpType)(-1), 0.3f, 0.3f)]
    public void Curves_take_their_values_unclamped(LerpType type, float t, float expected) =>
        Assert.Equal(expected, EasyType.MatchedLerpType(type, t), 5);
}

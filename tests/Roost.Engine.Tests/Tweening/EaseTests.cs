/*
 * Checks the shape of the easing curves at a few telling points: both ends, the middle, and the
 * places where some curves leave the range from 0 to 1. The lists of cases come from the Ease
 * enum, so a new member is tested without a change here.
 */
using Roost.Engine.Tweening;

namespace Roost.Engine.Tests.Tweening;

public class EaseTests
{
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    /// <summary>
    /// Chosen by name, so an in-out curve has to begin with "InOut" to get the middle test.
    /// </summary>
    public static TheoryData<Ease> InOutEases => new(Enum.GetValues<Ease>().Where(e => e.ToString().StartsWith("InOut", StringComparison.Ordinal)));

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_zero_and_ends_at_one_without_a_jump(Ease ease)
    {
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f));
        // A curve may return its exact ends as special cases, so points just inside them show
        // whether the formula meets those ends or jumps.
        Assert.InRange(EaseCurves.Evaluate(ease, 1e-5f), -0.01f, 0.01f);
        Assert.InRange(EaseCurves.Evaluate(ease, 1f - 1e-5f), 0.99f, 1.01f);
    }

    [Theory]
    [MemberData(nameof(InOutEases))]
    public void In_out_curves_pass_through_the_middle(Ease ease) =>
        Assert.Equal(0.5f, EaseCurves.Evaluate(ease, 0.5f), 4);

    /// <summary>
    /// These times lie where each curve is above 1, so code that clamps the result to the range
    /// would fail here.
    /// </summary>
    [Theory]
    [InlineData(Ease.OutBack, 0.7f)]
    [InlineData(Ease.OutElastic, 0.2f)]
    public void Overshooting_curves_go_past_one(Ease ease, float t) => Assert.True(EaseCurves.Evaluate(ease, t) > 1f);

    [Fact]
    public void InBack_dips_below_zero_first() => Assert.True(EaseCurves.Evaluate(Ease.InBack, 0.2f) < 0f);
}

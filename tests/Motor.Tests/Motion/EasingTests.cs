/*
 * Checks the easing functions by their general shape instead of by exact tables: end points,
 * monotony, overshoot, symmetry and clamping. Tests call Easing directly or take 101 evenly spaced
 * values through Sample and look at their extremes.
 */
using Motor.Mathematics;

namespace Motor.Tests.Motion;

public class EasingTests
{
    /// <summary>
    /// These swing around the start and come back to it, so they end at 0 where the others end at
    /// 1.
    /// </summary>
    static readonly Ease[] Oscillating = [Ease.Shake, Ease.Punch];

    [Fact]
    public void EveryEaseStartsAtZeroAndEndsAtOneExceptThoseThatReturnToTheStart()
    {
        // Going through the enum brings a newly added ease under this test without an edit here.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
            var end = Oscillating.Contains(ease) ? 0f : 1f;
            Assert.True(MathF.Abs(Easing.Evaluate(ease, 1f) - end) < 1e-4f, $"{ease} ends at {Easing.Evaluate(ease, 1f)}");
        }
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InSine)]
    [InlineData(Ease.OutSine)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InCubic)]
    [InlineData(Ease.OutCubic)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InQuart)]
    [InlineData(Ease.OutQuart)]
    [InlineData(Ease.InOutQuart)]
    public void PowerAndSineEasesNeverTurnBack(Ease ease)
    {
        var previous = 0f;
        for (var i = 1; i <= 200; i++)
        {
            var value = Easing.Evaluate(ease, i / 200f);
            // The small tolerance lets float rounding pass where the curve is nearly flat.
            Assert.True(value >= previous - 1e-6f, $"{ease} falls at {i / 200f}");
            Assert.InRange(value, 0f, 1f);
            previous = value;
        }
    }

    [Fact]
    public void OvershootingEasesLeaveTheRangeOnTheExpectedSide()
    {
        // In eases dip below 0 before setting off, and Out eases pass 1 before settling. The
        // limits are loose: they check the side and a visible size, not the exact peak.
        Assert.True(Sample(Ease.InBack).Min() < -0.05f);
        Assert.True(Sample(Ease.OutBack).Max() > 1.05f);
        Assert.True(Sample(Ease.OutElastic).Max() > 1.05f);
        Assert.True(Sample(Ease.InElastic).Min() < -0.01f);
        Assert.True(Sample(Ease.Spring).Max() > 1.05f);
        Assert.True(Sample(Ease.Shake).Min() < -0.2f && Sample(Ease.Shake).Max() > 0.2f);
        Assert.True(Sample(Ease.Punch).Max() > 0.5f);
    }

    [Fact]
    public void InOutEasesAreSymmetricAboutTheMiddle()
    {
        foreach (var ease in new[] { Ease.InOutSine, Ease.InOutQuad, Ease.InOutCubic, Ease.InOutQuart, Ease.InOutBack })
        {
            Assert.Equal(0.5f, Easing.Evaluate(ease, 0.5f), 4);
            // Point symmetry about (0.5, 0.5) means f(0.8) = 1 − f(0.2). It holds for InOutBack
            // too, although that one overshoots.
            Assert.Equal(1f - Easing.Evaluate(ease, 0.2f), Easing.Evaluate(ease, 0.8f), 4);
        }
    }

    [Fact]
    public void InterpolateClampsProgressOutsideTheUnitRange()
    {
        // Progress −1 counts as 0 and 3 counts as 1, so the result stays at the nearer end value.
        Assert.Equal(10f, Easing.Interpolate(Ease.Linear, 10f, 20f, -1f));
        Assert.Equal(20f, Easing.Interpolate(Ease.Linear, 10f, 20f, 3f));
        Assert.Equal(15f, Easing.Interpolate(Ease.Linear, 10f, 20f, 0.5f));
    }

    /// <summary>
    /// Counting to 101 includes both ends, 0 and 1; a peak between two samples is read slightly
    /// low.
    /// </summary>
    static float[] Sample(Ease ease) => [.. Enumerable.Range(0, 101).Select(i => Easing.Evaluate(ease, i / 100f))];
}

/*
 * Checks curve evaluation between keys, beyond the keyed range and through MinMaxCurve, which
 * picks a value between two constants or two curves. The cases use mostly straight lines, so
 * expected values can be worked out by hand. Assertions without a precision demand the exact
 * float.
 */
using Motor.Mathematics;

namespace Motor.Tests.Motion;

public class CurveTests
{
    [Fact]
    public void HermiteSegmentsFollowTheirKeysAndTangents()
    {
        var line = AnimationCurve.Linear(0f, 0f, 2f, 10f);
        Assert.Equal(2.5f, line.Evaluate(0.5f), 4);
        Assert.Equal(5f, line.Evaluate(1f), 4);

        var eased = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        Assert.Equal(0.5f, eased.Evaluate(0.5f), 4);
        // With flat tangents the segment is 3t² − 2t³, which gives 0.028 at 0.1.
        Assert.True(eased.Evaluate(0.1f) < 0.1f, "flat tangents start slowly");

        // An infinite outgoing tangent makes the segment a step: it holds 1 until the next key's
        // own time.
        var step = new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f));
        Assert.Equal(1f, step.Evaluate(0.99f));
        Assert.Equal(5f, step.Evaluate(1f));
    }

    [Theory]
    [InlineData(WrapMode.Clamp, 5f, 20f)]
    [InlineData(WrapMode.Clamp, -1f, 0f)]
    [InlineData(WrapMode.Loop, 3.5f, 5f)]
    [InlineData(WrapMode.Loop, 4.5f, 15f)]
    [InlineData(WrapMode.Loop, 0.5f, 15f)]
    [InlineData(WrapMode.PingPong, 3.5f, 15f)]
    [InlineData(WrapMode.PingPong, 4.5f, 5f)]
    [InlineData(WrapMode.PingPong, 0.5f, 5f)]
    public void WrapModesContinueTheKeyedRange(WrapMode mode, float time, float expected)
    {
        // The line rises by 10 per second from time 1 to 3. Time 3.5 is half a second past the
        // end: Loop reads 1.5 and gives 5, PingPong runs back to 2.5 and gives 15.
        var curve = AnimationCurve.Linear(1f, 0f, 3f, 20f);
        curve.PreWrap = curve.PostWrap = mode;
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void KeysGivenOutOfOrderAreSortedAndAddedKeysKeepTheOrder()
    {
        var curve = new AnimationCurve(new Keyframe(1f, 10f), new Keyframe(0f, 0f));
        curve.AddKey(new Keyframe(0.5f, 100f));
        Assert.Equal([0f, 0.5f, 1f], curve.Keys.ToArray().Select(k => k.Time));
        Assert.Equal(100f, curve.Evaluate(0.5f));
        // A curve without keys evaluates to 0 instead of failing.
        Assert.Equal(0f, new AnimationCurve().Evaluate(3f));
        Assert.Equal(7f, AnimationCurve.Constant(7f).Evaluate(-20f));
    }

    [Fact]
    public void MinMaxCurveModesPickByTheGivenBlend()
    {
        var low = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        var high = AnimationCurve.Linear(0f, 10f, 1f, 20f);
        Assert.Equal(4f, new MinMaxCurve(4f).Evaluate(0.3f, 0.9f));
        // 5 + (10 − 5) × 0.4 = 7. Without a blend argument the upper value is used, and a blend
        // below 0 is clamped to the lower one.
        Assert.Equal(7f, MinMaxCurve.Between(5f, 10f).Evaluate(0f, 0.4f));
        Assert.Equal(10f, MinMaxCurve.Between(5f, 10f).Evaluate(0f));
        Assert.Equal(5f, MinMaxCurve.Between(5f, 10f).Evaluate(0f, -3f));
        // A single curve ignores the blend: 15 at the middle, times 2.
        Assert.Equal(30f, MinMaxCurve.Over(high, 2f).Evaluate(0.5f, 0f));
        // 2 × (0.5 + (15 − 0.5) × 0.5)
        Assert.Equal(15.5f, MinMaxCurve.BetweenCurves(low, high, 2f).Evaluate(0.5f, 0.5f), 4);
        Assert.Equal(20f, MinMaxCurve.BetweenCurves(low, high).MaxOver());
    }
}

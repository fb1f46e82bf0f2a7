using Motor.Tweening;

namespace Joyvale.Source;

/// <summary>The roll-up both balance meters share: the shown number counts from the stored balance to the new one.</summary>
static class MeterTweens
{
    public static Tween RollTo(AnimatedLongMeterScriptUI meter, long from, long to, float seconds) =>
        meter.Tweens.Value(from, to, seconds, value => meter.SetValue((long)value)).SetOwner(meter.Node);
}

namespace Joyvale.Source;

/// <summary>The meter of a 64-bit balance, on which the park's coin and ticket meters stand.</summary>
public abstract class AnimatedLongMeterScriptUI : AnimatedValueMeterScriptUI<long>
{
    public override bool AreEqual(long a, long b) => a == b;

    public override bool LessThanOrEqual(long a, long b) => a <= b;

    public override long ValueFromInt(int value) => value;
}

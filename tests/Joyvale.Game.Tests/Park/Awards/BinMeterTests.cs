/*
 * Tests the bin meter and the multiplier badge on small hand-built node trees in a headless host,
 * without a park. Meter wires a container, slider and two labels into the script, and each test
 * then calls it through the host and reads the labels or the container. Steps are needed only for
 * the blink, while fills, counts and callbacks take effect within the call.
 */
using Joyvale.Source;
using Motor;
using Motor.Hosting;
using Motor.Ui;

namespace Joyvale.Game.Tests.Park.Awards;

/// <summary>The bin meter's fill, labels and blink, and the multiplier badge.</summary>
public sealed class BinMeterTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test and each data row, so every case has its own host
    /// and log, and Dispose ends it.
    /// </summary>
    readonly HeadlessHost host = new(new EngineOptions { LogToConsole = false, LogToFile = false });

    public void Dispose() => host.Dispose();

    BinScriptUI Meter() => host.Do(() =>
    {
        var root = new Node("Chance");
        var container = new Node("Container", root);
        // A maximum of 10 leaves room for overfull bins: 150 of 100 is a slider value of 1.5.
        var slider = new Node("Slider", container).AddComponent<Slider>(s => s.MaxValue = 10);
        return root.AddComponent<BinScriptUI>(b =>
        {
            b.container = container;
            b.slider = slider;
            b.pctLabel = new Node("Pct", container).AddComponent<Label>();
            b.countLabel = new Node("Count", container).AddComponent<Label>();
        });
    });

    [Fact]
    public void TheFillAndItsPercentageFollowTheLevelAndASizeOfZeroChangesNothing()
    {
        var meter = Meter();
        host.Do(() => meter.SetBinMeter(2, 3));
        Assert.Equal("66%", meter.pctLabel!.Text);
        host.Do(() => meter.SetBinMeter(150, 100));
        Assert.Equal(("150%", 1.5f), (meter.pctLabel.Text, meter.slider!.Value));
        // A size of zero would mean dividing by zero, so the call is logged and the earlier 150%
        // stays.
        host.Do(() => meter.SetBinMeter(5, 0));
        Assert.Equal("150%", meter.pctLabel.Text);
        Assert.Contains(host.Log, l => l.Text.Contains("maxBinLevel must not be zero", StringComparison.Ordinal));

        // A plain meter has no bin of the player's to show: the mistake is logged and the fill stays.
        host.ExpectError("no bin of its own");
        host.Do(meter.SetPlayerBinMeter);
        Assert.Equal("150%", meter.pctLabel.Text);
        Assert.Contains(host.Log, l => l.Level == LogLevel.Error && l.Text.Contains("no bin of its own", StringComparison.Ordinal));
    }

    /// <summary>A share reads its whole percentage rounded down, also where single precision falls a hair short of it.</summary>
    [Theory]
    [InlineData(159, 300, "53%")]
    [InlineData(68, 200, "34%")]
    [InlineData(53, 100, "53%")]
    [InlineData(2, 3, "66%")]
    [InlineData(299, 300, "99%")]
    [InlineData(0, 300, "0%")]
    [InlineData(450, 300, "150%")]
    [InlineData(989, 999, "98%")]
    [InlineData(10, 1001, "0%")]
    [InlineData(100, 10001, "0%")]
    public void TheFillReadsItsWholePercentage(int level, int size, string shown)
    {
        // Rounding is downward: 989 of 999 is 98.99 percent and reads 98%, and 100 of 10001 is
        // 0.9999 percent and reads 0%, while 159 of 300 is exactly 53.
        var meter = Meter();
        host.Do(() => meter.SetBinMeter(level, size));
        Assert.Equal(shown, meter.pctLabel!.Text);
        // The fraction alone reads the same for every bin smaller than ten thousand.
        if (size < 10000) Assert.Equal(shown, BinPercent.Of(level / (float)size));
    }

    [Fact]
    public void CountsAndMultipliersReadAsTimesAndABlinkEndsShown()
    {
        var meter = Meter();
        host.Do(() => meter.SetCount(3));
        Assert.Equal("3X", meter.countLabel!.Text);
        var badge = host.Do(() => new Node("Badge").AddComponent<AttackIcon>(a => a.multiplierLabel = new Node("L").AddComponent<Label>()));
        host.Do(() => badge.SetMultiplier(2));
        Assert.Equal("2X", badge.multiplierLabel!.Text);

        // The container is hidden five steps into the blink and must be active again when it is
        // done, or the meter would vanish. Zero blinks finish within a step and leave it shown.
        var blink = host.Do(() => meter.Blink(2, 0.2f));
        host.Step(5);
        Assert.False(meter.container!.ActiveSelf);
        host.StepUntil(() => blink.IsDone, 120, "the blink");
        Assert.True(meter.container.ActiveSelf);
        var none = host.Do(() => meter.Blink(0, 0.2f));
        host.Step(1);
        Assert.True(none.IsDone && meter.container.ActiveSelf);
    }

    [Fact]
    public void AnimatingTheMeterOnlyCallsBack()
    {
        var meter = Meter();
        var called = 0;
        host.Do(() =>
        {
            meter.SetBinMeter(1, 10);
            // The callback runs once, before the call returns, and null is accepted. The label
            // still reads 10% from SetBinMeter, so the 5 passed here does not alter the fill.
            meter.AnimateBinMeter(1, 10, 5, () => called++);
            meter.AnimateBinMeter(1, 10, 5, null);
        });
        Assert.Equal((1, "10%"), (called, meter.pctLabel!.Text));
    }
}

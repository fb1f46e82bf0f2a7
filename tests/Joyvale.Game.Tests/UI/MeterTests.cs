using System.Numerics;
using Joyvale.Source;
using Motor;
using Motor.Audio;
using Motor.Hosting;
using Motor.Tweening;
using Motor.Ui;

namespace Joyvale.Game.Tests.UI;

public sealed class MeterTests : IDisposable
{
    const string Loop = "sfx_celebration_rewardscreen_points_loop";

    readonly HeadlessHost host = new(new EngineOptions { LogToConsole = false, LogToFile = false });
    readonly List<string> sounds = [];
    readonly PlayerData player;
    CoinsMeter meter = null!;

    public MeterTests()
    {
        player = host.Do(() => GlobalManager.Instance).playerData;
        player.coins.Set(100);
        var names = typeof(SonvexIds.Events).GetFields().ToDictionary(f => (uint)f.GetRawConstantValue()!, f => f.Name.ToLowerInvariant());
        SoundEngine.Of(host.Engine).EventPosted += (id, _) => sounds.Add(names[id]);
    }

    public void Dispose() => host.Dispose();

    void Place(Action<CoinsMeter>? setUp = null)
    {
        host.Do(() =>
        {
            var node = new Node("CoinMeter");
            node.AddComponent<UiRect>();
            var label = new Node("Value", node).AddComponent<Label>();
            meter = node.AddComponent<CoinsMeter>(m =>
            {
                m.valueText = label;
                m.rollupSound = Loop;
                setUp?.Invoke(m);
            });
        });
        host.Step();
    }

    sealed class CoinsMeter : AnimatedLongMeterScriptUI
    {
        public readonly List<float> askedDurations = [];

        public override long CurrentBalance => PlayerData!.coins.balance;

        public override TrackableInt? TrackableValue => PlayerData?.coins;

        public override string BalanceToText(long balance) => balance.ToString(System.Globalization.CultureInfo.InvariantCulture);

        public override float GetRollUpTime(long newBalance, float durationSeconds)
        {
            askedDurations.Add(durationSeconds);
            return durationSeconds;
        }

        public override Tween CreateTween(long newBalance, float time)
        {
            var from = currentValue;
            return TweenSystem.Of(Engine).Value(0f, 1f, time, t => SetValue(from + (long)((newBalance - from) * t)));
        }
    }

    [Theory]
    [InlineData(40)]
    [InlineData(100)]
    public void ARollupToTheShownValueOrBelowIsSetAtOnceSilently(long target)
    {
        Place();
        var heard = new List<bool>();
        meter.Rollup(target, heard.Add);
        Assert.Equal([false], heard);
        Assert.Equal(target.ToString(System.Globalization.CultureInfo.InvariantCulture), meter.valueText!.Text);
        Assert.Empty(sounds);
        Assert.Empty(meter.askedDurations);
    }

    [Fact]
    public void ARollupTweensWithItsSoundAndCallsBackOnceAtTheEnd()
    {
        Place();
        var heard = new List<bool>();
        meter.Rollup(400, heard.Add, 0);
        host.Step();
        Assert.Equal([true], heard);
        Assert.Equal(400, meter.currentValue);
        heard.Clear();

        meter.Rollup(700, heard.Add);
        host.StepSeconds(0.3);
        Assert.InRange(meter.currentValue, 401, 699);
        Assert.Empty(heard);
        host.StepSeconds(0.4);
        Assert.Equal(700, meter.currentValue);
        Assert.Equal([true], heard);
        Assert.Equal([0f, 0.6f], meter.askedDurations);
        Assert.Equal(["play_sfx_celebration_rewardscreen_points_loop", "stop_sfx_celebration_rewardscreen_points_loop"], sounds.TakeLast(2));
    }

    [Fact]
    public void ANewerRollupShowsTheOldTargetAndReleasesTheOldCaller()
    {
        Place();
        var first = new List<bool>();
        var second = new List<bool>();
        meter.Rollup(800, first.Add);
        host.StepSeconds(0.2);
        sounds.Clear();

        meter.Rollup(1000, second.Add);
        Assert.Equal([false], first);
        Assert.Equal("800", meter.valueText!.Text);
        Assert.Equal(["stop_sfx_celebration_rewardscreen_points_loop", "play_sfx_celebration_rewardscreen_points_loop"], sounds);

        host.StepSeconds(0.7);
        Assert.Equal([false], first);
        Assert.Equal([true], second);
        Assert.Equal(1000, meter.currentValue);
    }

    [Fact]
    public void TheMeterFollowsItsValueAsItsBehaviourSays()
    {
        Place(m => m.valueChangeBehavior = AnimatedValueMeterScriptUI<long>.AnimatedMeterValueChangeBehavior.Nothing);
        Assert.Equal("100", meter.valueText!.Text);
        player.coins.Set(150);
        Assert.Equal("100", meter.valueText.Text);

        meter.valueChangeBehavior = AnimatedValueMeterScriptUI<long>.AnimatedMeterValueChangeBehavior.Set;
        player.coins.Set(160);
        Assert.Equal("160", meter.valueText.Text);

        meter.valueChangeBehavior = AnimatedValueMeterScriptUI<long>.AnimatedMeterValueChangeBehavior.RollUp;
        player.coins.Set(500);
        Assert.Equal("160", meter.valueText.Text);
        host.StepSeconds(0.7);
        Assert.Equal("500", meter.valueText.Text);

        host.Do(() => meter.Node.Destroy());
        host.Step();
        player.coins.Set(900);
        Assert.Equal("500", meter.valueText.Text);
    }

    [Fact]
    public void DeactivatingSilencesTheRollupWhileItsTweenRunsOn()
    {
        Place();
        var heard = new List<bool>();
        meter.Rollup(700, heard.Add);
        host.StepSeconds(0.1);
        sounds.Clear();
        meter.Node.SetActive(false);
        Assert.Equal(["stop_sfx_celebration_rewardscreen_points_loop"], sounds);
        host.StepSeconds(0.6);
        Assert.Equal(700, meter.currentValue);
        Assert.Equal([true], heard);
    }

    [Fact]
    public void TheImpactPulseWobblesBackToRestAndThenCallsBack()
    {
        Place();
        var done = 0;
        var smallest = 1f;
        var largest = 1f;
        meter.ImpactScale(() => done++);
        for (var i = 0; i < 17; i++)
        {
            host.Step();
            smallest = MathF.Min(smallest, meter.Node.LocalScale.X);
            largest = MathF.Max(largest, meter.Node.LocalScale.X);
        }
        Assert.Equal(0, done);
        Assert.InRange(smallest, 0.8f, 0.86f);
        Assert.InRange(largest, 1.14f, 1.2f);
        host.StepSeconds(0.2);
        Assert.Equal(1, done);
        Assert.Equal(Vector3.One, meter.Node.LocalScale);
    }

    [Fact]
    public void TheCanvasOrderCanBeRaisedAndPutBack()
    {
        Place(m => m.meterCanvas = m.Node.AddComponent<Motor.Drawing.Canvas>(c => c.SortingOrder = 5));
        meter.SetSortingOrder(40);
        Assert.Equal(40, meter.meterCanvas!.SortingOrder);
        meter.ResetSortingOrder();
        Assert.Equal(5, meter.meterCanvas.SortingOrder);
    }
}

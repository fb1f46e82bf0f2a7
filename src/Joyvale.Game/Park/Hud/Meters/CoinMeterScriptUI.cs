using Joyvale.Source.Utils;
using Motor;
using Motor.Tweening;

namespace Joyvale.Source;

/// <summary>
/// The coin balance in the park's top bar. A change of the balance shows at once; a roll-up happens
/// only when a presentation asks for one, before it adds the amount.
/// </summary>
public sealed class CoinMeterScriptUI : AnimatedLongMeterScriptUI
{
    /// <summary>Coins a second of a roll-up given no duration of its own.</summary>
    public const float CoinsPerSecond = 300_000f;

    public Node? Icon;

    /// <summary>Where flying coins aim.</summary>
    public Node? GoldIcon => Icon;

    public override long CurrentBalance => Player.coins;

    public override TrackableInt? TrackableValue => Player.coins;

    PlayerData Player => PlayerData ?? GlobalManager.Instance.playerData;

    public override string BalanceToText(long balance) => balance.LocalizeIntegralNoDecimals();

    public override float GetRollUpTime(long newBalance, float durationSeconds) =>
        durationSeconds != 0 ? durationSeconds : (newBalance - CurrentBalance) / CoinsPerSecond;

    public override Tween CreateTween(long newBalance, float time) => MeterTweens.RollTo(this, CurrentBalance, newBalance, time);

    protected override void Start()
    {
        Player.coins.Subscribe(OnCoinsChange);
        SetValue(CurrentBalance);
    }

    protected override void OnDestroy()
    {
        if (GlobalManager.DoesInstanceExist()) Player.coins.Unsubscribe(OnCoinsChange);
    }

    public void OnCoinsChange(int amount) => SetValue(amount);
}

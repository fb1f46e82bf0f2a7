using Joyvale.Source.Utils;
using Motor;
using Motor.Tweening;

namespace Joyvale.Source;

/// <summary>The ticket balance in the park's top bar; it can be drawn in front of a popup that talks about tickets.</summary>
public sealed class TicketMeterScriptUI : AnimatedLongMeterScriptUI
{
    /// <summary>Tickets a second of a roll-up given no duration of its own.</summary>
    public const float TicketsPerSecond = 5_000f;

    public Node? ticketIcon;

    /// <summary>Where flying tickets aim.</summary>
    public Node? TicketIcon => ticketIcon;

    public override long CurrentBalance => Player.tickets;

    public override TrackableInt? TrackableValue => Player.tickets;

    PlayerData Player => PlayerData ?? GlobalManager.Instance.playerData;

    public override string BalanceToText(long balance) => balance.LocalizeIntegralNoDecimals();

    public override float GetRollUpTime(long newBalance, float durationSeconds) =>
        durationSeconds != 0 ? durationSeconds : (newBalance - CurrentBalance) / TicketsPerSecond;

    public override Tween CreateTween(long newBalance, float time) => MeterTweens.RollTo(this, CurrentBalance, newBalance, time);

    /// <summary>Lifts the meter over whatever popup is open, or puts it back in the bar.</summary>
    public void ForceForward(bool activate)
    {
        if (meterCanvas is not null) meterCanvas.OverrideSorting = activate;
    }
}

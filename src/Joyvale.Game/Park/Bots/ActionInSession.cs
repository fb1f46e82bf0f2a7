using Joyvale.Global.Scripts.Utils;

namespace Joyvale.Source;

/// <summary>
/// A bot action during play in local mode: a timer of a few random minutes that, each time it runs
/// out, counts one action for the park to present, once the player's match level unlocks it.
/// </summary>
public sealed class ActionInSession
{
    public int NumInSessionActions;
    public bool ActionActive;
    public readonly CollectTimer actionTimer;
    public readonly int minMinutes;
    public readonly int maxMinutes;
    public readonly int unlockMatchLevel;

    readonly PlayerData player;

    public ActionInSession(string className, int minMinutes, int maxMinutes, int unLockMatchLevel, PlayerData player)
    {
        this.minMinutes = minMinutes;
        this.maxMinutes = maxMinutes;
        unlockMatchLevel = unLockMatchLevel;
        this.player = player;
        actionTimer = new CollectTimer(className, 0, 10, 0);
        SetRandomActionTime();
    }

    /// <summary>A whole number of minutes from the minimum up to, not including, the maximum.</summary>
    public void SetRandomActionTime()
    {
        actionTimer.SetDuration(0, 0, RandomExtensions.Rules.Range(minMinutes, maxMinutes), 0);
        actionTimer.ResetTimer();
    }

    public int UpdateInSessionAction()
    {
        if (!actionTimer.IsCollectable()) return NumInSessionActions;
        if (player.matchLevel < unlockMatchLevel) Debugger.Log("level locked update for in session action");
        else NumInSessionActions++;
        SetRandomActionTime();
        return NumInSessionActions;
    }

    public void ClearActionCount() => NumInSessionActions = 0;

    public void SetActionActive(bool active) => ActionActive = active;

    public void DebugAttemptAction() => NumInSessionActions++;
}

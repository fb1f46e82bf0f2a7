/*
 * Runs the attack bin's award as one routine started by UpdateSequence, which stores the callback
 * that the routine invokes last. The park's buttons fly out, the meter blinks, the win sounds, and
 * a player with attackFtueComplete at 0 gets the tip before the meter is reset.
 */
using System.Collections;
using Motor;

namespace Joyvale.Source;

/// <summary>The attack bin as a bin meter, with its award: the bin blinks, the win sounds, and the first time a tip waits for a tap.</summary>
public sealed class AttackBinScriptUI : BinScriptUI
{
    public Action<bool>? callback;
    public bool finishedToCenter;

    public override void SetPlayerBinMeter() => SetBinMeter(GlobalManager.Instance.playerData.attackBinLevel, GlobalManager.Instance.attack.GetBinSize());

    public void UpdateSequence(Action<bool>? callback)
    {
        finishedToCenter = false;
        this.callback = callback;
        StartRoutine(AwardSequence());
    }

    /// <summary>
    /// Fits the callback of MoveToContainerToTargetWithCallback, which passes false when the
    /// container or target is missing.
    /// </summary>
    public void ToCenterCallback(bool finished) => finishedToCenter = finished;

    IEnumerator AwardSequence()
    {
        SetAwardText("");
        awardLabel?.Node.SetActive(false);
        var ui = sectionScene?.businessUi;
        ui?.levelButtonAnimator?.Play("FlyOut");
        ui?.buildButtonController?.animator?.Play("FlyOut");
        yield return Wait.Seconds(0.1);
        // Two blinks of 0.2 s off and 0.2 s on take 0.8 s, so with both pauses the win sounds
        // after about 1 s.
        yield return BlinkRoutine(2, 0.2f);
        yield return Wait.Seconds(0.1);
        GlobalManager.PlaySFX("sfx_mot_attack_win");
        var player = GlobalManager.Instance.playerData;
        if (player.attackFtueComplete == 0)
        {
            var tutorial = sectionScene?.newUserFtueScript;
            var tip = BinTutorial.Run(tutorial, show => tutorial?.ShowAttackPanel(show), player.attackFtueComplete, "FtueAttackAward", LifetimeToken);
            yield return Wait.Until(() => tip.IsCompleted);
        }
        ResetBin();
        callback?.Invoke(true);
    }
}

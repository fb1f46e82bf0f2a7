/*
 * Plays two sequences as routines on the tutorial's node, each started by a public trigger. The
 * bin tip runs through on timed waits alone. The profile tip is a chain of three routines: each of
 * the first two ends by arming the full-screen button, and the tap disarms it and starts the next.
 * Both sequences hide the barker and switch the node off at their end.
 */
using System.Collections;
using Motor;

namespace Joyvale.Source;

/// <summary>The one-time bin tip and the profile-name tip.</summary>
public sealed partial class NewUserFtueScript
{
    public void TriggerBinFtue()
    {
        // The flag is up only while the tip runs: it stops a second start, and HandBackPark reads
        // it to leave the barker alone.
        if (binFtueTriggered) return;
        Node.SetActive(true);
        binFtueTriggered = true;
        StartRoutine(BinTip());
    }

    IEnumerator BinTip()
    {
        Step("FtueBinCollectTipBegin");
        Ui?.HoldHints(true);
        ShowBarker(true);
        barkerFtueScript?.PlayFillBinTip(null);
        yield return Wait.Seconds(2.9);
        // Completion is recorded before the exit plays, so the tip counts as done even if the
        // walk-off is cut short.
        Player.binFtueComplete.Set(1);
        Step("FtueBinCollectTip");
        yield return Wait.Seconds(0.1);
        // He folds his bubble and walks off rather than vanishing; he is gone before the candies fly.
        barkerFtueScript?.PlayAnimation(BarkerFtueScript.ActionExit.State);
        yield return Wait.Seconds(BarkerTemplate.ExitSeconds);
        ShowBarker(false);
        Ui?.HoldHints(false);
        binFtueTriggered = false;
        Node.SetActive(false);
    }

    /// <summary>The profile-name tip; the action is not used.</summary>
    public void TriggerProfileFtue(Action? onComplete)
    {
        Step("StartedProfile");
        Node.SetActive(true);
        Ui?.buildButtonController?.animator?.Play("FlyOut");
        Ui?.levelButtonAnimator?.Play("FlyOut");
        Ui?.bottomBarController?.HideInstantly();
        DisarmFullScreenButton();
        StartRoutine(ProfileTip());
    }

    /// <summary>Plays one barker tip and the tap panel after it, each awaited to its end.</summary>
    IEnumerator TipThenPanel(Action<Action?>? tip)
    {
        var done = false;
        ShowBarker(true);
        tip?.Invoke(() => done = true);
        // Without a tip to play nothing would ever set the flag, so the wait is skipped.
        if (tip is not null) yield return Wait.Until(() => done);
        yield return Wait.Seconds(0.1);
        var panelIn = false;
        if (tapScreenNotification is null) panelIn = true;
        tapScreenNotification?.MovePanelIn(() => panelIn = true);
        yield return Wait.Until(() => panelIn);
        yield return Wait.Seconds(0.25);
    }

    /// <summary>The barker's exit and the panel's together; the first of them to end moves on.</summary>
    IEnumerator ExitTipAndPanel(Action<Action?>? exit)
    {
        yield return Wait.Seconds(0.125);
        var done = false;
        exit?.Invoke(() => done = true);
        // One flag serves both exits. With no panel it is already true, so the barker's exit gets
        // only the two fixed waits, 0.125 + 0.25 seconds.
        if (tapScreenNotification is null) done = true;
        tapScreenNotification?.MovePanelOut(() => done = true);
        yield return Wait.Until(() => done);
        yield return Wait.Seconds(0.25);
    }

    IEnumerator ProfileTip()
    {
        yield return TipThenPanel(barkerFtueScript is { } barker ? barker.ProfileNameTip : null);
        ArmFullScreenButton(OnNameTap);
    }

    void OnNameTap()
    {
        // Disarming first drops the listener, so a second tap does not start the reminder twice.
        DisarmFullScreenButton();
        StartRoutine(ProfileReminder());
    }

    IEnumerator ProfileReminder()
    {
        yield return ExitTipAndPanel(barkerFtueScript is { } barker ? barker.ProfileNameTipExit : null);
        sectionScene?.OpenProfilePopup();
        // Holds until a save has been attempted from the dialog; only then is the name read for
        // the reminder.
        yield return Wait.Until(() => GlobalManager.Instance.profileSaveAttemptedFromDialog);
        barkerFtueScript?.SetProfileReminderText(Player.profileName.trackedString);
        yield return Wait.Seconds(0.25);
        var done = false;
        ShowBarker(true);
        if (barkerFtueScript is null) done = true;
        barkerFtueScript?.ProfileReminder(() => done = true);
        yield return Wait.Until(() => done);
        yield return Wait.Seconds(0.25);
        var panelIn = tapScreenNotification is null;
        tapScreenNotification?.MovePanelIn(() => panelIn = true);
        yield return Wait.Until(() => panelIn);
        yield return Wait.Seconds(0.25);
        ArmFullScreenButton(OnReminderTap);
    }

    void OnReminderTap()
    {
        DisarmFullScreenButton();
        StartRoutine(ProfileEnd());
    }

    IEnumerator ProfileEnd()
    {
        yield return ExitTipAndPanel(barkerFtueScript is { } barker ? barker.ProfileReminderExit : null);
        // From here the routine brings back what TriggerProfileFtue flew out or hid, then returns
        // the scene to idle. The node goes off last, after the steps that run on it.
        sectionScene?.scrim?.SetScrim(ScrimSetting.Off);
        Ui?.buildButtonController?.animator?.Play("FlyIn");
        Ui?.levelButtonAnimator?.Play("FlyIn");
        Ui?.bottomBarController?.Show();
        yield return Wait.Seconds(0.25);
        Step("CompletedProfile");
        if (sectionScene is { } scene) scene.stateMachine.ChangeState(scene.idleState);
        ShowBarker(false);
        Node.SetActive(false);
    }
}

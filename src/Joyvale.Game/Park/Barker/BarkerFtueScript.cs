using System.Collections;
using Joyvale.Source.Utils;
using Motor;
using Motor.Animation;
using Motor.Drawing;
using Motor.Ui;
using Quillmar.Localization;

namespace Joyvale.Source;

/// <summary>
/// The park's barker: a character with a speech bubble who plays one tip at a time. The tutorials say
/// when; each tip's animation raises its completion event at its end, which runs the callback its play
/// stored. The one sequence it runs itself teaches the player to collect the free tickets.
/// </summary>
public sealed partial class BarkerFtueScript : Component
{
    const float TicketsReminderSeconds = 3f;

    public Color playerNameColor = Color.FromHex("#FFC531");
    public BusinessScene? sectionScene;
    public Animator? animator;
    public Animator? ticketCollectArrowAnimator;
    public Label? profileReminderLabel;
    public bool waitingToCollectTickets;

    /// <summary>The callback of each tip, by the name of its completion event; a new play replaces it.</summary>
    readonly Dictionary<string, Action?> callbacks = [];

    protected override void Awake()
    {
        if (animator is null) return;
        foreach (var step in Steps) animator.OnEvent(step.CompletionEvent, _ => OnStepComplete(step.CompletionEvent));
    }

    /// <summary>Runs the callback the tip's play stored; an event with none does nothing.</summary>
    public void OnStepComplete(string completionEvent)
    {
        if (callbacks.TryGetValue(completionEvent, out var callback)) callback?.Invoke();
    }

    public void PlayAnimation(string name) => animator?.Play(name);

    /// <summary>The speech bubble pops; raised by the tips' animations.</summary>
    public void BubbleIn() => GlobalManager.PlaySFX("sfx_ui_community_message_in");

    /// <summary>The speech bubble folds; raised by the exits' animations.</summary>
    public void BubbleOut() => GlobalManager.PlaySFX("sfx_ui_community_message_out");

    public void SetProfileReminderText(string playerName)
    {
        if (profileReminderLabel is null) return;
        var colour = "#" + ColorUtils.ToByte(playerNameColor.R).ToString("X2") + ColorUtils.ToByte(playerNameColor.G).ToString("X2")
            + ColorUtils.ToByte(playerNameColor.B).ToString("X2") + ColorUtils.ToByte(playerNameColor.A).ToString("X2");
        profileReminderLabel.Text = Localizer.Localize("barker_ftue_profile_reminder", PlayerNames.KeepWhole(playerName), colour).Text;
    }

    public void TriggerTicketReadyFtue()
    {
        Node.SetActive(true);
        StartRoutine(TicketReadyFtueAsync());
    }

    /// <summary>The park tells the barker of a tap on a collectable free-ticket button.</summary>
    public void OnTicketCollectClicked()
    {
        if (waitingToCollectTickets) ticketCollectArrowAnimator?.Play("BobOutro");
    }

    public void SetWaitingToCollectTickets(bool flag) => waitingToCollectTickets = flag;

    /// <summary>Whether the player's attraction at <paramref name="index"/> is still to be built.</summary>
    public bool IsTargetItemBuildable(int index)
    {
        var manager = GlobalManager.Instance;
        var items = manager.park?.GetSection(manager.playerData.sectionLevel)?.sectionItems;
        if (items is null || index < 0 || index >= items.Count)
        {
            Debugger.Log("IsTargetItemBuildable, index out of range:" + index);
            return false;
        }
        return items[index].GetSectionItemState(manager.playerData.currentSection)?.buildState == BuildState.BUILDABLE;
    }

    public static void SendFTUEStepCompletedAnalytic(string stepName)
    {
        AnalyticsHandler.Instance.SendFTUEAnalytic(stepName);
        CrashReporter.LeaveBreadcrumb(stepName);
    }

    IEnumerator TicketReadyFtueAsync()
    {
        // Only the tip's own arrow points while it runs.
        sectionScene?.businessUi?.HoldHints(true);
        var done = false;
        PlayTicketsReadyTip(() => done = true);
        yield return Wait.Until(() => done);

        SetWaitingToCollectTickets(true);
        ticketCollectArrowAnimator?.Play("BobIntro");
        sectionScene?.scrim?.SetScrim(ScrimSetting.WalletOnTop | ScrimSetting.TicketCollectOnTop);
        yield return Wait.Until(() => !waitingToCollectTickets);

        SendFTUEStepCompletedAnalytic("FtueTicketCollectClicked");
        PlayAnimation("Idle");
        done = false;
        PlayTicketsReminderTip(() => done = true);
        yield return Wait.Until(() => done);
        yield return Wait.Seconds(TicketsReminderSeconds);

        done = false;
        PlayTicketsReminderExitTip(() => done = true);
        yield return Wait.Until(() => done);

        SendFTUEStepCompletedAnalytic("FtueTicketsReminder");
        var player = GlobalManager.Instance.playerData;
        if (player.coinIconFtueAttempted == 0)
        {
            player.coinIconFtueAttempted.Set(1);
            SendFTUEStepCompletedAnalytic("FtueBuildIconTipComplete");
        }
        SendFTUEStepCompletedAnalytic("FtueTicketsReadyComplete");
        player.ticketsReadyFtueComplete.Set(1);
        sectionScene?.businessUi?.HoldHints(false);
    }

    void Play(string state, string completionEvent, Action? callback)
    {
        callbacks[completionEvent] = callback;
        animator?.Play(state);
    }
}

using System.Collections;
using Joyvale.Source.Utils;
using Motor;
using Motor.Animation;
using Motor.Ui;
using Quillmar.Extensions.Timeline;
using Quillmar.Localization;

namespace Joyvale.Source;

/// <summary>
/// An attack on the player's park while they are in it: the bars step aside, the attacker's card comes
/// down with the outcome, the park zooms on the attraction hit, and the player continues when ready.
/// A shield blocks the attack and is spent here; the damage itself was done before this begins.
/// </summary>
public sealed class AttackedInSessionScript : Component
{
    public BusinessScene? sectionScene;
    public Node? topBar;
    public Animator? buildButtonAnimator;
    public Animator? levelButtonAnimator;
    public Animator? bottomBarAnimator;
    public Node? _scene02;
    public Image? _successOpponentImage;
    public Label? _successOpponentLabel;
    public Label? _successMessage;
    public Image? _defendOppoentImage;
    public Label? _defendOpponentLabel;
    public Label? _defendMessage;
    public TimelineOrchestrator? _successTimelineOrchestrator;
    public TimelineOrchestrator? _defendTimelineOrchestrator;
    public PlayerData? pd;
    public Action? _completeCallback;
    public AttackResult? _attackResult;

    public void TriggerAttackedSequence(BotRecord bot, SectionItemScript sectionItemScript, string? opponentProfileImage, Action? completeCallback)
    {
        pd = GlobalManager.Instance.playerData;
        _completeCallback = completeCallback;
        _attackResult = GetAttackResult();
        SetupOpponentData(bot, opponentProfileImage);
        ClearLastPresentation();
        _scene02?.SetActive(true);
        // The park runs the steps, so that a continue before the last of them, which hides this presentation, does not cut them short.
        ((Component?)sectionScene ?? this).StartRoutine(AttackedSequenceAsync(bot, sectionItemScript, opponentProfileImage));
    }

    /// <summary>A shield held blocks the attack and is spent; without one the attack goes through.</summary>
    public AttackResult GetAttackResult()
    {
        var player = pd ?? GlobalManager.Instance.playerData;
        var shields = player.shields.balance;
        if (shields <= 0) return new AttackResult(true, 0);
        SendUpdateShieldsAnalytic(shields, shields - 1, -1);
        player.shields.Set(shields - 1);
        return new AttackResult(false, 0);
    }

    public void SetupOpponentData(BotRecord bot, string? picture)
    {
        SetPicture(picture);
        var name = PlayerNames.KeepWhole(bot.name);
        SetText(_successOpponentLabel, name);
        SetText(_defendOpponentLabel, name);
        SetText(_successMessage, Localizer.Localize("shut_down_attraction", name).ToString());
        SetText(_defendMessage, Localizer.Localize("attack_blocked_message", name).ToString());
    }

    /// <summary>A picture that arrives later (the social network's) takes the place of the first.</summary>
    public void SetPicture(string? picture)
    {
        var sprite = AvatarPictures.Delivered(picture);
        if (_successOpponentImage is not null) _successOpponentImage.SpriteName = sprite;
        if (_defendOppoentImage is not null) _defendOppoentImage.SpriteName = sprite;
    }

    /// <summary>The card and button the last presentation left up come down, so each attack starts from a clear screen.</summary>
    void ClearLastPresentation()
    {
        if (_scene02 is not { } root) return;
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (child.GetComponent<TimelinePlayer>() is null) child.SetActive(false);
        }
    }

    public IEnumerator AttackedSequenceAsync(BotRecord bot, SectionItemScript item, string? picture)
    {
        var success = _attackResult!.success;
        HideMainMenuUI();
        yield return Wait.Seconds(0.5);
        (success ? _successTimelineOrchestrator : _defendTimelineOrchestrator)?.InitializeSequence(null, null);
        yield return Wait.Seconds(1.5);
        item.PlayZoom();
        yield return Wait.Seconds(2.5);
        GlobalManager.Instance.newsFeed.AddNewsFeedAction(bot.name, bot.prefabName, null,
            success ? NewsFeedActionType.ATTACK_SUCCEEDED : NewsFeedActionType.ATTACK_FAILED, 0);
        item.SetAttackResult(_attackResult);
        if (success) item.UpdateItemFromAttackSuccess(picture);
        if (pd?.currentSection is { } section) sectionScene?.sectionManager?.SetUI(section.SectionInfo, SectionOwner.IsPlayer);
    }

    public void OnContinueButtonClicked()
    {
        GlobalManager.PlaySFX("sfx_ui_btn_generic_click");
        if (_attackResult is { success: false }) _defendTimelineOrchestrator?.ForceStopTimeline();
        ShowMainMenuUI();
        _scene02?.SetActive(false);
        sectionScene?.sectionManager?.sectionScript?.ZoomOutInSessionAttack();
        var done = _completeCallback;
        _completeCallback = null;
        done?.Invoke();
    }

    public static void SendUpdateShieldsAnalytic(int initialShields, int finalShields, float shieldsDiff) =>
        InventoryAnalytics.SendUpdateShieldsAnalytic(initialShields, finalShields, shieldsDiff);

    public void HideMainMenuUI()
    {
        topBar?.SetActive(false);
        sectionScene?.businessUi?.inventoryUIController?.Hide();
        buildButtonAnimator?.Play("FlyOut");
        levelButtonAnimator?.Play("FlyOut");
        bottomBarAnimator?.Play("FlyOut");
    }

    public void ShowMainMenuUI()
    {
        topBar?.SetActive(true);
        sectionScene?.businessUi?.inventoryUIController?.Show();
        buildButtonAnimator?.Play("FlyIn");
        levelButtonAnimator?.Play("FlyIn");
        bottomBarAnimator?.Play("FlyIn");
    }

    static void SetText(Label? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}

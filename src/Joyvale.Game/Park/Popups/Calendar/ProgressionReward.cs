/*
 * Shows one milestone chest of the calendar's bar. RewardsCalendarPopup calls Setup with the
 * stored progression, which fills in the step label and the chest's pictures, then opens the chest
 * if its step is already reached. AnimateMilestoneReached comes later, once the bar has filled to
 * this chest's step.
 */
using System.Globalization;
using Motor;
using Motor.Animation;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>A milestone chest on the calendar's bar, reached once that many days have been collected.</summary>
public sealed class ProgressionReward : Component
{
    public const string ActivateTrigger = "Activate";
    public const string CollectTrigger = "Collect";

    public Image? _chestBase;
    public Image? _chestOpen;
    public Image? _chestClose;
    public Label? _milestoneStepLabel;
    public Animator? _animator;
    public MilestoneInfo? _milestoneInfo;

    public void Setup(ChestAsset? chestAsset, MilestoneInfo milestoneInfo, int currentProgression)
    {
        _animator = GetComponent<Animator>();
        _milestoneInfo = milestoneInfo;
        if (_milestoneStepLabel is not null) _milestoneStepLabel.Text = milestoneInfo.step.ToString(CultureInfo.InvariantCulture);
        if (chestAsset is not null)
        {
            if (_chestBase is not null) _chestBase.SpriteName = chestAsset.baseSprite;
            if (_chestOpen is not null) _chestOpen.SpriteName = chestAsset.openSprite;
            if (_chestClose is not null) _chestClose.SpriteName = chestAsset.closeSprite;
        }
        SetupProgressionRewardView(GetProgressionRewardState(milestoneInfo.step, currentProgression));
    }

    /// <summary>
    /// The step itself counts as reached: with a step of 7, a progression of 6 gives Lock and 7
    /// gives Collected.
    /// </summary>
    public static ProgressionRewardState GetProgressionRewardState(int milestoneStep, int currentProgression) =>
        currentProgression >= milestoneStep ? ProgressionRewardState.Collected : ProgressionRewardState.Lock;

    /// <summary>
    /// Lock needs no trigger, because the animator built for the chest enters at its Lock state.
    /// </summary>
    public void SetupProgressionRewardView(ProgressionRewardState state)
    {
        if (state == ProgressionRewardState.Collected) _animator?.SetTrigger(CollectTrigger);
    }

    /// <summary>
    /// Gives 0 until Setup has run, which puts a slot without a milestone at the left end of the
    /// bar.
    /// </summary>
    public int GetMilestoneStep() => _milestoneInfo?.step ?? 0;

    public void AnimateMilestoneReached() => _animator?.SetTrigger(ActivateTrigger);
}

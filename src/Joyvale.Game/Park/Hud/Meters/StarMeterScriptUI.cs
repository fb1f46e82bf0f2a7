using System.Globalization;
using Motor;
using Motor.Tweening;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>
/// The star count and the slider toward the next star-trail milestone. A loss shows at once; a gain
/// waits for the park's star presentation, which sets the count and the slider itself.
/// </summary>
public sealed class StarMeterScriptUI : MeterScriptUI
{
    public Node? icon;
    public Label? valueText;
    public Slider? starPathSlider;

    /// <summary>The slider value that stands for no progress.</summary>
    public float minSliderValue;
    public PlayerData? playerData;
    public Tween? runningTween;
    public float lastSliderValue;
    public int lastStarValue;

    /// <summary>Where flying stars aim.</summary>
    public Node? Icon => icon;

    protected override void Awake()
    {
        base.Awake();
        playerData = GlobalManager.Instance.playerData;
    }

    protected override void Start()
    {
        var manager = GlobalManager.Instance;
        var stars = manager.playerData.stars;
        SetStars(stars);
        SetStarPathSlider(manager.starProgressionTrail.GetNextMilestonePercentageCompletion(stars) / 100f);
        stars.Subscribe(OnStarsChange);
    }

    protected override void OnDestroy()
    {
        if (GlobalManager.DoesInstanceExist()) playerData?.stars.Unsubscribe(OnStarsChange);
    }

    public void SetStars(int amount)
    {
        lastStarValue = amount;
        if (valueText is not null) valueText.Text = amount.ToString(CultureInfo.InvariantCulture);
    }

    public void SetStarPathSlider(float normalizedPercentage)
    {
        if (starPathSlider is not null) starPathSlider.Value = (1 - normalizedPercentage) * minSliderValue + normalizedPercentage;
    }

    /// <summary>Glides the slider up to a new share; a lower share jumps, and a glide under way snaps to its own end first.</summary>
    public void AnimateSliderChange(float normalizedPercentage, float time)
    {
        if (runningTween is { TimeLeft: > 0 } running)
        {
            running.Cancel();
            SetStarPathSlider(lastSliderValue);
        }
        if (Math.Abs(lastSliderValue - normalizedPercentage) < float.Epsilon) return;
        if (normalizedPercentage < lastSliderValue) SetStarPathSlider(normalizedPercentage);
        else runningTween = this.Tweens.Value(lastSliderValue, normalizedPercentage, time, SetStarPathSlider).SetOwner(Node);
        lastSliderValue = normalizedPercentage;
    }

    public void OnStarsChange(int amount)
    {
        if (amount < lastStarValue) SetStars(amount);
    }
}

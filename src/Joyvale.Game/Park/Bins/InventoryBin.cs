using Joyvale.Global.Scripts.UI.Inventory;
using Motor;
using Motor.Animation;
using Motor.Threading;
using Motor.Tweening;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>
/// A reward bin's meter in the bins panel: how full the bin is, the fill animation when candies arrive,
/// and the rise that carries a gained amount into the bin, pulsing once for each time it fills.
/// Both sequences lock the park's interface under the bin and always release it, also when they fail.
/// </summary>
public abstract partial class InventoryBin : Component
{
    public const string fill = "Fill";
    public const string filled = "Filled";
    public const string property = "Reset State";

    public Label? percentLabel;
    public Slider? slider;
    public float animationTime = 0.5f;
    public Animator? binAnimator;
    public float filledAnimationTimeSeconds = 0.25f;
    public int fillAnimationFrames = 50;
    public Image? fillGlow;
    public BusinessUIInteractionStack? interactionStack;
    public float lastSliderAnimationValue;

    /// <summary>The bin's current level.</summary>
    public abstract int CurrentBalance { get; }

    /// <summary>The units that fill the bin once.</summary>
    public abstract int BinSize { get; }

    protected override void Awake()
    {
        interactionStack ??= BusinessUIInteractionStack.Of(Engine);
        LoadCurrentValues();
        lastSliderAnimationValue = BinSize == 0 ? 0f : CurrentBalance / (float)BinSize;
    }

    /// <summary>The meter and its whole percentage; a bin over full shows more than 100%.</summary>
    public void SetSlider(float normalizedValue)
    {
        if (slider is not null) slider.Value = normalizedValue;
        if (percentLabel is not null) percentLabel.Text = BinPercent.Of(normalizedValue);
    }

    public void SetSlider(int current, int max)
    {
        if (max <= 0)
        {
            Debugger.LogWarning("max must not be zero");
            return;
        }
        SetSlider(current / (float)max);
        if (percentLabel is not null) percentLabel.Text = BinPercent.Of(current, max);
    }

    public void LoadCurrentValues()
    {
        if (!GlobalManager.DoesInstanceExist())
        {
            Debugger.LogError("No global manager!");
            return;
        }
        SetSlider(CurrentBalance, BinSize);
    }

    public void TriggerFillAnimator() => binAnimator?.SetTrigger(fill);

    public void SetAnimatorFilled(bool state) => binAnimator?.SetBool(filled, state);

    public void ResetAnimator()
    {
        if (binAnimator is null) return;
        binAnimator.SetBool(filled, false);
        binAnimator.ResetTrigger(fill);
        binAnimator.SetTrigger(property);
    }

    /// <summary>
    /// The owner an award sequence holds the park's interface under. It is not the bin itself, so a fill
    /// that outlasts the meter (both hold under the bin) cannot release the award's hold when it ends.
    /// </summary>
    protected readonly object awardLockOwner = new();

    /// <summary>
    /// Runs an award sequence under the award's hold on the park's interface. However the sequence ends
    /// the hold is released, and the caller hears of the end (false when the sequence failed) unless the
    /// bin itself went away with its scene.
    /// </summary>
    protected void RunAward(Func<Task> sequence, Action<bool>? callback) => Observe(Award(sequence, callback));

    async Task Award(Func<Task> sequence, Action<bool>? callback)
    {
        Stack.Lock(awardLockOwner, BusinessUILock.All);
        var ok = false;
        try
        {
            await sequence();
            ok = true;
        }
        catch (OperationCanceledException)
        {
            Stack.Unlock(awardLockOwner);
            throw;
        }
        catch (Exception e)
        {
            Debugger.LogError("the " + GetType().Name + " award failed: " + e);
        }
        Stack.Unlock(awardLockOwner);
        callback?.Invoke(ok);
    }

    /// <summary>This bin's hold on the park's interface.</summary>
    protected BusinessUIInteractionStack Stack => interactionStack ??= BusinessUIInteractionStack.Of(Engine);

    public void RunFillAnimation(Action? callback) => Observe(FillAsync(callback));

    async Task FillAsync(Action? callback)
    {
        Stack.Lock(this, BusinessUILock.All);
        try
        {
            binAnimator?.SetTrigger(fill);
            for (var i = 0; i < fillAnimationFrames; i++) await Frames.NextFrame(LifetimeToken);
            callback?.Invoke();
            ResetAnimator();
        }
        finally { Stack.Unlock(this); }
    }

    public void AnimateBinMeter(int prevBinLevel, int maxBinLevel, int delta, Action? callback) =>
        Observe(MeterAsync(prevBinLevel, maxBinLevel, delta, callback));

    /// <summary>A sequence that fails is logged; one that ends with the bin is not an error.</summary>
    protected static async void Observe(Task sequence)
    {
        try { await sequence; }
        catch (OperationCanceledException) { }
        catch (Exception e) { Debugger.LogError("a bin sequence failed: " + e); }
    }

    async Task MeterAsync(int prevBinLevel, int maxBinLevel, int delta, Action? callback)
    {
        if (delta <= 0) return;
        Stack.Lock(this, BusinessUILock.All);
        try
        {
            SetGlow(true);
            var total = prevBinLevel + delta;
            lastSliderAnimationValue = prevBinLevel / (float)maxBinLevel;
            if (total < maxBinLevel) await AnimateSliderChange(total, maxBinLevel, animationTime);
            else
                while (total >= maxBinLevel)
                {
                    await AnimateSliderChange(maxBinLevel, maxBinLevel, animationTime);
                    total -= maxBinLevel;
                    await RunFilledAnimation(-1);
                }
            SetGlow(false);
            callback?.Invoke();
        }
        finally { Stack.Unlock(this); }
    }

    /// <summary>Rises to <paramref name="to"/> of <paramref name="max"/> over the time; a fall is shown at once.</summary>
    public async Task AnimateSliderChange(int to, int max, float time)
    {
        var from = lastSliderAnimationValue;
        var target = to / (float)max;
        if (MathF.Abs(from - target) < float.Epsilon) return;
        if (target < from)
        {
            SetSlider(target);
            lastSliderAnimationValue = target;
            return;
        }
        var tween = this.Tweens.Value(from, target, time, SetSlider).SetOwner(Node);
        lastSliderAnimationValue = target;
        while (tween.IsActive) await Frames.NextFrame(LifetimeToken);
    }

    public async Task RunFilledAnimation(float overrideTimeSeconds)
    {
        binAnimator?.SetBool(filled, true);
        await Frames.Delay(overrideTimeSeconds >= 0 ? overrideTimeSeconds : filledAnimationTimeSeconds, cancellation: LifetimeToken);
        binAnimator?.SetBool(filled, false);
    }

    /// <summary>Kept for the park's idle state, which calls it on every bin; there is no particle to stop.</summary>
    public void StopBinFullParticle() { }

    void SetGlow(bool on)
    {
        if (fillGlow is not null) fillGlow.Enabled = on;
    }
}

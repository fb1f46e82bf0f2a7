using Motor.Tweening;
using Motor.Ui;
using Quillmar.Localization;

namespace Joyvale.Source;

/// <summary>
/// A meter bound to one of the player's persisted values. It shows a value as text and rolls the shown
/// value up to a new balance with a tween and a sound, calling back when it is done. A roll-up that a
/// newer one replaces stops its sound and calls back with false, so whoever waits on it goes on.
/// </summary>
public abstract class AnimatedValueMeterScriptUI<T> : MeterScriptUI
{
    public enum AnimatedMeterValueChangeBehavior
    {
        Nothing = 0,
        Set = 1,
        RollUp = 2,
    }

    public const float DefaultRollupSeconds = 0.6f;

    public PlayerData? PlayerData;
    public Label? valueText;
    public string rollupSound = "";
    public float defaultRollupTime = DefaultRollupSeconds;
    public AnimatedMeterValueChangeBehavior valueChangeBehavior = AnimatedMeterValueChangeBehavior.Nothing;
    public T currentValue = default!;
    public T lastBalanceTarget = default!;
    public Tween? runningTween;
    Action<bool>? runningCallback;

    public abstract T CurrentBalance { get; }

    public abstract TrackableInt? TrackableValue { get; }

    public abstract string BalanceToText(T balance);

    public abstract float GetRollUpTime(T newBalance, float durationSeconds);

    public abstract bool AreEqual(T a, T b);

    public abstract bool LessThanOrEqual(T a, T b);

    /// <summary>Starts a tween that calls <see cref="SetValue"/> on its way and ends at <paramref name="newBalance"/>; the meter sets its completion.</summary>
    public abstract Tween CreateTween(T newBalance, float time);

    public abstract T ValueFromInt(int value);

    protected override void Awake()
    {
        base.Awake();
        PlayerData = GlobalManager.Instance.playerData;
        SetValue(CurrentBalance);
    }

    protected override void Start()
    {
        if (TrackableValue is not { } watched) return;
        watched.Subscribe(OnValueChanged);
        SetValue(ValueFromInt(watched.balance));
    }

    /// <summary>The shown value follows the language's number format: written again when the language changes, and when the meter comes back into sight.</summary>
    protected override void OnEnable()
    {
        Localization.LanguageChanged += ShowInNewLanguage;
        ShowInNewLanguage();
    }

    protected override void OnDisable()
    {
        Localization.LanguageChanged -= ShowInNewLanguage;
        if (!string.IsNullOrEmpty(rollupSound)) GlobalManager.StopAllOfSFX(rollupSound);
    }

    void ShowInNewLanguage() => SetValue(currentValue);

    protected override void OnDestroy()
    {
        if (GlobalManager.DoesInstanceExist() && TrackableValue is { } watched) watched.Unsubscribe(OnValueChanged);
    }

    public void SetValue(T newValue)
    {
        if (valueText is not null) valueText.Text = BalanceToText(newValue);
        currentValue = newValue;
    }

    public void OnValueChanged(int value)
    {
        switch (valueChangeBehavior)
        {
            case AnimatedMeterValueChangeBehavior.Set: SetValue(ValueFromInt(value)); break;
            case AnimatedMeterValueChangeBehavior.RollUp: Rollup(ValueFromInt(value), null, defaultRollupTime); break;
        }
    }

    /// <summary>
    /// Rolls the shown value up to <paramref name="newBalance"/>; a value at or below the shown one is set at
    /// once. <paramref name="callback"/> hears true after a roll-up and false when the value was set at once
    /// or a newer roll-up took over.
    /// </summary>
    public void Rollup(T newBalance, Action<bool>? callback = null, float durationSeconds = -1f)
    {
        if (durationSeconds < 0) durationSeconds = defaultRollupTime;
        SupersedeRunning();
        if (AreEqual(newBalance, currentValue) || LessThanOrEqual(newBalance, currentValue))
        {
            SetValue(newBalance);
            callback?.Invoke(false);
            return;
        }
        var time = GetRollUpTime(newBalance, durationSeconds);
        lastBalanceTarget = newBalance;
        GlobalManager.PlaySFX(rollupSound);
        runningCallback = callback;
        var tween = CreateTween(newBalance, time);
        runningTween = tween;
        tween.OnComplete(() =>
        {
            if (runningTween != tween) return;
            runningTween = null;
            var done = runningCallback;
            runningCallback = null;
            if (!string.IsNullOrEmpty(rollupSound)) GlobalManager.StopAllOfSFX(rollupSound);
            done?.Invoke(true);
        });
    }

    void SupersedeRunning()
    {
        if (runningTween is not { } running || running.TimeLeft <= 0) return;
        running.Cancel();
        runningTween = null;
        SetValue(lastBalanceTarget);
        var superseded = runningCallback;
        runningCallback = null;
        if (!string.IsNullOrEmpty(rollupSound)) GlobalManager.StopAllOfSFX(rollupSound);
        superseded?.Invoke(false);
    }
}

using Joyvale.Source.Utils;
using Motor;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>A text that counts up from 0 to a number after a delay, in the player's number format.</summary>
public sealed class CountToValue : Component
{
    public float Duration = 1f;
    public float Delay;
    public UiEvent? onComplete = new();
    public Label? text;
    public float timer;
    public int value;
    public bool counting;

    protected override void OnEnable() => text = GetComponent<Label>();

    /// <summary>Clears the text and remembers the number; the count waits for <see cref="StartCounting"/>.</summary>
    public void SetValue(int givenValue)
    {
        if (text is not null) text.Text = "";
        value = givenValue;
    }

    public void StartCounting() => counting = true;

    protected override void Update()
    {
        if (!counting) return;
        if (timer > Duration + Delay)
        {
            counting = false;
            timer = 0;
            Show(value);
            onComplete?.Invoke();
            return;
        }
        if (timer > Delay)
        {
            var progress = Duration > 0 ? Math.Clamp((timer - Delay) / Duration, 0f, 1f) : 1f;
            Show((int)(progress * value));
        }
        timer += Engine.Time.DeltaTime;
    }

    void Show(int shown)
    {
        if (text is not null) text.Text = shown.LocalizeIntegralNoDecimals();
    }
}

/*
 * Counts a label's number from From to To over Duration seconds. The play methods only reset time
 * and set isPlaying; Update does the counting each frame and, when the time is up, hands over to
 * StopToFinal, which writes the exact end value, raises OnStopEvent and, with keepAddedValue on,
 * moves From up to To.
 */
using System.Globalization;
using Motor;
using Motor.Mathematics;
using Motor.Ui;

namespace NVX.VFX.UITWeen;

/// <summary>A label that counts from one whole number to another along a curve, as an amount of coins grows on screen.</summary>
public sealed class UITween_Add_Currency : Component
{
    public Label? text;
    public bool FromCurrent;
    public int From;
    public int To;
    public float Duration = 1f;
    public MinMaxCurve Curve = MinMaxCurve.Over(AnimationCurve.Linear(0, 0, 1, 1));
    public string Prefix = "";
    public string Sufix = "";
    public bool isPlaying;
    public float time;
    public float normalTime;
    public bool PlayOnActivate;
    public UiEvent OnStopEvent = new();
    public bool keepAddedValue;

    protected override void Start()
    {
        text = GetComponent<Label>();
        // Text that does not parse as a whole number, such as "1,200" or "x25", gives 0.
        if (FromCurrent) From = int.TryParse(text?.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var shown) ? shown : 0;
    }

    protected override void OnEnable()
    {
        if (!PlayOnActivate) return;
        time = 0;
        isPlaying = true;
    }

    public void Play()
    {
        time = 0;
        isPlaying = true;
    }

    public void PlayTo(int Value)
    {
        To = Value;
        Play();
    }

    /// <summary>Counts on by <paramref name="Value"/>; every later play starts where this one ends.</summary>
    public void PlayAdd(int Value)
    {
        To = From + Value;
        keepAddedValue = true;
        Play();
    }

    /// <summary>
    /// Leaves the number on screen as it is and raises no event; From stays put.
    /// </summary>
    public void Stop() => isPlaying = false;

    public void StopToFinal()
    {
        isPlaying = false;
        text ??= GetComponent<Label>();
        if (text is not null) text.Text = Prefix + To.ToString(CultureInfo.InvariantCulture) + Sufix;
        OnStopEvent.Invoke();
        if (keepAddedValue) From = To;
    }

    protected override void Update()
    {
        if (!isPlaying) return;
        time += Engine.Time.DeltaTime;
        normalTime = time / Duration;
        var progress = Math.Clamp(Curve.Evaluate(normalTime), 0f, 1f);
        // Double arithmetic keeps whole numbers too large for a float exact, and the cast drops
        // the fraction: 10 to 20 at 0.57 shows 15.
        var shown = (int)(From + (double)(To - From) * progress);
        if (text is not null) text.Text = Prefix + shown.ToString(CultureInfo.InvariantCulture) + Sufix;
        if (normalTime >= 1) StopToFinal();
    }
}

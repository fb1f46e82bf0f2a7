using System.Numerics;
using Motor;
using Motor.Mathematics;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>
/// An on/off switch: a press flips it, redraws it and runs its callback. A switch whose knob is apart
/// from its track slides the knob to the other end when pressed; a state set from outside puts the
/// knob there at once.
/// </summary>
public sealed class GenericToggle : Component
{
    /// <summary>How long the knob takes from one end of the track to the other.</summary>
    public const float SlideSeconds = 0.15f;

    public Node? onText;
    public Node? offText;
    public Image? toggleImage;
    public bool isOn = true;
    public string onMat = "ui/button/toggle_on";
    public string offMat = "ui/button/toggle_off";
    public Action? updateCallback;

    /// <summary>The knob that slides along the track, for a switch whose face does not draw it.</summary>
    public UiRect? knob;

    /// <summary>How far the knob rests from the track's middle: to the right when on, to the left when off.</summary>
    public float knobReach;

    float slideFrom;
    float slideElapsed = float.PositiveInfinity;

    float KnobRest => isOn ? knobReach : -knobReach;

    public void Set(bool on, Action? callback = null)
    {
        var changed = isOn != on;
        isOn = on;
        if (callback is not null) updateCallback = callback;
        RefreshStatus();
        // Setting the state it has already leaves a slide under way to finish.
        if (changed) PlaceKnob();
    }

    public void OnClick()
    {
        SlideTo(!isOn);
        updateCallback?.Invoke();
    }

    /// <summary>Shows the state it is given, sliding the knob there as a press does; the callback is not run.</summary>
    public void SlideTo(bool on)
    {
        if (isOn == on) return;
        isOn = on;
        RefreshStatus();
        if (knob is not null)
        {
            slideFrom = knob.AnchoredPosition.X;
            slideElapsed = 0;
        }
    }

    protected override void Start()
    {
        RefreshStatus();
        PlaceKnob();
    }

    protected override void Update()
    {
        if (knob is null || slideElapsed >= SlideSeconds) return;
        slideElapsed += Engine.Time.UnscaledDeltaTime;
        var x = Easing.Interpolate(Ease.OutQuad, slideFrom, KnobRest, MathF.Min(1, slideElapsed / SlideSeconds));
        knob.AnchoredPosition = new Vector2(x, knob.AnchoredPosition.Y);
    }

    void PlaceKnob()
    {
        slideElapsed = float.PositiveInfinity;
        if (knob is not null) knob.AnchoredPosition = new Vector2(KnobRest, knob.AnchoredPosition.Y);
    }

    void RefreshStatus()
    {
        onText?.SetActive(isOn);
        offText?.SetActive(!isOn);
        if (toggleImage is not null) toggleImage.SpriteName = isOn ? onMat : offMat;
    }
}

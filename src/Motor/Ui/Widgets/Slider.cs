using System.Numerics;
using Motor.Input;

namespace Motor.Ui;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between a minimum and a maximum, set by pressing or dragging along its rectangle. The fill
/// rectangle stretches from the start to the value and the handle sits at the value.
/// </summary>
public sealed class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler, IRectListener
{
    float min, max = 1, value;

    public UiRect? Fill { get; set; }
    public UiRect? Handle { get; set; }
    public SliderDirection Direction { get; set; }
    public bool WholeNumbers { get; set; }

    public UiEvent<float> ValueChanged { get; } = new();

    /// <summary>
    /// Raised with the value's new place between the ends whenever it moves: a new value, or a new minimum or
    /// maximum under the same value. What draws the slider its own way follows this rather than the value.
    /// </summary>
    public UiEvent<float> NormalizedValueChanged { get; } = new();

    float shownAt = float.NaN;

    public float MinValue { get => min; set { min = value; Set(this.value, true); } }
    public float MaxValue { get => max; set { max = value; Set(this.value, true); } }

    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    public float NormalizedValue
    {
        get => max == min ? 0 : (value - min) / (max - min);
        set => Value = min + (max - min) * Math.Clamp(value, 0, 1);
    }

    int Axis => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (e.Button == PointerButton.Primary && IsInteractable)
            Follow(e.Position);
    }

    public void OnInitializePotentialDrag(PointerEventData e)
    {
    }

    public void OnDrag(PointerEventData e)
    {
        if (e.Button == PointerButton.Primary && IsInteractable)
            Follow(e.Position);
    }

    public void RectLaidOut(UiRect rect) => Show();

    void Follow(Vector2 canvasPoint)
    {
        var rect = Node.GetComponent<UiRect>()!;
        var local = rect.ToLocal(canvasPoint);
        var r = rect.LocalRect;
        var t = Axis == 0 ? (local.X - r.X) / r.Width : (local.Y - r.Y) / r.Height;
        if (!float.IsFinite(t))
            return;
        t = Math.Clamp(t, 0, 1);
        NormalizedValue = Reversed ? 1 - t : t;
    }

    void Set(float v, bool notify)
    {
        var clamped = Math.Clamp(v, Math.Min(min, max), Math.Max(min, max));
        if (WholeNumbers)
            clamped = MathF.Round(clamped, MidpointRounding.AwayFromZero);
        if (clamped == value)
        {
            Show();
            return;
        }
        value = clamped;
        Show();
        if (notify)
            ValueChanged.Invoke(value);
    }

    void Show()
    {
        var t = NormalizedValue;
        if (t != shownAt)
        {
            shownAt = t;
            NormalizedValueChanged.Invoke(t);
        }
        var a = Axis;
        if (Fill is { IsAlive: true } fill)
        {
            var start = Reversed ? 1 - t : 0;
            var end = Reversed ? 1 : t;
            fill.AnchorMin = a == 0 ? new Vector2(start, 0) : new Vector2(0, start);
            fill.AnchorMax = a == 0 ? new Vector2(end, 1) : new Vector2(1, end);
            fill.SizeDelta = Vector2.Zero;
            fill.AnchoredPosition = Vector2.Zero;
        }
        if (Handle is { IsAlive: true } handle)
        {
            var at = Reversed ? 1 - t : t;
            var anchor = a == 0 ? new Vector2(at, 0.5f) : new Vector2(0.5f, at);
            handle.AnchorMin = handle.AnchorMax = anchor;
            handle.AnchoredPosition = Vector2.Zero;
        }
    }
}

using System.Numerics;
using Motor.Drawing;
using Motor.Input;

namespace Motor.Ui;

public enum ScrollMovement
{
    /// <summary>The content goes wherever it is pushed.</summary>
    Unrestricted,

    /// <summary>Past its edges the content follows the pointer less and less, and springs back when let go.</summary>
    Elastic,

    /// <summary>The content never leaves the viewport's edges.</summary>
    Clamped,
}

/// <summary>
/// A viewport onto larger content, moved by dragging and by the wheel, with elastic edges and inertia.
/// The viewport clips its content. The content must be a child of the viewport, neither rotated nor scaled.
/// </summary>
public sealed class ScrollView : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    const float FrameSeconds = 1f / 60f;

    /// <summary>Canvas units per second above which content that is not held counts as on the move.</summary>
    const float MovingSpeed = 120f;

    Vector2 pointerStart, contentStart, previousPosition, springVelocity;
    bool dragging, wheeled;

    /// <summary>Whether the content moved on its own in each of the last frames, newest in the lowest bit.</summary>
    int recentMoves;

    public UiRect Content { get; set; } = null!;
    public UiRect Viewport { get; set; } = null!;
    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public ScrollMovement Movement { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds the content takes, roughly, to spring back inside.</summary>
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;

    /// <summary>The share of its speed that moving content keeps after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>Canvas units per second.</summary>
    public Vector2 Velocity { get; set; }

    public UiEvent<Vector2> ValueChanged { get; } = new();

    protected internal override void Awake()
    {
        Viewport ??= Node.GetComponent<UiRect>() ?? Node.AddComponent<UiRect>();
    }

    protected internal override void Start()
    {
        if (Content is null)
            Log.Error($"{this} has no content to scroll");
        EnsureMask();
    }

    void EnsureMask()
    {
        var mask = Viewport.Node.GetComponent<Motor.Drawing.RectMask>() ?? Viewport.Node.AddComponent<Motor.Drawing.RectMask>();
        mask.Area = Viewport.LocalRect;
    }

    /// <summary>0 at the left or bottom end of the content, 1 at the right or top end.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            var (content, view) = (ContentBounds(), Viewport.LocalRect);
            return new Vector2(Normalized(content.X, content.Width, view.X, view.Width), Normalized(content.Y, content.Height, view.Y, view.Height));
        }
        set
        {
            var (content, view) = (ContentBounds(), Viewport.LocalRect);
            var target = new Vector2(view.X - value.X * (content.Width - view.Width), view.Y - value.Y * (content.Height - view.Height));
            // Content that fits its view along an axis rests where it rests along it.
            var shift = target - content.Min;
            if (content.Width <= view.Width)
                shift.X = 0;
            if (content.Height <= view.Height)
                shift.Y = 0;
            SetContentPosition(Content.AnchoredPosition + Mask(shift));
        }
    }

    static float Normalized(float contentMin, float contentSize, float viewMin, float viewSize) =>
        contentSize <= viewSize ? (viewMin > contentMin ? 1 : 0) : (viewMin - contentMin) / (contentSize - viewSize);

    public void OnInitializePotentialDrag(PointerEventData e) => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData e)
    {
        if (e.Button != PointerButton.Primary || Content is null)
            return;
        pointerStart = Viewport.ToLocal(e.Position);
        contentStart = Content.AnchoredPosition;
        dragging = true;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!dragging || Content is null)
            return;
        var position = contentStart + Mask(Viewport.ToLocal(e.Position) - pointerStart);
        var offset = Offset(position - Content.AnchoredPosition);
        position += offset;
        if (Movement == ScrollMovement.Elastic)
        {
            var view = Viewport.LocalRect.Size;
            position -= new Vector2(offset.X == 0 ? 0 : Rubber(offset.X, view.X), offset.Y == 0 ? 0 : Rubber(offset.Y, view.Y));
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData e) => dragging = false;

    /// <summary>A list switched off mid-drag hears no end of it: it lets go now, and of its drift too, so once on again it springs back inside its view from rest.</summary>
    protected internal override void OnDisable()
    {
        dragging = false;
        Velocity = Vector2.Zero;
        recentMoves = 0;
    }

    /// <summary>Whether the pointer holds the content in a drag: whatever else moves it meanwhile, the next step of the drag puts it back under the pointer.</summary>
    public bool IsDragging => dragging;

    /// <summary>
    /// Whether the content is on the move, faster than a slow creep, in two of the last three frames: drifting after
    /// a fling, springing back from an edge or carried by someone else's glide (which may step less often than the
    /// frames come), but not held in a drag. A jump to a place set at once is no move, nor is a turn of the wheel.
    /// </summary>
    public bool IsMoving => !dragging && System.Numerics.BitOperations.PopCount((uint)(recentMoves & 0b111)) >= 2;

    public void OnScroll(PointerEventData e)
    {
        if (Content is null)
            return;
        var delta = new Vector2(e.ScrollDelta.X, -e.ScrollDelta.Y);
        if (Vertical && !Horizontal && delta.Y == 0)
            delta = new Vector2(0, delta.X);
        if (Horizontal && !Vertical && delta.X == 0)
            delta = new Vector2(delta.Y, 0);
        var position = Content.AnchoredPosition + Mask(delta * ScrollSensitivity);
        if (Movement == ScrollMovement.Clamped)
            position += Offset(position - Content.AnchoredPosition);
        wheeled = true;
        SetContentPosition(position);
    }

    protected internal override void LateUpdate()
    {
        if (Content is null)
            return;
        EnsureMask();
        var position = Content.AnchoredPosition;
        var offset = Offset(Vector2.Zero);
        if (!dragging && (offset != Vector2.Zero || Velocity != Vector2.Zero))
            position = Settle(position, offset);
        if (dragging && Inertia)
            Velocity = Vector2.Lerp(Velocity, (position - previousPosition) / FrameSeconds, FrameSeconds * 10);
        if (position != Content.AnchoredPosition)
            SetContentPosition(position);
        var moved = !wheeled && Vector2.Distance(Content.AnchoredPosition, previousPosition) > MovingSpeed * FrameSeconds;
        recentMoves = (recentMoves << 1 | (moved ? 1 : 0)) & 0b111;
        wheeled = false;
        previousPosition = Content.AnchoredPosition;
    }

    Vector2 Settle(Vector2 position, Vector2 offset)
    {
        var velocity = Velocity;
        for (var axis = 0; axis < 2; axis++)
        {
            if (!Scrolls(axis))
                continue;
            var p = Get(position, axis);
            var o = Get(offset, axis);
            var v = Get(velocity, axis);
            if (Movement == ScrollMovement.Elastic && o != 0)
            {
                var sv = Get(springVelocity, axis);
                p = SmoothDamp(p, p + o, ref sv, Elasticity);
                if (MathF.Abs(sv) < 1)
                    sv = 0;
                springVelocity = With(springVelocity, axis, sv);
                v = sv;
            }
            else if (Inertia)
            {
                v *= MathF.Pow(DecelerationRate, FrameSeconds);
                if (MathF.Abs(v) < 1)
                    v = 0;
                p += v * FrameSeconds;
            }
            else
                v = 0;
            position = With(position, axis, p);
            velocity = With(velocity, axis, v);
        }
        Velocity = velocity;
        if (Movement == ScrollMovement.Clamped)
            position += Offset(position - Content.AnchoredPosition);
        return position;
    }

    bool Scrolls(int axis) => axis == 0 ? Horizontal : Vertical;

    Vector2 Mask(Vector2 v) => new(Horizontal ? v.X : 0, Vertical ? v.Y : 0);

    static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };

    /// <summary>The content's rectangle in the viewport's space.</summary>
    Rect ContentBounds()
    {
        var local = Content.LocalRect;
        var at = Content.Node.LocalPosition;
        return new Rect(local.X + at.X, local.Y + at.Y, local.Width, local.Height);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, must move back to fill the viewport.</summary>
    Vector2 Offset(Vector2 delta)
    {
        if (Movement == ScrollMovement.Unrestricted)
            return Vector2.Zero;
        var content = ContentBounds();
        var view = Viewport.LocalRect;
        var pivot = Content.Pivot;
        var offset = Vector2.Zero;
        for (var axis = 0; axis < 2; axis++)
        {
            if (!Scrolls(axis))
                continue;
            var min = Get(content.Min, axis) + Get(delta, axis);
            var max = Get(content.Max, axis) + Get(delta, axis);
            var viewMin = Get(view.Min, axis);
            var viewMax = Get(view.Max, axis);
            var spare = (viewMax - viewMin) - (max - min);
            if (spare > 0)
            {
                // Content smaller than the viewport rests where its pivot puts it.
                min -= spare * Get(pivot, axis);
                max += spare * (1 - Get(pivot, axis));
            }
            var o = min > viewMin ? viewMin - min : max < viewMax ? viewMax - max : 0;
            offset = With(offset, axis, o);
        }
        return offset;
    }

    static float Rubber(float overStretch, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretch) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretch);

    static float SmoothDamp(float current, float target, ref float velocity, float smoothTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * FrameSeconds;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * FrameSeconds;
        velocity = (velocity - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        if ((target - current > 0) == (result > target))
        {
            result = target;
            velocity = 0;
        }
        return result;
    }

    void SetContentPosition(Vector2 position)
    {
        if (position == Content.AnchoredPosition)
            return;
        Content.AnchoredPosition = position;
        ValueChanged.Invoke(NormalizedPosition);
    }
}

using System.Numerics;
using Motor.Drawing;

namespace Motor.Ui;

/// <summary>
/// A rectangle placed in its parent's rectangle: anchors (fractions of the parent, min and max), a pivot
/// (the fraction of this rectangle that sits on the anchored position), the anchored position and a size
/// delta (the size beyond what the anchors give). Interface units are canvas units, y up. The rectangle
/// owns its node's local x and y; a tween that moves the node is adopted as a new anchored position.
/// </summary>
public sealed class UiRect : Component
{
    Vector2 anchorMin = new(0.5f), anchorMax = new(0.5f), pivot = new(0.5f);
    Vector2 anchoredPosition, sizeDelta = new(100, 100);
    Vector2 lastAnchor;
    Vector2? lastWritten;
    bool awake;

    public Vector2 AnchorMin { get => anchorMin; set { anchorMin = value; Place(); } }
    public Vector2 AnchorMax { get => anchorMax; set { anchorMax = value; Place(); } }
    public Vector2 Pivot { get => pivot; set { pivot = value; Place(); } }
    public Vector2 SizeDelta { get => sizeDelta; set { sizeDelta = value; Place(); } }

    public Vector2 AnchoredPosition
    {
        get { Adopt(); return anchoredPosition; }
        set { anchoredPosition = value; Place(); }
    }

    protected internal override void Awake()
    {
        awake = true;
        UiSystem.Of(Engine).Register(this);
        Place();
    }

    protected internal override void OnDestroy() => UiSystem.Of(Engine).Unregister(this);

    /// <summary>The nearest rectangle above, if any.</summary>
    public UiRect? ParentRect => Node.Parent?.GetComponent<UiRect>();

    /// <summary>The 1080 x 1920 canvas that a root canvas covers.</summary>
    public static readonly Vector2 ScreenSize = new(ScreenWidth, ScreenHeight);

    public const float ScreenWidth = 1080;
    public const float ScreenHeight = 1920;

    /// <summary>A root canvas takes its size and place from the screen rather than from a parent.</summary>
    public bool IsScreenRoot => ParentRect is null && Node.GetComponent<Canvas>() is not null;

    Vector2? FixedSize => IsScreenRoot ? ScreenSize : null;

    public Vector2 Size => FixedSize ?? (ParentRect is { } p ? p.Size * (anchorMax - anchorMin) + sizeDelta : sizeDelta);
    public float Width => Size.X;
    public float Height => Size.Y;

    /// <summary>The rectangle in the node's own space: the pivot is at (0, 0).</summary>
    public Rect LocalRect
    {
        get
        {
            var size = Size;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Corners in canvas space, counter-clockwise from the bottom left, through the node's rotation and scale.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        Place();
        var r = LocalRect;
        var m = Node.WorldMatrix;
        corners[0] = Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Transform(new Vector2(r.XMax, r.Y), m);
        corners[2] = Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Transform(new Vector2(r.X, r.YMax), m);
    }

    /// <summary>The axis-aligned box around the world corners.</summary>
    public Rect WorldBounds
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetWorldCorners(c);
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>Whether a point in canvas space falls inside the rectangle as it is drawn; one shrunk to nothing holds none.</summary>
    public bool Contains(Vector2 canvasPoint)
    {
        Place();
        return Node.TryInverseTransformPoint(new Vector3(canvasPoint, 0), out var local) && LocalRect.Contains(new Vector2(local.X, local.Y));
    }

    /// <summary>A point in canvas space in the rectangle's own space (pivot at the origin).</summary>
    public Vector2 ToLocal(Vector2 canvasPoint)
    {
        Place();
        var local = Node.InverseTransformPoint(new Vector3(canvasPoint, 0));
        return new Vector2(local.X, local.Y);
    }

    /// <summary>Makes the rectangle exactly this size whatever its anchors.</summary>
    public void SetSize(Vector2 size)
    {
        var parent = ParentRect?.Size ?? Vector2.Zero;
        SizeDelta = size - parent * (anchorMax - anchorMin);
    }

    public void SetSize(int axis, float size)
    {
        var current = Size;
        SetSize(axis == 0 ? current with { X = size } : current with { Y = size });
    }

    /// <summary>Fills the parent, inset by the given margins.</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f);
        sizeDelta = new Vector2(-(left + right), -(bottom + top));
        anchoredPosition = new Vector2((left - right) / 2, (bottom - top) / 2);
        Place();
    }

    /// <summary>Pins the rectangle to one point of the parent (0..1 each way), at a size and an offset.</summary>
    public void Anchor(Vector2 anchor, Vector2 size, Vector2 position = default, Vector2? pivotAt = null)
    {
        anchorMin = anchorMax = anchor;
        pivot = pivotAt ?? anchor;
        sizeDelta = size;
        anchoredPosition = position;
        Place();
    }

    /// <summary>Where the anchored position is measured from, in the parent's space.</summary>
    Vector2 AnchorReference()
    {
        if (ParentRect is not { } parent)
            return Vector2.Zero;
        var pr = parent.LocalRect;
        return pr.Min + pr.Size * Vector2.Lerp(anchorMin, anchorMax, pivot);
    }

    /// <summary>Takes a position that something else gave the node as the new anchored position.</summary>
    void Adopt()
    {
        if (lastWritten is not { } written || !awake)
            return;
        var now = new Vector2(Node.LocalPosition.X, Node.LocalPosition.Y);
        if (now != written)
            anchoredPosition = now - lastAnchor;
    }

    /// <summary>Writes the node's local position from the anchors; the layout pass calls it every frame.</summary>
    internal void Place()
    {
        if (!awake || !IsAlive)
            return;
        Adopt();
        if (ParentRect is null)
        {
            if (IsScreenRoot)
                FollowCamera();
            return;
        }
        var anchor = AnchorReference();
        var position = anchor + anchoredPosition;
        var z = Node.LocalPosition.Z;
        if (Node.LocalPosition.X != position.X || Node.LocalPosition.Y != position.Y)
            Node.LocalPosition = new Vector3(position, z);
        lastAnchor = anchor;
        lastWritten = position;
    }

    /// <summary>
    /// A screen canvas covers what the camera shows, at the camera's zoom, so that the interface stays put
    /// on the screen while the camera moves, shakes or zooms. A free-standing rectangle (a label in the
    /// world) leaves its node where it is.
    /// </summary>
    void FollowCamera()
    {
        pivot = new Vector2(0.5f);
        anchoredPosition = Vector2.Zero;
        var view = Engine.GetService<DrawSystem>()?.View ?? CameraView.Canvas;
        var position = new Vector3(view.Center, Node.LocalPosition.Z);
        var scale = new Vector3(view.UnitsPerCanvas, view.UnitsPerCanvas, 1);
        if (Node.LocalPosition != position)
            Node.LocalPosition = position;
        if (Node.LocalScale != scale)
            Node.LocalScale = scale;
        lastWritten = null;
    }

    static Vector2 Transform(Vector2 p, in Matrix4x4 m)
    {
        var v = Vector3.Transform(new Vector3(p, 0), m);
        return new Vector2(v.X, v.Y);
    }
}

using System.Numerics;
using Motor.Drawing;
using Motor.Text;

namespace Motor.Ui;

/// <summary>
/// Text in a rectangle: it wraps, shrinks to fit, carries an outline and reads the label markup. Its
/// colour is the renderer's colour, which markup colours override. <see cref="Glyphs"/> are the quads
/// it draws; an effect may move and recolour them after each layout, and <see cref="ForceLayout"/>
/// sets them back flat.
/// </summary>
public sealed class Label : Renderer, IRaycastTarget, IRectListener, ILayoutSource
{
    readonly TextLayouter layouter = new();
    readonly Dictionary<float, Vector2> preferred = [];
    TextStyle style = new();
    string text = "";
    TextLayout? layout;
    TextLayout? shown;
    Vector2 laidOutBox;
    Color laidOutColor;
    bool dirty = true;

    // The quads of the text shown, in the label's own space with their tints, kept from frame to frame until
    // the layout, its place in the box or the glyphs' pixel size changes, and packed again when the alpha or
    // the blend does.
    DrawQuad[] quads = [];
    Color[] quadTints = [];
    int quadCount;
    TextLayout? quadsOf;
    Vector2 quadsOrigin;
    float quadsPixelScale;
    float quadsAlpha = float.NaN;
    BlendMode quadsBlend;

    public UiRect Rect { get; private set; } = null!;

    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (value == text)
                return;
            text = value;
            dirty = true;
            preferred.Clear();
        }
    }

    /// <summary>The whole style at once, as a theme hands it over; the properties below change one part.</summary>
    public TextStyle Style
    {
        get => style;
        set
        {
            Change(value ?? new TextStyle());
            Color = new Color(style.Color.X, style.Color.Y, style.Color.Z, style.Color.W);
        }
    }

    public float FontSize { get => style.FontSize; set => Change(style with { FontSize = value }); }
    public TextAlignment Alignment { get => style.Alignment; set => Change(style with { Alignment = value }); }
    public VerticalAlignment VerticalAlignment { get => style.VerticalAlignment; set => Change(style with { VerticalAlignment = value }); }
    public bool Wrap { get => style.Wrap; set => Change(style with { Wrap = value }); }
    public float OutlineWidth { get => style.OutlineWidth; set => Change(style with { OutlineWidth = value }); }
    public bool RichText { get => style.RichText; set => Change(style with { RichText = value }); }
    public bool RightToLeft { get => style.RightToLeft; set => Change(style with { RightToLeft = value }); }

    public Color OutlineColor
    {
        get => new(style.OutlineColor.X, style.OutlineColor.Y, style.OutlineColor.Z, style.OutlineColor.W);
        set => Change(style with { OutlineColor = value.ToVector4() });
    }

    public bool RaycastTarget { get; set; } = true;

    public bool ShowsAtOnce { get => style.ShowsAtOnce; set => Change(style with { ShowsAtOnce = value }); }

    void Change(TextStyle changed)
    {
        style = changed;
        dirty = true;
        preferred.Clear();
    }

    public int DrawOrder => DrawIndex;

    /// <summary>The text as set in the rectangle now; laid out again when the text, style or size changed.</summary>
    /// <remarks>Whoever takes the layout may move its glyphs, so the quads drawn from it are made again.</remarks>
    public TextLayout Layout
    {
        get
        {
            var current = CurrentLayout();
            quadsOf = null;
            return current;
        }
    }

    TextLayout CurrentLayout()
    {
        if (dirty || layout is null || Rect.Size != laidOutBox || Color.WithAlpha(1) != laidOutColor)
            ForceLayout();
        return layout!;
    }

    /// <summary>The quads of the current layout; changes to them last until the next layout.</summary>
    public GlyphQuad[] Glyphs => Layout.Glyphs;

    /// <summary>The size the text was set at, after shrinking.</summary>
    public float ShownFontSize => CurrentLayout().FontSize;

    protected internal override void Awake() => Rect = Node.GetComponent<UiRect>() ?? Node.AddComponent<UiRect>();

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UiSystem.Of(Engine).Events.AddTarget(this);
    }

    protected internal override void OnDisable() => UiSystem.Of(Engine).Events.RemoveTarget(this);

    /// <summary>Sets the text again now, undoing whatever effects did to the glyphs.</summary>
    public void ForceLayout()
    {
        laidOutBox = Rect.Size;
        laidOutColor = Color.WithAlpha(1);
        var tinted = style with { Color = laidOutColor.ToVector4() };
        layout = layouter.Layout(text, tinted, laidOutBox);
        dirty = false;
        // A label that shows at once makes its glyphs itself when it is drawn; the pool's copies would be dropped.
        if (!ShowsAtOnce)
            RequestGlyphs(layout);
    }

    public void RectLaidOut(UiRect rect)
    {
        if (dirty || rect.Size != laidOutBox)
            ForceLayout();
    }

    public bool HitTest(Vector2 world) => Rect.Contains(world);

    public (Vector2 Min, Vector2 Preferred) LayoutSize(float width)
    {
        // Layout groups ask every frame; the answer changes only with the text, the style or the width.
        var wrapAt = style.Wrap && float.IsFinite(width) ? width : float.PositiveInfinity;
        if (!preferred.TryGetValue(wrapAt, out var size))
        {
            if (preferred.Count > 8)
                preferred.Clear();
            size = layouter.PreferredSize(text, style, wrapAt);
            preferred[wrapAt] = size;
        }
        return (Vector2.Zero, size);
    }

    /// <summary>Where a point of the canvas falls in the label's box space.</summary>
    public Vector2 ToBox(Vector2 world)
    {
        var local = Rect.ToLocal(world);
        var r = Rect.LocalRect;
        return new Vector2(local.X - r.X, local.Y - r.YMax);
    }

    /// <summary>The canvas-space point of a box-space point, for carets and selections.</summary>
    public Vector2 FromBox(Vector2 box)
    {
        var r = Rect.LocalRect;
        var world = Node.TransformPoint(new Vector3(r.X + box.X, r.YMax + box.Y, 0));
        return new Vector2(world.X, world.Y);
    }

    void RequestGlyphs(TextLayout laid)
    {
        if (!IsAlive || Node is null)
            return;
        var atlas = GlyphAtlas.Of(Engine);
        if (!atlas.Rasterizes)
            return;
        foreach (var g in laid.Glyphs)
        {
            if (g.OutlineWidth > 0)
                atlas.Request(atlas.KeyFor(g.Face, g.Glyph, g.Size, g.OutlineWidth, true));
            atlas.Request(atlas.KeyFor(g.Face, g.Glyph, g.Size, g.OutlineWidth, false));
        }
    }

    public override void Emit(DrawList list, in RenderState state)
    {
        if (!IsVisible(state))
            return;
        var laid = CurrentLayout();
        var atlas = GlyphAtlas.Of(Engine);
        if (!atlas.Rasterizes || laid.Glyphs.Length == 0)
            return;
        // Glyphs are rasterised off the frame loop, so a new text can be short of a few for a frame or two.
        // It shows whole or not at all: the last text that was whole stays until the new one is, so a
        // counter going from 24 to 23 never reads "2" in between.
        if (!ReferenceEquals(laid, shown))
        {
            if (ShowsAtOnce)
                PlaceNow(atlas, laid);
            if (AllPlaced(atlas, laid))
                shown = laid;
            else if (shown is null)
                return;
            else
                laid = shown;
        }
        var origin = new Vector2(Rect.LocalRect.X, Rect.LocalRect.YMax);
        var pixelScale = atlas.PixelScale;
        if (!ReferenceEquals(laid, quadsOf) || origin != quadsOrigin || pixelScale != quadsPixelScale)
            MakeQuads(atlas, laid, origin, pixelScale);
        var alpha = Color.A * state.Alpha;
        if (alpha != quadsAlpha || Blend != quadsBlend)
            Tint(alpha);
        var first = list.Count;
        for (var i = 0; i < quadCount; i++)
        {
            ref var q = ref list.Add();
            q = quads[i];
            q.Clip = state.Clip;
            q.Stencil = state.Stencil;
            q.StencilBit = state.StencilBit;
        }
        ToWorld(list, first);
    }

    /// <summary>The outline pass, then the fill, of every glyph whose pixels are placed, in the label's space.</summary>
    void MakeQuads(GlyphAtlas atlas, TextLayout laid, Vector2 origin, float pixelScale)
    {
        var most = laid.Glyphs.Length * (style.OutlineWidth > 0 ? 2 : 1);
        if (quads.Length < most)
        {
            quads = new DrawQuad[most];
            quadTints = new Color[most];
        }
        quadCount = 0;
        var whole = true;
        if (style.OutlineWidth > 0)
        {
            var outline = OutlineColor;
            foreach (ref readonly var g in laid.Glyphs.AsSpan())
                whole &= AddQuad(atlas, g, origin, outline.WithAlpha(outline.A * g.Color.W), true);
        }
        foreach (ref readonly var g in laid.Glyphs.AsSpan())
            whole &= AddQuad(atlas, g, origin, new Color(g.Color.X, g.Color.Y, g.Color.Z, g.Color.W), false);
        // A glyph still on its way is left out this frame and looked for again in the next.
        quadsOf = whole ? laid : null;
        quadsOrigin = origin;
        quadsPixelScale = pixelScale;
        quadsAlpha = float.NaN;
    }

    void Tint(float alpha)
    {
        for (var i = 0; i < quadCount; i++)
        {
            var tint = quadTints[i];
            quads[i].Color = DrawQuad.PackTint(tint.WithAlpha(tint.A * alpha), Blend);
            quads[i].Blend = Blend;
        }
        quadsAlpha = alpha;
        quadsBlend = Blend;
    }

    static void PlaceNow(GlyphAtlas atlas, TextLayout laid)
    {
        foreach (ref readonly var g in laid.Glyphs.AsSpan())
        {
            if (g.Size <= 0)
                continue;
            if (g.OutlineWidth > 0)
                atlas.RasterizeNow(atlas.KeyFor(g.Face, g.Glyph, g.Size, g.OutlineWidth, true));
            atlas.RasterizeNow(atlas.KeyFor(g.Face, g.Glyph, g.Size, g.OutlineWidth, false));
        }
    }

    bool AllPlaced(GlyphAtlas atlas, TextLayout laid)
    {
        var whole = true;
        foreach (ref readonly var g in laid.Glyphs.AsSpan())
        {
            if (g.Size <= 0)
                continue;
            // Every missing glyph is asked for now, not just the first.
            if (g.OutlineWidth > 0 && atlas.Get(atlas.KeyFor(g.Face, g.Glyph, g.Size, g.OutlineWidth, true)) is null)
                whole = false;
            if (atlas.Get(atlas.KeyFor(g.Face, g.Glyph, g.Size, g.OutlineWidth, false)) is null)
                whole = false;
        }
        return whole;
    }

    /// <summary>Adds one glyph's quad; false when its pixels are not placed yet.</summary>
    bool AddQuad(GlyphAtlas atlas, in GlyphQuad g, Vector2 origin, Color tint, bool outlinePass)
    {
        if (g.Size <= 0)
            return true;
        if (atlas.Get(atlas.KeyFor(g.Face, g.Glyph, g.Size, g.OutlineWidth, outlinePass)) is not { } pixels)
            return false;
        var unit = g.Size / pixels.PixelSize;
        var pen = origin + g.Origin;
        var min = new Vector2(pen.X + pixels.Left * unit, pen.Y - (pixels.Top + pixels.Height) * unit);
        var max = new Vector2(pen.X + (pixels.Left + pixels.Width) * unit, pen.Y - pixels.Top * unit);
        ref var q = ref quads[quadCount];
        q = default;
        q.Page = pixels.Page;
        q.SetRect(min, max, pixels.Uv);
        if (g.Angle != 0f)
            Turn(ref q, origin + g.Pivot, g.Angle * (MathF.PI / 180f));
        quadTints[quadCount++] = tint;
        return true;
    }

    static void Turn(ref DrawQuad q, Vector2 pivot, float radians)
    {
        var (sin, cos) = MathF.SinCos(radians);
        Vector2 About(Vector2 p)
        {
            var d = p - pivot;
            return pivot + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        }
        q.P0 = About(q.P0); q.P1 = About(q.P1); q.P2 = About(q.P2); q.P3 = About(q.P3);
    }
}

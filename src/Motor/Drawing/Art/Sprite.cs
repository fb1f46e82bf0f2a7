using System.Numerics;

namespace Motor.Drawing;

/// <summary>
/// A named picture: its size in world units, pivot and nine-slice borders are known at once, its pixels
/// (a region of an atlas page) once the art is rasterised. Until then it draws nothing.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Vector2 sourceSize, float pixelsPerUnit = 1f, Vector2? pivot = null, Borders sourceBorders = default)
    {
        if (pixelsPerUnit <= 0) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit));
        Name = name;
        SourceSize = sourceSize;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        SourceBorders = sourceBorders;
    }

    /// <summary>The art's path below the art folder without extension, such as "board/candy_red".</summary>
    public string Name { get; }

    /// <summary>The folder it belongs to; a folder's art is loaded and freed together.</summary>
    public string Group => Name.Contains('/') ? Name[..Name.IndexOf('/')] : "";

    /// <summary>Size in the art's own units (SVG pixels).</summary>
    public Vector2 SourceSize { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 Size => SourceSize / PixelsPerUnit;

    /// <summary>The point that sits on the node's position, as a fraction of the size from the bottom left.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Nine-slice borders in the art's units.</summary>
    public Borders SourceBorders { get; }

    /// <summary>Nine-slice borders in world units.</summary>
    public Borders Border => SourceBorders.Scaled(1f / PixelsPerUnit);

    public TexturePage? Page { get; private set; }

    public UvRect Uv { get; private set; }

    /// <summary>
    /// True once pixels are on a page. Asking about art whose pixels were freed with its scene asks for them
    /// again, so whatever draws it shows it a few frames later.
    /// </summary>
    public bool IsReady
    {
        get
        {
            if (Page is { IsReleased: false }) return true;
            Store?.Redraw(this);
            return false;
        }
    }

    /// <summary>The window pixels per art unit it was rasterised at.</summary>
    public float RasterScale { get; private set; }

    /// <summary>The store that rasterises it, when it came from the art folder.</summary>
    internal SpriteStore? Store { get; set; }

    /// <summary>How much larger than its own size it is drawn at most, as rasterised (1 = its own size).</summary>
    internal float RasterDetail { get; set; }

    /// <summary>The largest enlargement seen so far, in quarter-octave steps; new rasterisations use it.</summary>
    internal float WantedDetail { get; set; } = 1f;

    /// <summary>
    /// Tells the sprite it is being drawn <paramref name="enlargement"/> times its own size on screen. Drawn
    /// clearly larger than it was rasterised, it is rasterised again to stay sharp; the old pixels serve meanwhile.
    /// </summary>
    public void NoteDrawnSize(float enlargement)
    {
        if (Store is null || Page is null || enlargement <= RasterDetail * 1.19f) return;
        Store.Enlarge(this, enlargement);
    }

    /// <summary>Places the sprite's pixels; a sprite built in code for a page of its own may call it directly.</summary>
    public void Place(TexturePage page, UvRect uv, float rasterScale)
    {
        Page = page;
        Uv = uv;
        RasterScale = rasterScale;
        RasterDetail = 1f;
    }

    internal void Unplace()
    {
        Page = null;
        RasterScale = 0;
    }

    public override string ToString() => Name;
}

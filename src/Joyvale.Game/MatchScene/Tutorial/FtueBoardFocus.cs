using System.Numerics;
using Joyvale.Source.Match3;
using Motor;
using Motor.Drawing;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>
/// Fits a board tutorial's page to the level it is shown on. The bubble sits clear of the board: above
/// its frame at "Top", below it at "Bottom", as far as the screen allows. On a page that lets the player
/// use some cells, every other cell of the board is dimmed and the cells to use glow, so the one move
/// the page waits for stands out. Cells are found on the board through the camera, as the hand finds them.
/// A bubble at the top keeps under the level's top bar, so the moves, the goals and the level label the
/// page may speak of stay in sight. Where there is no room for it between the bar and the board's cells
/// it goes below the board, clear of the cells the page lets the player use and of the hand on them, and
/// only where there is none there either does it cover the board's top rows; should it then lie over a
/// cell the page lets the player use, that cell's taps still reach the board. Below the board means above
/// the booster bar once the bar offers a booster: a bubble never hides a booster the player could use. A bar of locked boosters
/// offers nothing yet, and a bubble may cover it rather than the board: it then hides the bar whole.
/// </summary>
public sealed class FtueBoardFocus : Component
{
    /// <summary>How dark the cells the page does not allow become.</summary>
    public static readonly Color Dim = new(0.04f, 0.03f, 0.12f, 0.62f);

    public static readonly Color Glow = Color.FromHex("#FFE27A").WithAlpha(0.5f);

    /// <summary>The frame drawn round the board's outer cells, in cells; the bubble keeps clear of it.</summary>
    const float FrameCells = 0.35f;

    /// <summary>Space left between the bubble and the board frame or the screen's edge.</summary>
    const float Margin = 12f;

    public Match3FtuePopupPage? page;
    public Node? bubble;

    /// <summary>
    /// The bubble's panel. It takes the taps that land on it, so a tap on it never presses the button or
    /// the piece it covers: a player who taps the words means the words. Only a cell the page lets the
    /// player use keeps its taps, should the bubble ever lie over one.
    /// </summary>
    public Image? panel;
    public FtuePlacement place;

    /// <summary>How far the bubble's picture reaches above its centre, its ribbon included, and below it.</summary>
    public float reachUp;
    public float reachDown;

    /// <summary>Drawn under the hand and the bubble: one dim square or glow per cell.</summary>
    public Node? cells;

    readonly List<Image> dims = [];
    readonly List<Image> glows = [];
    Node? dimLayer;
    Node? glowLayer;

    /// <summary>The bubble's width and place across the screen as it was built.</summary>
    (float Width, float X)? own;

    protected override void Start()
    {
        if (panel is not null) panel.LetsThrough = OnAllowedCell;
    }

    /// <summary>Whether a point of the world lies on a cell the page lets the player use; the panel lets the taps there through.</summary>
    bool OnAllowedCell(Vector2 world)
    {
        if (page?.board is not { Level.width: > 0 } board) return false;
        const float Half = GameBoard.CellSize / 2;
        foreach (var cell in page.AllowedSwaps)
        {
            var middle = board.GetTilePosition(cell.X, cell.Y);
            if (MathF.Abs(world.X - middle.X) <= Half && MathF.Abs(world.Y - middle.Y) <= Half) return true;
        }
        return false;
    }

    protected override void Update()
    {
        if (page?.board is not { Level: { width: > 0 } level } board || Camera.Main is not { } camera)
        {
            cells?.SetActive(false);
            return;
        }
        Place(board, level, camera);
        Mask(board, level, camera);
    }

    /// <summary>The canvas height, from the screen's middle, of the lower edge of the board's frame.</summary>
    public static float FrameBottom(GameBoard board, Camera camera) =>
        camera.WorldToScreen(board.GetTilePosition(0, 0) - new Vector3(0, GameBoard.CellSize * (0.5f + FrameCells), 0)).Y - UiRect.ScreenSize.Y / 2;

    void Place(GameBoard board, Level level, Camera camera)
    {
        if (bubble?.GetComponent<UiRect>() is not { } rect || place == FtuePlacement.Middle) return;
        var half = UiRect.ScreenSize.Y / 2;
        var top = camera.WorldToScreen(board.GetTilePosition(0, level.height - 1) + new Vector3(0, GameBoard.CellSize * (0.5f + FrameCells), 0)).Y - half;
        // Below the board a bubble rests on the screen's foot, over a bar of locked boosters, whose buttons it
        // covers rather than leave them peeping out beneath; on a bar that offers a booster it rests on the bar.
        var bar = page?.gameScene?.boosterBar;
        var overBar = -half + (bar is { OffersABooster: true } ? Scenes.BoosterBarTemplate.RestTop : 0) + Margin + reachDown;
        var y = place == FtuePlacement.Top ? MathF.Min(top + Margin + reachDown, half - Margin - reachUp) : overBar;
        var cellsTop = camera.WorldToScreen(board.GetTilePosition(0, level.height - 1) + new Vector3(0, GameBoard.CellSize * 0.5f, 0)).Y - half;
        var cellsBottom = camera.WorldToScreen(board.GetTilePosition(0, 0) - new Vector3(0, GameBoard.CellSize * 0.5f, 0)).Y - half;
        if (place == FtuePlacement.Top)
        {
            var underBar = half - Scenes.TopBarTemplate.TopGap - Scenes.TopBarTemplate.Height - Margin - reachUp;
            var allowedBottom = AllowedBottom(board, camera);
            // Under the bar when the bubble fits between it and the cells; else below the board when it fits
            // there, below the hand too, where it reaches past the frame from the bottom row; else under the bar
            // over the top rows, clear of the cells the page lets the player use.
            if (MathF.Min(y, underBar) - reachDown >= cellsTop) y = MathF.Min(y, underBar);
            else if (overBar + reachUp <= MathF.Min(cellsBottom, allowedBottom - Margin)) y = overBar;
            else y = MathF.Min(y, MathF.Max(underBar, AllowedTop(board, camera) + Margin + reachDown));
        }
        rect.AnchoredPosition = rect.AnchoredPosition with { Y = y };
        Cover(rect, y == overBar && bar is { OffersABooster: false } ? bar.Node.GetComponent<UiRect>() : null);
    }

    /// <summary>
    /// Resting on a bar of locked boosters, the bubble takes the bar's width and place across the screen, so
    /// that it hides the bar whole instead of leaving its rounded ends peeping out on either side; elsewhere
    /// it has its own width and place again.
    /// </summary>
    void Cover(UiRect rect, UiRect? bar)
    {
        own ??= (rect.SizeDelta.X, rect.AnchoredPosition.X);
        var (width, x) = bar is null ? own.Value : (MathF.Max(own.Value.Width, bar.Size.X), bar.AnchoredPosition.X);
        if (rect.SizeDelta.X != width) rect.SizeDelta = rect.SizeDelta with { X = width };
        if (rect.AnchoredPosition.X != x) rect.AnchoredPosition = rect.AnchoredPosition with { X = x };
    }

    /// <summary>The canvas height of the highest allowed cell's top edge, with room for its glow; far below the screen when none is allowed.</summary>
    float AllowedTop(GameBoard board, Camera camera)
    {
        var highest = float.NegativeInfinity;
        foreach (var cell in page!.AllowedSwaps)
        {
            var edge = board.GetTilePosition(cell.X, cell.Y) + new Vector3(0, GameBoard.CellSize * 0.75f, 0);
            highest = MathF.Max(highest, camera.WorldToScreen(edge).Y - UiRect.ScreenSize.Y / 2);
        }
        return highest;
    }

    /// <summary>The canvas height of the lowest allowed cell's glow, or of the hand under it; far above the screen when none is allowed.</summary>
    float AllowedBottom(GameBoard board, Camera camera)
    {
        var reach = GameBoard.CellSize * 0.75f;
        var handReach = Node.GetComponent<FtueHand>() is null ? 0f : FtueHand.Size.Y * FtueHand.Fingertip.Y;
        var lowest = float.PositiveInfinity;
        foreach (var cell in page!.AllowedSwaps)
        {
            var edge = camera.WorldToScreen(board.GetTilePosition(cell.X, cell.Y) - new Vector3(0, reach, 0)).Y - UiRect.ScreenSize.Y / 2;
            var centre = camera.WorldToScreen(board.GetTilePosition(cell.X, cell.Y)).Y - UiRect.ScreenSize.Y / 2;
            lowest = MathF.Min(lowest, MathF.Min(edge, centre - handReach));
        }
        return lowest;
    }

    void Mask(GameBoard board, Level level, Camera camera)
    {
        if (cells is null || page is null) return;
        var allowed = page.AllowedSwaps;
        cells.SetActive(allowed.Count > 0);
        if (allowed.Count == 0) return;
        var size = camera.WorldToScreen(new Vector3(GameBoard.CellSize, 0, 0)).X - camera.WorldToScreen(Vector3.Zero).X;
        int dimmed = 0, lit = 0;
        for (var x = 0; x < level.width; x++)
            for (var y = 0; y < level.height; y++)
            {
                if (!board.IsPlayable(x, y)) continue;
                var at = camera.WorldToScreen(board.GetTilePosition(x, y));
                var isAllowed = allowed.Exists(c => c.X == x && c.Y == y);
                var image = isAllowed ? Take(glows, lit++, "Glow") : Take(dims, dimmed++, "Dim");
                image.Rect.AnchoredPosition = at;
                image.Rect.SizeDelta = new Vector2(isAllowed ? size * 1.5f : size + 1);
            }
        for (var i = dimmed; i < dims.Count; i++) dims[i].Node.SetActive(false);
        for (var i = lit; i < glows.Count; i++) glows[i].Node.SetActive(false);
    }

    Image Take(List<Image> list, int index, string kind)
    {
        if (index < list.Count)
        {
            list[index].Node.SetActive(true);
            return list[index];
        }
        dimLayer ??= Layer("Dims");
        glowLayer ??= Layer("Glows");
        var node = new Node(kind + index, kind == "Glow" ? glowLayer : dimLayer);
        node.AddComponent<UiRect>().Anchor(Vector2.Zero, Vector2.One, pivotAt: new Vector2(0.5f));
        var image = node.AddComponent<Image>();
        image.RaycastTarget = false;
        if (kind == "Glow")
        {
            image.SpriteName = "board/fx/glow";
            image.Color = Glow;
        }
        else
        {
            image.Color = Dim;
        }
        list.Add(image);
        return image;
    }

    /// <summary>The glows are drawn over the dims, since each reaches a little over its neighbours.</summary>
    Node Layer(string name)
    {
        var node = new Node(name, cells!);
        node.AddComponent<UiRect>().Stretch();
        return node;
    }
}

using System.Numerics;
using Motor;
using Motor.Drawing;

namespace Joyvale.Source.Match3;

/// <summary>Builders of the objects that make up the board around its pieces: cell backgrounds, touch targets and the frame.</summary>
public static class CellTemplates
{
    /// <summary>
    /// The stencil bit that only the board's playable cells mark: the board's own shape, holes left out,
    /// for whatever has to follow the outline of the board rather than its rectangle.
    /// </summary>
    public const byte ShapeBit = 4;

    /// <summary>
    /// A checkerboard square with a mask that keeps new pieces hidden until they enter their cell, and a
    /// second that marks the cell as part of the board's shape.
    /// </summary>
    public static Template<Component> Background(bool dark) => new(dark ? "cell_dark" : "cell_light", () =>
    {
        var node = new Node(dark ? "CellDark" : "CellLight");
        node.AddComponent<SpriteMask>(m => m.Size = new Vector2(GameBoard.CellSize));
        node.AddComponent<SpriteMask>(m =>
        {
            m.Size = new Vector2(GameBoard.CellSize);
            m.Bit = ShapeBit;
        });
        return node.AddComponent<SpriteRenderer>(r => Draw(r, dark ? PieceArt.DarkCell : PieceArt.LightCell, LayerConstants.BoardBGTiles));
    });

    /// <summary>The cell's touch target: a box the pointer's hit test finds.</summary>
    public static Template<Component> Input() => new("input", () =>
    {
        var node = new Node("InputTile");
        node.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(GameBoard.CellSize));
        return node.AddComponent<InputTile>();
    });

    public static Template<Component> Border() => new("border", () =>
    {
        var node = new Node("BorderTile");
        var renderer = node.AddComponent<SpriteRenderer>(r => Draw(r, PieceArt.Frame + "0", LayerConstants.BoardBGTrim));
        return node.AddComponent(new BorderTile
        {
            spriteRenderer = renderer,
            spriteByNumTouching = [.. Enumerable.Range(0, 5).Select(s => PieceArt.Frame + s)],
        });
    });

    public static Template<Component> Corner() => new("corner", () =>
    {
        var node = new Node("BorderCorner");
        var corners = PieceArt.Corners.Select(name =>
        {
            var corner = new Node(name[(name.LastIndexOf('/') + 1)..], node);
            corner.AddComponent<SpriteRenderer>(r => Draw(r, name, LayerConstants.BoardBGTrimCorners));
            return corner;
        }).ToList();
        return node.AddComponent(new BorderCorner { corners = corners });
    });

    static void Draw(SpriteRenderer renderer, string sprite, int order)
    {
        renderer.SpriteName = sprite;
        renderer.Size = new Vector2(GameBoard.CellSize);
        renderer.SortingLayer = PieceTemplates.SortingLayer;
        renderer.SortingOrder = order;
    }
}

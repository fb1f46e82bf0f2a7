using System.Numerics;

namespace Joyvale.Source.Match3;

public partial class GameBoard
{
    public const float FrameDepth = 4.75f;

    static readonly ((int X, int Y) Diagonal, (int X, int Y) SideA, (int X, int Y) SideB)[] CornerSides =
    [
        ((1, 1), (0, 1), (1, 0)),
        ((1, -1), (1, 0), (0, -1)),
        ((-1, -1), (0, -1), (-1, 0)),
        ((-1, 1), (-1, 0), (0, 1)),
    ];

    /// <summary>A cell of the board that is neither a hole nor a floor; nothing outside the board is.</summary>
    public bool IsPlayable(int x, int y) => GetGridSpace(x, y) is not null && !IsHoleTile(x, y) && !IsFloorTile(x, y);

    /// <summary>The local position of a frame cell, the ring around the board included.</summary>
    public Vector3 GetFramePosition(int x, int y) =>
        new(tileW * (x + 1) - tileW * (Width + 1) * 0.5f, tileH * (y + 1) - tileH * (Height + 1) * 0.5f, FrameDepth);

    /// <summary>Every unplayable cell of the ring and the board gets a frame tile, then a corner piece.</summary>
    void BuildFrame()
    {
        EachFrameCell((x, y) =>
        {
            if (tilePools?.borderTilePool?.GetObject() is not { } node) return;
            PlaceUnderCenter(node, GetFramePosition(x, y));
            if (node.GetComponent<BorderTile>() is not { } tile) return;
            tile.X = x;
            tile.Y = y;
            tile.Init(this);
        });
        EachFrameCell((x, y) =>
        {
            if (tilePools?.cornerTilePool?.GetObject() is not { } node) return;
            PlaceUnderCenter(node, GetFramePosition(x, y));
            if (node.GetComponent<BorderCorner>() is not { } corner) return;
            corner.DisableAllCorners();
            for (var k = 0; k < CornerSides.Length; k++)
            {
                var (d, a, b) = CornerSides[k];
                if (IsPlayable(x + d.X, y + d.Y) && !IsPlayable(x + a.X, y + a.Y) && !IsPlayable(x + b.X, y + b.Y)) corner.EnableCorner(k);
            }
        });
    }

    void EachFrameCell(Action<int, int> act)
    {
        for (var y = -1; y <= Height; y++)
        {
            for (var x = -1; x <= Width; x++)
            {
                if (!IsPlayable(x, y)) act(x, y);
            }
        }
    }
}

/*
 * Builds the board's grid and scene nodes from the level's tile records, in passes that BuildBoard
 * runs in a fixed order. The first pass appends one grid entry per cell; the next lets cells
 * covered by a multi-cell block share its root piece. Backgrounds, touch targets and overlays
 * follow, and only then are pieces and overlays finished from their records. The passes share grid
 * and tilePositions, which are appended in cell order and read by cell index, so both must be
 * empty at the start and no pass may skip an entry.
 */
using System.Numerics;
using Motor;
using Motor.Drawing;

namespace Joyvale.Source.Match3;

public partial class GameBoard
{
    public const float CellSize = 1.3f;
    public const float PieceDepth = 2f;
    public const float BackgroundDepth = 5f;
    public const float OverlayDepthPerLayer = -4.5f;

    /// <summary>Builds cell by cell, bottom row first and left to right, so a cell's left and lower neighbours already stand.</summary>
    void BuildBoard()
    {
        tileW = CellSize;
        tileH = CellSize;
        PlacePieces();
        ShareMultiCellBlocks();
        PlaceCellsAndBackgrounds();
        PlaceTouchTargets();
        PlaceOverlays();
        FinishPieces();
        InitSpawners();
        BuildFrame();
    }

    /// <summary>
    /// Visits cells in index order: on a board 9 wide, cell (2, 1) comes as index 11.
    /// </summary>
    void EachCell(Action<int, int, int> act)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++) act(x, y, x + y * Width);
        }
    }

    void PlacePieces() => EachCell((x, y, index) =>
    {
        var record = Level!.tiles![index];
        if (record is SpecialBlockTileMulti multi && multi.rootIndex != index)
        {
            // The covered cell gets an empty entry for now, which keeps list position equal to
            // cell index; ShareMultiCellBlocks fills it once every possible root stands.
            grid.Add(new GridSpace(x, y, null, [], false));
            return;
        }
        var piece = CreateTileFromLevel(record, x, y);
        if (piece is not null)
        {
            piece.X = x;
            piece.Y = y;
            // This position counts from the board's corner and is provisional: the background pass
            // centres single-cell pieces, and FinishPiece places multi-cell blocks.
            PlaceUnderCenter(piece.Node, new Vector3(CellSize * x, CellSize * y, PieceDepth));
            if (piece is MovingGoal movingGoal) eligibleMovingGoals.Remove(movingGoal.Type);
        }
        grid.Add(new GridSpace(x, y, piece, [], record is HoleTile));
    });

    /// <summary>
    /// One block object ends up in several grid entries. A root index outside the grid, or a root
    /// cell without a block of that index, leaves the covered cell without a piece.
    /// </summary>
    void ShareMultiCellBlocks() => EachCell((x, y, index) =>
    {
        if (Level!.tiles![index] is not SpecialBlockTileMulti multi || multi.rootIndex == index) return;
        var root = multi.rootIndex;
        if (root >= 0 && root < grid.Count && grid[root].Tile is MultiSpecialBlock block && block.Index == root) grid[index].Tile = block;
    });

    void PlaceCellsAndBackgrounds()
    {
        // Half the distance between the first and last cell centres puts the board's middle at the
        // origin: 9 columns of 1.3 give 5.2, so x runs from -5.2 to 5.2.
        var offset = new Vector2((Width - 1) * tileW / 2, (Height - 1) * tileH / 2);
        EachCell((x, y, index) =>
        {
            var position = new Vector3(tileW * x - offset.X, tileH * y - offset.Y, PieceDepth);
            if (grid[index].Tile is { } piece and not MultiSpecialBlock) PlaceUnderCenter(piece.Node, position);
            // Floor cells get a position too, although they get no background, because later
            // passes look positions up by cell index.
            tilePositions.Add(position);
            if (!IsFloorTile(x, y)) PlaceBackground(x, y, position);
        });
    }

    void PlaceBackground(int x, int y, Vector3 position)
    {
        // The parity of x + y gives a checkerboard: (0, 0) is dark, (1, 0) light and (1, 1) dark
        // again.
        var pool = (x + y) % 2 == 0 ? tilePools?.darkBgTilePool : tilePools?.lightBgTilePool;
        if (pool is null) return;
        var background = pool.GetObject();
        PlaceUnderCenter(background, position with { Z = BackgroundDepth });
        var hole = IsHoleTile(x, y);
        if (background.GetComponentInChildren<SpriteRenderer>(includeInactive: true) is { } renderer)
        {
            if (hole) holeTileCoords.Add(new Coord(x, y));
            // A hole's background is made transparent rather than left out, because its masks may
            // still have to show passing pieces.
            renderer.Color = hole ? new Color(0f, 0f, 0f, 0f) : Color.White;
        }
        var passage = !hole || ShowsPassingPieces(x, y);
        // The mask with the shape bit is on everywhere but in holes; the others are also on in
        // holes that show passing pieces.
        foreach (var mask in background.GetComponentsInChildren<SpriteMask>(includeInactive: true))
            mask.Enabled = mask.Bit == CellTemplates.ShapeBit ? !hole : passage;
    }

    /// <summary>
    /// Whether a hole shows the pieces passing through it: one under a floor shows none, and neither do holes
    /// with nothing but holes above them up to the top row, where a piece spawned under them would show over
    /// the frame before it falls in.
    /// </summary>
    bool ShowsPassingPieces(int x, int y)
    {
        if (!IsInside(x, y + 1) || IsFloorTile(x, y + 1)) return false;
        // With holes at the two top rows, both give false; a hole further down with an ordinary
        // cell directly above it gives true.
        for (var above = y + 1; IsInside(x, above); above++)
            if (!IsHoleTile(x, above)) return true;
        return false;
    }

    void PlaceTouchTargets() => EachCell((x, y, index) =>
    {
        if (tilePools?.inputPool?.GetObject() is not { } target) return;
        var input = target.GetComponent<InputTile>();
        PlaceUnderCenter(target, tilePositions[index]);
        input?.Init(x, y);
    });

    void PlaceOverlays() => EachCell((x, y, index) =>
    {
        foreach (var record in Level!.tiles![index]?.Elements ?? [])
        {
            if (record.elementType == ElementType.None) continue;
            var layer = StartHpData.GetElementLayerByType(record.elementType);
            // A covered cell joins the root cell's overlay, which is found only if the root was
            // visited earlier. Otherwise the cell falls through and gets an overlay of its own.
            if (record is LevelElementMulti multi && multi.rootIndex != index && RootOverlay(multi, layer) is { } shared)
            {
                grid[index].Elements.Add(shared);
                if (!shared.coords.Contains(new Coord(x, y))) shared.coords.Add(new Coord(x, y));
                continue;
            }
            if (tilePools?.GetElementPool(record.elementType)?.GetObject() is not { } overlay)
            {
                Debugger.LogError("Error! Couldn't create tile!");
                continue;
            }
            overlay.Init(this, record.startHP, fxPool, record.layer);
            CreateElementTile(overlay, x, y);
            SetElement(overlay, x, y);
            // Layer 1 lies at Z -4.5 and layer 2 at -9, against 2 for pieces and 5 for
            // backgrounds.
            PlaceUnderCenter(overlay.Node, tilePositions[index] with { Z = layer * OverlayDepthPerLayer });
        }
    });

    MultiElement? RootOverlay(LevelElementMulti record, int layer)
    {
        var root = record.rootIndex;
        return root >= 0 && root < grid.Count ? grid[root].GetElementAtLayer(layer) as MultiElement : null;
    }

    /// <summary>
    /// A shared block or overlay is reached once from each cell that holds it, so its set-up must
    /// bear repeating.
    /// </summary>
    void FinishPieces() => EachCell((x, y, index) =>
    {
        var record = Level!.tiles![index];
        if (grid[index].Tile is { } piece) FinishPiece(piece, record);
        foreach (var overlay in grid[index].Elements) FinishOverlay(overlay, record, index);
    });

    /// <summary>A multi-cell block is set up again from every covered cell's record; its set-up gives the same result each time.</summary>
    void FinishPiece(Tile piece, LevelTile? record)
    {
        piece.UpdateSprite();
        if (piece is not MultiSpecialBlock block || record is not SpecialBlockTileMulti multi) return;
        block.Coords = multi.coords;
        block.RootIndex = multi.rootIndex;
        block.SizeX = multi.sizeX;
        block.SizeY = multi.sizeY;
        block.Node.SetParent(boardCenter, keepWorldPose: false);
        block.Node.Position = block.CenterPoint;
        if (record is ConfettiMachineTileMulti confetti && block is ConfettiMachine machine)
        {
            machine.Direction = confetti.direction;
            // The cells are listed along the machine's direction: ascending index for Right and
            // Up, reversed for Left and Down. A row covering x 2 to 4 that faces Left lists 4, 3,
            // 2.
            var ordered = confetti.coords.OrderBy(GetTileIndex).ToList();
            if (confetti.direction is CardinalDirection.Left or CardinalDirection.Down) ordered.Reverse();
            machine.Coords = ordered;
        }
        block.Init(this, multi.startHP, fxPool);
    }

    void FinishOverlay(Element overlay, LevelTile? record, int index)
    {
        overlay.UpdateSprite();
        // Single-cell overlays need only their sprite. A multi-cell one takes its size, cells and
        // root from this cell's record on the same layer, and stays as it is when the record has
        // none.
        if (overlay is not MultiElement multi || record?.GetMultiElementOnLayer(overlay.ElementLayer) is not { } source) return;
        multi.SizeX = source.sizeX;
        multi.SizeY = source.sizeY;
        multi.Coords = source.coords;
        multi.RootIndex = source.rootIndex;
        PlaceUnderCenter(multi.Node, multi.CenterPoint);
        // Only the root cell's record sets the colour, so the other covered cells cannot overwrite
        // it.
        if (multi is GiftWrap wrap && source is LevelGiftWrap giftRecord && index == multi.RootIndex) wrap.Color = giftRecord.color;
        multi.Init(this, source.startHP, fxPool, source.layer);
        multi.UpdateSprite();
    }

    /// <summary>The board's own spawners: copies of the level's, which play consumes.</summary>
    public void InitSpawners()
    {
        spawners.Clear();
        foreach (var spawner in Level?.spawners ?? [])
        {
            // A null spawner keeps its slot, so positions in this list match those in the level's.
            spawners.Add(spawner is null ? null : new LevelSpawner(spawner.x, spawner.y, spawner));
        }
    }

    void PlaceUnderCenter(Node node, Vector3 localPosition)
    {
        node.SetParent(boardCenter, keepWorldPose: false);
        node.LocalPosition = localPosition;
    }

    /// <summary>Logs every cell whose grid entry or piece disagrees with its place; changes nothing.</summary>
    public void ValidateGrid() => EachCell((x, y, index) =>
    {
        if (index >= grid.Count) return;
        var cell = grid[index];
        if (cell.X != x || cell.Y != y) Log.Error($"GRID BROKEN AT ({x},{y}) expected but found ({cell.X}, {cell.Y})");
        // Multi-cell blocks are exempt because one piece stands in several cells and its single
        // coordinate pair cannot match them all.
        if (cell.Tile is { } piece and not MultiSpecialBlock && (piece.x != x || piece.y != y))
            Log.Error($"GRID TILE INCORRECT AT ({x},{y})      Found Coords Were: ({piece.x}, {piece.y})");
    });
}

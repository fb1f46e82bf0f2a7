/*
 * Builds a contact sheet as nodes in the engine's scene: a camera over the canvas, then a tile for
 * each name holding a panel, the picture and a caption. Grid picks the cell size first, and
 * AddCell measures everything inside a tile from it. The captions' maker belongs to the caller and
 * must outlive the drawing of the sheet.
 */
using System.Numerics;
using Motor;
using Motor.Drawing;

namespace Joyvale.Workshop.Shots;

/// <summary>Lays sprites out in a grid on a pale panel, each fitted into its cell above its name.</summary>
static class ContactSheetBuilder
{
    const float Margin = 24f;
    const float CaptionHeight = 36f;

    public static void Build(Engine engine, IReadOnlyList<string> names, CaptionMaker captions)
    {
        var drawing = engine.Drawing();
        var camera = new Node("Camera") { LocalPosition = new Vector3(CanvasFit.CanvasWidth / 2, CanvasFit.CanvasHeight / 2, -10) };
        camera.AddComponent<Camera>().Background = Color.FromHex("#F3EAD8");
        var (columns, cell) = Grid(names.Count);
        // The grid is centred across the sheet; it rarely fills the width exactly when the height decides the cell.
        var left = (CanvasFit.CanvasWidth - columns * cell) / 2;
        for (var i = 0; i < names.Count; i++)
        {
            var column = i % columns;
            var row = i / columns;
            // Y grows upwards, so row 0 is measured down from the top margin.
            var center = new Vector2(left + cell * (column + 0.5f), CanvasFit.CanvasHeight - Margin - cell * (row + 0.5f));
            AddCell(drawing, names[i], center, cell, captions);
        }
    }

    /// <summary>The number of columns and the side of a square cell that fit every sprite on the canvas.</summary>
    static (int Columns, float Cell) Grid(int count)
    {
        // Tries every column count and keeps the largest cell; on a tie the fewer columns win.
        // With 10 sprites on 1000 by 2000, two columns need five rows and give min(500, 400) =
        // 400, while three give only 333. A count of zero still yields one column.
        var width = CanvasFit.CanvasWidth - Margin * 2;
        var height = CanvasFit.CanvasHeight - Margin * 2;
        var best = (Columns: 1, Cell: 0f);
        for (var columns = 1; columns <= Math.Max(1, count); columns++)
        {
            var rows = (count + columns - 1) / columns;
            var cell = MathF.Min(width / columns, height / Math.Max(1, rows));
            if (cell > best.Cell) best = (columns, cell);
        }
        return best;
    }

    static void AddCell(DrawSystem drawing, string name, Vector2 center, float cell, CaptionMaker captions)
    {
        var tile = new Node(name) { LocalPosition = new Vector3(center, 0) };
        var back = tile.AddComponent<SpriteRenderer>();
        back.Size = new Vector2(cell - 8, cell - 8);
        back.Color = Color.FromHex("#E6D9BF");
        var sprite = drawing.Sprites.Get(name);
        // A name without a sprite keeps its panel and caption, so the gap shows on the sheet.
        if (sprite is not null)
        {
            var room = new Vector2(cell * 0.86f, cell * 0.86f - CaptionHeight);
            // The smaller ratio keeps the proportions; small sprites are enlarged too.
            var scale = MathF.Min(room.X / sprite.Size.X, room.Y / sprite.Size.Y);
            var picture = new Node("Picture", tile) { LocalPosition = new Vector3(0, CaptionHeight / 2, 0) };
            var r = picture.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            r.Size = sprite.Size * scale;
            r.Pivot = new Vector2(0.5f, 0.5f);
            r.SortingOrder = 1;
        }
        var label = name.Contains('/') ? name[(name.LastIndexOf('/') + 1)..] : name;
        // Make returns null once its page is full; the cell then goes without a caption.
        if (captions.Make(label) is not { } caption) return;
        var captionNode = new Node("Caption", tile) { LocalPosition = new Vector3(0, -cell / 2 + CaptionHeight / 2 + 6, 0) };
        var text = captionNode.AddComponent<SpriteRenderer>();
        text.Sprite = caption;
        // Long captions shrink to the cell, but short ones are never enlarged.
        var fit = MathF.Min(1f, (cell - 16) / caption.Size.X);
        text.Size = caption.Size * fit;
        text.SortingOrder = 2;
    }
}

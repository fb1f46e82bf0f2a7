using System.Numerics;
using Joyvale.Source.Match3;
using Motor;
using Motor.Drawing;
using Motor.Drawing.Shots;
using Motor.Text;
using Motor.Ui;

namespace Joyvale.Workshop.Levels.Shots;

/// <summary>
/// Every level's board as the level build leaves it, seventy to a sheet, read row by row from the top
/// left; all of them on one sheet, to see the curriculum at a glance; and the first level alone at full size.
/// </summary>
public sealed class LevelShots : IShotSource
{
    const int Columns = 7;
    const int Rows = 10;

    // All the levels on one sheet: thirteen across, twenty-five down.
    const int AllColumns = 13;
    const int AllRows = 25;

    // A board is at most eleven cells tall, and its frame adds one cell above and below.
    const float RowPitch = 14 * GameBoard.CellSize;

    public void AddShots(ShotList shots)
    {
        shots.Screen("level-001", _ => Build("1", Vector3.Zero).FitCamera(new Node("Camera").AddComponent<Camera>()));
        var count = Levels.Forge.LevelForge.LevelCount;
        for (var first = 1; first <= count; first += Columns * Rows)
        {
            var (from, to) = (first, Math.Min(count, first + Columns * Rows - 1));
            // Three times the screen's size, so that each board's pieces can be told apart on a sheet of seventy.
            shots.Add(new Shot($"levels-{from:000}-{to:000}") { Build = _ => Sheet(from, to, Columns, Rows), Frames = 2, Width = 1620, Height = 2880, KeepsSize = true });
        }
        shots.Add(new Shot("levels-all") { Build = _ => Sheet(1, count, AllColumns, AllRows), Frames = 2, Width = 3240, Height = 5760, KeepsSize = true });
    }

    static void Sheet(int from, int to, int columns, int rows)
    {
        var camera = new Node("Camera").AddComponent<Camera>();
        camera.HalfHeight = rows * RowPitch / 2;
        var width = camera.HalfHeight * 2 * CanvasFit.CanvasWidth / CanvasFit.CanvasHeight;
        for (var n = from; n <= to; n++)
        {
            var (column, row) = ((n - from) % columns, (n - from) / columns);
            var at = new Vector3(-width / 2 + (column + 0.5f) * width / columns, camera.HalfHeight - (row + 0.5f) * RowPitch, 0);
            Build(n.ToString(), at);
            Number(n, at + new Vector3(0, RowPitch / 2 - 0.45f * GameBoard.CellSize, 0));
        }
    }

    /// <summary>Units of a number label to one board unit: glyphs drawn at one board unit would blur.</summary>
    const float LabelDetail = 100f;

    /// <summary>The level's number over the top of its board, so that a board on the sheet can be found by its level.</summary>
    static void Number(int level, Vector3 at)
    {
        var node = new Node("Level " + level.ToString(System.Globalization.CultureInfo.InvariantCulture)) { Position = at, LocalScale = new Vector3(1f / LabelDetail) };
        node.AddComponent<UiRect>(rect => rect.SizeDelta = new Vector2(4f, 0.9f) * GameBoard.CellSize * LabelDetail);
        node.AddComponent<Label>(label =>
        {
            label.Text = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
            label.SortingLayer = PieceTemplates.SortingLayer;
            label.SortingOrder = LayerConstants.BoardElementOnTop + 2;
            label.FontSize = 0.8f * GameBoard.CellSize * LabelDetail;
            label.OutlineWidth = 0.1f * GameBoard.CellSize * LabelDetail;
            label.OutlineColor = Joyvale.Source.Theme.Ink;
            label.RaycastTarget = false;
            label.Alignment = TextAlignment.Center;
            label.VerticalAlignment = VerticalAlignment.Middle;
        });
    }

    static GameBoard Build(string level, Vector3 at)
    {
        var board = BoardPlay.Load(level);
        board.Node.Position = at;
        return board;
    }
}

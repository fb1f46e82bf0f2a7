using System.Globalization;
using Joyvale.Source;
using Joyvale.Source.Match3;
using Joyvale.Tools.Validator;
using Motor;
using Motor.Drawing;
using Motor.Ui;
using Quillmar.Localization;
using static Joyvale.Tools.Editor.EditorWidgets;

namespace Joyvale.Tools.Editor;

/// <summary>
/// The recorded moves of the edited level on screen: a page of rows with the two cells of each move
/// and the booster it used, the pages before and after, and the buttons that add, remove, discard
/// and save. The panel covers the board, so no click reaches a cell while it is open.
/// </summary>
public sealed class SwapListPanelView
{
    public const int RowsPerPage = 8;
    const float RowHeight = 62;

    readonly LevelEditorDeluxe editor;
    readonly MatchValidator list;
    readonly Node root;
    readonly Label pageText;
    readonly SwapRowView[] rows;
    object? shownLevel;

    /// <summary>The page of moves on screen, from 0.</summary>
    public int Page { get; private set; }

    public int PageCount => Math.Max(1, (list.Rows.Count + RowsPerPage - 1) / RowsPerPage);

    public string PageText => pageText.Text;

    public SwapListPanelView(Node parent, LevelEditorDeluxe editor)
    {
        this.editor = editor;
        list = editor.SwapList;
        root = At(parent, "SwapListPanel", 0, 0, LevelEditorTemplate.BoardSize, LevelEditorTemplate.BoardSize);
        Fill(root, Color.Black.WithAlpha(0.35f));
        var panel = At(root, "Panel", 40, 40, 820, 820);
        Fill(panel, Color.White, Theme.PanelSprite).DrawMode = SpriteDrawMode.Sliced;
        TextAt(panel, "editor_swaps_title", 40, 30, 560, 70, Heading with { FontSize = 44 });
        Button(panel, "editor_close", 620, 30, 160, 70, () => list.ToggleSwapsMenu(false), Tone.Stop);
        TextAt(panel, "editor_swaps_columns", 40, 110, 740, 50, Small with { Alignment = Motor.Text.TextAlignment.Left });
        rows = [.. Enumerable.Range(0, RowsPerPage).Select(k => new SwapRowView(panel, this, k, 165 + k * RowHeight))];
        Button(panel, "editor_previous", 40, 670, 90, 60, () => Turn(-1));
        pageText = TextAt(panel, "", 140, 670, 220, 60, Small);
        Button(panel, "editor_next", 370, 670, 90, 60, () => Turn(1));
        Button(panel, "editor_swaps_add", 40, 742, 90, 60, () =>
        {
            list.EnableSwapContainer();
            Page = PageCount - 1;
            Refresh();
        }, Tone.Go);
        Button(panel, "editor_swaps_remove", 140, 742, 90, 60, list.DisableSwapContainer, Tone.Stop);
        Button(panel, "editor_discard", 250, 742, 250, 60, list.DiscardSwaps, Tone.Stop);
        Button(panel, "editor_swaps_save", 520, 742, 260, 60, list.SaveLevelSwaps, Tone.Go);
        list.Changed += Refresh;
    }

    /// <summary>The move a row of the page shows, or null past the end of the list.</summary>
    LevelEditorSwapData? RowAt(int k) => Page * RowsPerPage + k is var i && i < list.Rows.Count ? list.Rows[i] : null;

    void Turn(int pages)
    {
        Page = Math.Clamp(Page + pages, 0, PageCount - 1);
        Refresh();
    }

    public void Refresh()
    {
        root.SetActive(list.IsOpen);
        if (!list.IsOpen) return;
        // Another level came in while the list was open: its own moves are the ones to edit.
        if (!ReferenceEquals(shownLevel, editor.CurrentLevel))
        {
            shownLevel = editor.CurrentLevel;
            list.LoadLevelSwaps(editor.CurrentLevel);
            return;
        }
        Page = Math.Clamp(Page, 0, PageCount - 1);
        var first = list.Rows.Count == 0 ? 0 : Page * RowsPerPage + 1;
        var last = Math.Min(list.Rows.Count, (Page + 1) * RowsPerPage);
        pageText.Text = list.Rows.Count == 0 ? Text("editor_swaps_none") : Localizer.Localize("editor_swaps_page", first, last, list.Rows.Count).Text;
        foreach (var row in rows) row.Refresh();
    }

    /// <summary>Opens the list on its first page; it shows the moves of the level being edited.</summary>
    public void Open()
    {
        if (editor.SpawnerMenuOpen) editor.CloseSpawnerMenu(false);
        shownLevel = editor.CurrentLevel;
        Page = 0;
        list.ToggleSwapsMenu(true);
    }

    static string BoosterKey(BoosterType booster) => Joyvale.Source.Scenes.BoosterBarTemplate.NameKey(booster);

    /// <summary>One move: its number, the four coordinates and the booster it used, if any.</summary>
    sealed class SwapRowView
    {
        readonly SwapListPanelView view;
        readonly int k;
        readonly Node root;
        readonly Label number, booster;
        readonly TextField[] fields;

        public SwapRowView(Node parent, SwapListPanelView view, int k, float y)
        {
            this.view = view;
            this.k = k;
            root = At(parent, "Move " + k.ToString(CultureInfo.InvariantCulture), 40, y, 740, RowHeight - 6);
            number = TextAt(root, "", 0, 0, 80, RowHeight - 8, Small);
            fields =
            [
                Coordinate("X1", 90, (row, t) => row.x1 = t),
                Coordinate("Y1", 195, (row, t) => row.y1 = t),
                Coordinate("X2", 320, (row, t) => row.x2 = t),
                Coordinate("Y2", 425, (row, t) => row.y2 = t),
            ];
            booster = TextAt(root, "", 540, 0, 200, RowHeight - 8, Small);
        }

        TextField Coordinate(string name, float x, Action<LevelEditorSwapData, string> set) =>
            Field(root, name, x, 0, 100, RowHeight - 8, t =>
            {
                if (view.RowAt(k) is { } row) set(row, t);
            });

        public void Refresh()
        {
            var row = view.RowAt(k);
            root.SetActive(row is not null);
            if (row is null) return;
            number.Text = (view.Page * RowsPerPage + k + 1).ToString(CultureInfo.InvariantCulture);
            Show(fields[0], row.x1);
            Show(fields[1], row.y1);
            Show(fields[2], row.x2);
            Show(fields[3], row.y2);
            booster.Text = row.UseBooster ? Text(BoosterKey(row.BoosterType)) : "";
        }
    }
}

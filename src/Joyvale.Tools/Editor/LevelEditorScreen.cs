/*
 * Shows the state held by a LevelEditorDeluxe and passes keys and pointer events back to it. Start
 * prepares the object pools, subscribes to the editor's two events and draws once. After that
 * Changed runs a full Refresh, which hands every pooled board object back and lays the board out
 * again, while HoverChanged only recolours the cell that was lit and the one that is now. The
 * screen keeps little state of its own: the images now lit, and whether a text field had the focus
 * in the last frame.
 */
using System.Globalization;
using Joyvale.Source;
using Joyvale.Source.Match3;
using Motor;
using Motor.Drawing;
using Motor.Input;
using Motor.Ui;
using static Joyvale.Tools.Editor.EditorWidgets;

namespace Joyvale.Tools.Editor;

/// <summary>
/// The editor's screen: shows the edited level's settings, board, brush, goals and spawner panel,
/// and redraws them whenever the editor says something changed. Return saves, Escape leaves for the
/// park and Space plays, except while a text field has the focus.
/// </summary>
public sealed class LevelEditorScreen : Component
{
    public static readonly Color ActiveColor = Color.White;
    public static readonly Color InactiveColor = new(0.35f, 0.35f, 0.35f, 0.6f);
    static readonly Color HoverColor = new(1, 1, 0.5f, 0.3f);
    static readonly Color SpawnerHoverColor = new(1, 1, 0, 1);

    /// <summary>
    /// The null! here and below only quiets the compiler. Whoever builds the screen must assign the
    /// editor, pools and widgets before Start, which uses them at once.
    /// </summary>
    public LevelEditorDeluxe editor = null!;
    public TextField levelField = null!, movesField = null!, sizeX = null!, sizeY = null!, healthField = null!;
    public Dropdown difficulty = null!, limitType = null!, giftWrapSize = null!, giftWrapColor = null!, confettiDirection = null!;
    public Button saveButton = null!, discardButton = null!, saveGroupButton = null!;
    /// <summary>
    /// Positions carry meaning: boosterIcons is indexed by BoosterType and colorIcons by
    /// CandyColor, while brushTypes and details follow the editor's current lists.
    /// </summary>
    public PictureButton[] boosterIcons = [], colorIcons = [], brushTypes = [], brushModes = [], details = [];
    /// <summary>
    /// The index is the filter mode, so the face at 4 belongs to the mode that shows every layer.
    /// </summary>
    public Image[] filterFaces = [];
    public Label detailName = null!, brushName = null!, healthLabel = null!;
    public Node board = null!;
    /// <summary>
    /// The order is fixed by FilterOf: 0 is the cells beneath, 1 and 3 the overlays, 2 the pieces
    /// and 4 the spawners. Reordering the layers means changing that mapping too.
    /// </summary>
    public Node[] boardLayers = [];
    public LevelEditorBgTilePool background = null!;
    public LevelEditorElementPool behind = null!, front = null!;
    public LevelEditorTilePool pieces = null!;
    public LevelEditorSpawnerPool spawners = null!;
    public LevelEditorButtonPool buttons = null!;
    public ObjectiveRowView[] objectiveRows = [];
    public SpawnerPanelView spawnerPanel = null!;
    public SwapListPanelView swapPanel = null!;

    /// <summary>
    /// The pools must be initialised before the first Refresh, since DrawBoard takes objects from
    /// them and Init empties their lists.
    /// </summary>
    protected override void Start()
    {
        background.Init(editor);
        behind.Init(editor);
        pieces.Init(editor);
        front.Init(editor);
        spawners.Init(editor);
        buttons.Init(editor);
        editor.Changed += Refresh;
        editor.HoverChanged += RefreshHover;
        Refresh();
    }

    /// <summary>
    /// The editor's events hold references to this screen, so it has to unsubscribe or it would
    /// still be called and kept in memory. The null check covers a screen destroyed before it was
    /// given an editor.
    /// </summary>
    protected override void OnDestroy()
    {
        if (editor is null) return;
        editor.Changed -= Refresh;
        editor.HoverChanged -= RefreshHover;
    }

    /// <summary>
    /// Whether a text field had the focus at the end of the previous frame, as LateUpdate recorded
    /// it.
    /// </summary>
    bool typing;

    /// <summary>
    /// Both checks are needed. If Enter commits a field and the focus is gone by the time this
    /// runs, IsTyping is already false, but typing is still true from the last frame, so the same
    /// key press does not also reach HandleKey.
    /// </summary>
    protected override void Update()
    {
        // A key that a text field took this frame, or the one it was committed with, is not a shortcut.
        if (typing || IsTyping()) return;
        foreach (var key in (ReadOnlySpan<Key>)[Key.Enter, Key.Escape, Key.Space])
            if (Engine.Input.WasKeyPressed(key)) editor.HandleKey(key);
    }

    /// <summary>
    /// Recorded after Update, so that Update compares the previous frame's focus with the present
    /// one.
    /// </summary>
    protected override void LateUpdate() => typing = IsTyping();

    bool IsTyping() => UiSystem.Of(Engine).Events.Focused?.GetComponent<TextField>() is not null;

    /// <summary>Everything the screen shows, from the editor's state.</summary>
    public void Refresh()
    {
        // The widgets may be gone with the component, so a call that arrives after its destruction
        // must not touch them.
        if (!IsAlive) return;
        var level = editor.CurrentLevel;
        Show(levelField, editor.LevelNumberText);
        Show(movesField, editor.MovesText);
        Show(sizeX, editor.SizeXText);
        Show(sizeY, editor.SizeYText);
        Show(healthField, editor.HealthText);
        saveButton.Node.SetActive(editor.IsDirty);
        discardButton.Node.SetActive(editor.IsDirty);
        // Without a level these widgets keep their last values, while the rest of the refresh
        // still runs and DrawBoard leaves the board empty.
        if (level is not null)
        {
            Show(difficulty, (int)level.levelDifficulty);
            Show(limitType, (int)level.limitType);
            // The icon's index is cast to the enum. A booster with no entry in AvailableBoosters
            // reads as false and is dimmed.
            for (var i = 0; i < boosterIcons.Length; i++)
                boosterIcons[i].Picture.Color = level.AvailableBoosters.GetValueOrDefault((BoosterType)i) ? ActiveColor : InactiveColor;
            for (var i = 0; i < colorIcons.Length; i++)
                colorIcons[i].Picture.Color = level.AvailableColors.Contains((CandyColor)i) ? ActiveColor : InactiveColor;
        }
        RefreshBrush();
        DrawBoard(level);
        for (var i = 0; i < objectiveRows.Length; i++) objectiveRows[i].Refresh();
        spawnerPanel.Refresh();
        swapPanel.Refresh();
        // Mode 4 shows all layers; mode 1, for example, leaves only layers 1 and 3. Hidden layers
        // have still been filled by DrawBoard, so a filter changes visibility and not content.
        for (var i = 0; i < boardLayers.Length; i++) boardLayers[i].SetActive(editor.FilterMode == 4 || FilterOf(i) == editor.FilterMode);
        for (var i = 0; i < filterFaces.Length; i++) filterFaces[i].Color = i == editor.FilterMode ? Lit : Color.White;
    }

    /// <summary>The filter that shows a board layer: pieces, overlays, spawners or the cells beneath.</summary>
    static int FilterOf(int layer) => layer switch
    {
        0 => 3,
        1 or 3 => 1,
        2 => 0,
        4 => 2,
        _ => 4,
    };

    void RefreshBrush()
    {
        var list = editor.BrushTypeList;
        for (var i = 0; i < brushTypes.Length; i++)
        {
            // The buttons are a fixed set and the list varies in length, so surplus buttons are
            // hidden and the loop skips them before it would index past the list.
            var offered = i < list.Count;
            brushTypes[i].Button.Node.SetActive(offered);
            if (!offered) continue;
            brushTypes[i].SetSprite(LevelEditorTemplate.BrushTypeSprite(editor, list[i]));
            brushTypes[i].Choose(i == editor.BrushTypeValue);
        }
        // The selected index may lie past the end of the current list; the name is then left
        // blank.
        brushName.Text = editor.BrushTypeValue < list.Count ? Text(LevelEditorTemplate.BrushTypeKey(list[editor.BrushTypeValue])) : "";
        for (var i = 0; i < brushModes.Length; i++) brushModes[i].Picture.Color = i == editor.BrushModeIconIndex ? ActiveColor : new Color(0.5f, 0.5f, 0.5f, 1);
        var shown = editor.ShownDetailList;
        // A negative index means that the brush has no details: the empty list hides all the
        // detail buttons, and the name below becomes blank.
        var options = shown >= 0 ? LevelEditorDeluxe.DetailOptions[shown] : [];
        for (var i = 0; i < details.Length; i++)
        {
            var offered = i < options.Count;
            details[i].Button.Node.SetActive(offered);
            if (!offered) continue;
            details[i].SetSprite(LevelEditorTemplate.DetailSprite(editor, shown, i));
            details[i].Choose(i == editor.DetailValue(shown));
        }
        detailName.Text = shown >= 0 ? LevelEditorTemplate.DetailText(shown, editor.DetailValue(shown)) : "";
        // The label's parent is switched, so everything else under that parent appears and
        // disappears with the label.
        healthLabel.Node.Parent!.SetActive(editor.HealthShown);
        healthField.Node.SetActive(editor.HealthShown);
        saveGroupButton.Node.SetActive(editor.SaveGroupShown);
        giftWrapSize.Node.SetActive(editor.GiftWrapControlsShown);
        giftWrapColor.Node.SetActive(editor.GiftWrapControlsShown);
        confettiDirection.Node.SetActive(editor.ConfettiDirectionShown);
        // Set even while hidden, so the values are right when the controls appear. The casts below
        // need dropdown options in the order of the enum values.
        Show(giftWrapSize, editor.currentGiftWrapSizeIndex);
        Show(giftWrapColor, (int)editor.currentGiftWrapColor);
        Show(confettiDirection, (int)editor.currentConfettiMachineDirection);
    }

    /// <summary>Fills the five image pools and the buttons from scratch, one object per cell in cell order, row 0 at the bottom.</summary>
    void DrawBoard(Level? level)
    {
        // Every object goes back before any is taken out, so each pool's Active list starts empty
        // and fills in cell order.
        background.ClearAll();
        behind.ClearAll();
        pieces.ClearAll();
        front.ClearAll();
        spawners.ClearAll();
        buttons.ClearAll();
        // These images are now spares that may be handed to other cells. Keeping the references
        // would let RefreshHover recolour the wrong cell.
        hoveredButton = null;
        hoveredSpawner = null;
        if (level is null) return;
        // This only stores the column count, raised to at least 1; the positions come from the
        // Place calls below.
        background.SetContraintSize(level.width);
        behind.SetContraintSize(level.width);
        pieces.SetContraintSize(level.width);
        front.SetContraintSize(level.width);
        spawners.SetContraintSize(level.width);
        buttons.SetContraintSize(level.width);
        var size = LevelEditorTemplate.CellSize * editor.BoardScale;
        // Half the space left over goes on each side, so a 900 wide area with 8 columns of 100
        // starts at 50. A board larger than the area gives a negative start and overhangs both
        // sides equally.
        var left0 = (LevelEditorTemplate.BoardSize - level.width * size) / 2;
        var top0 = (LevelEditorTemplate.BoardSize - level.height * size) / 2;
        for (var index = 0; index < level.width * level.height; index++)
        {
            int x = index % level.width, y = index / level.width;
            // Top is measured downwards, so rows are flipped: with a height of 8, row 0 lies 7
            // cells below top0 and row 7 lies at top0.
            float left = left0 + x * size, top = top0 + (level.height - 1 - y) * size;
            var view = editor.CellView(index);
            // A cell beyond the end of the tile list counts as having no tile but still gets its
            // objects, which keeps the pools in step with the cell numbers.
            var tile = level.tiles is { } tiles && index < tiles.Count ? tiles[index] : null;

            var bg = background.Spawn();
            LevelEditorBgTilePool.Place(bg, left, top, size, size);
            LevelEditorImagePool.Paint(bg, view.Background, Color.White);

            Overlays(behind, view.Behind, tile, index, left, top, size);

            var piece = pieces.Spawn();
            // Confetti machines also span cells but are left out here, because they are drawn one
            // segment per cell in the other branch.
            if (tile is SpecialBlockTileMulti multi and not ConfettiMachineTileMulti)
            {
                // A block over four cells is drawn once, from its root, over all of them.
                LevelEditorTilePool.Place(piece, left, top - size, 2 * size, 2 * size);
                // The block's other cells still take an image, painted clear, so that the pool
                // holds one piece for each cell. Their misplaced rectangles therefore do not show.
                LevelEditorImagePool.Paint(piece, multi.rootIndex == index ? view.Piece : null, Color.White);
            }
            else
            {
                LevelEditorTilePool.Place(piece, left, top, size, size);
                // The root cell keeps the picture from its cell view, and the machine's other
                // cells get the middle segment. A hole overrides both with a black square.
                var sprite = tile is ConfettiMachineTileMulti confetti && confetti.rootIndex != index ? "board/block/confetti_segment_middle" : view.Piece;
                if (view.Hole) LevelEditorImagePool.Paint(piece, Theme.SolidSprite, Color.Black);
                else LevelEditorImagePool.Paint(piece, sprite, Color.White);
            }

            Overlays(front, view.Front, tile, index, left, top, size);

            // Exactly one spawner image is taken per cell, even where nothing is shown, because
            // RefreshHover looks it up by cell index.
            var spawner = spawners.Spawn();
            // The marker is 40% of the cell, centred across it and raised above its top edge: for
            // a cell of 100 it starts 30 in and 12 up.
            LevelEditorSpawnerPool.Place(spawner, left + size * 0.3f, top - size * 0.12f, size * 0.4f, size * 0.4f);
            LevelEditorImagePool.Paint(spawner, view.Spawner ? editor.GetTileImage(LevelEditorDeluxe.SpawnerSprite) : null, Color.White);

            // The pool shuffles its spares, so this button may have served another cell before;
            // passing x and y gives it its new position.
            var button = buttons.Spawn(x, y);
            LevelEditorButtonPool.Place(button, left, top, size, size);
            button.Image.Color = Color.Clear;
        }
        // The redraw discarded the highlight, so it is applied again in case the pointer is still
        // over a cell.
        RefreshHover();
    }

    /// <summary>One image per overlay of the pool's layer, or one empty image for a cell without any.</summary>
    static void Overlays(LevelEditorElementPool pool, IReadOnlyList<string> sprites, LevelTile? tile, int index, float left, float top, float size)
    {
        // Only the first gift wrap on this pool's layer counts. A missing tile or element list
        // gives null, and the sprites then take the single cell path.
        var wrap = tile?.Elements?.OfType<LevelGiftWrap>().FirstOrDefault(w => w.layer == pool.Layer);
        if (sprites.Count == 0)
        {
            var none = pool.Spawn();
            LevelEditorElementPool.Place(none, left, top, size, size);
            LevelEditorImagePool.Paint(none, null, pool.ActiveColor);
            return;
        }
        foreach (var sprite in sprites)
        {
            var image = pool.Spawn();
            // Both tests matter: a cell in a wrap may hold other overlays, and those must stay one
            // cell in size.
            if (wrap is not null && sprite.Contains("gift_wrap", StringComparison.Ordinal))
            {
                // A gift wrap is one picture over its whole stamp, drawn from its root cell.
                LevelEditorElementPool.Place(image, left, top - (wrap.sizeY - 1) * size, wrap.sizeX * size, wrap.sizeY * size);
                LevelEditorImagePool.Paint(image, wrap.rootIndex == index ? sprite : null, pool.ActiveColor);
            }
            else
            {
                LevelEditorElementPool.Place(image, left, top, size, size);
                LevelEditorImagePool.Paint(image, sprite, pool.ActiveColor);
            }
        }
    }

    /// <summary>
    /// What RefreshHover lit last, kept so that it can be put back; at most one of the two is set
    /// after it runs.
    /// </summary>
    Image? hoveredButton;
    Image? hoveredSpawner;

    /// <summary>The hovered cell's button, or its spawner when the Copy action would take it, lights up.</summary>
    void RefreshHover()
    {
        if (!IsAlive) return;
        if (hoveredButton is not null) hoveredButton.Color = Color.Clear;
        // Paint gives a cell without a spawner the solid sprite in a clear colour, so the sprite
        // name tells whether to restore clear or white.
        if (hoveredSpawner is not null) hoveredSpawner.Color = hoveredSpawner.SpriteName == Theme.SolidSprite ? Color.Clear : Color.White;
        hoveredButton = null;
        hoveredSpawner = null;
        if (editor.HoveredCell is not { } cell || editor.CurrentLevel is not { } level) return;
        // The same numbering as in DrawBoard: cell (3, 2) at width 9 is index 21.
        var index = cell.X + cell.Y * level.width;
        // Spawner images can be fetched by index because they were taken one per cell in order.
        // Buttons are matched by their stored coordinates instead, also when no spawner image is
        // found.
        if (editor.HoveredSpawnerLit && spawners.ObjectAtIndex(index) is { } spawner)
        {
            spawner.Color = SpawnerHoverColor;
            hoveredSpawner = spawner;
        }
        else if (buttons.Active.Find(b => b.x == cell.X && b.y == cell.Y) is { } button)
        {
            button.Image.Color = HoverColor;
            hoveredButton = button.Image;
        }
    }
}

/// <summary>A cell's button: pointer down paints, pointer over highlights.</summary>
public sealed class LevelEditorTileButton : Component, IPointerDownHandler, IPointerEnterHandler, IPointerExitHandler
{
    public LevelEditorDeluxe editor = null!;
    public Image Image = null!;
    /// <summary>
    /// Both stay -1 until the pool's Spawn(x, y) sets them. Returning a button does not reset them,
    /// so they are meaningful only while the button is active.
    /// </summary>
    public int x = -1;
    public int y = -1;

    public void OnPointerDown(PointerEventData e) => editor.OnBoardClicked(x, y);

    public void OnPointerEnter(PointerEventData e) => editor.OnBoardHovered(x, y);

    public void OnPointerExit(PointerEventData e) => editor.OnBoardUnhovered();
}

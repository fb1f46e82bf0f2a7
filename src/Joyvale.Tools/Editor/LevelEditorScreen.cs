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

    public LevelEditorDeluxe editor = null!;
    public TextField levelField = null!, movesField = null!, sizeX = null!, sizeY = null!, healthField = null!;
    public Dropdown difficulty = null!, limitType = null!, giftWrapSize = null!, giftWrapColor = null!, confettiDirection = null!;
    public Button saveButton = null!, discardButton = null!, saveGroupButton = null!;
    public PictureButton[] boosterIcons = [], colorIcons = [], brushTypes = [], brushModes = [], details = [];
    public Image[] filterFaces = [];
    public Label detailName = null!, brushName = null!, healthLabel = null!;
    public Node board = null!;
    public Node[] boardLayers = [];
    public ObjectiveRowView[] objectiveRows = [];
    public SpawnerPanelView spawnerPanel = null!;

    readonly List<CellView> cells = [];

    protected override void Start()
    {
        editor.Changed += Refresh;
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (editor is not null) editor.Changed -= Refresh;
    }

    bool typing;

    protected override void Update()
    {
        // A key that a text field took this frame, or the one it was committed with, is not a shortcut.
        if (typing || IsTyping()) return;
        foreach (var key in (ReadOnlySpan<Key>)[Key.Enter, Key.Escape, Key.Space])
            if (Engine.Input.WasKeyPressed(key)) editor.HandleKey(key);
    }

    protected override void LateUpdate() => typing = IsTyping();

    bool IsTyping() => UiSystem.Of(Engine).Events.Focused?.GetComponent<TextField>() is not null;

    /// <summary>Everything the screen shows, from the editor's state.</summary>
    public void Refresh()
    {
        if (!IsAlive) return;
        var level = editor.CurrentLevel;
        Show(levelField, editor.LevelNumberText);
        Show(movesField, editor.MovesText);
        Show(sizeX, editor.SizeXText);
        Show(sizeY, editor.SizeYText);
        Show(healthField, editor.HealthText);
        saveButton.Node.SetActive(editor.IsDirty);
        discardButton.Node.SetActive(editor.IsDirty);
        if (level is not null)
        {
            Show(difficulty, (int)level.levelDifficulty);
            Show(limitType, (int)level.limitType);
            for (var i = 0; i < boosterIcons.Length; i++)
                boosterIcons[i].Picture.Color = level.AvailableBoosters.GetValueOrDefault((BoosterType)i) ? ActiveColor : InactiveColor;
            for (var i = 0; i < colorIcons.Length; i++)
                colorIcons[i].Picture.Color = level.AvailableColors.Contains((CandyColor)i) ? ActiveColor : InactiveColor;
        }
        RefreshBrush();
        RefreshBoard(level);
        for (var i = 0; i < objectiveRows.Length; i++) objectiveRows[i].Refresh();
        spawnerPanel.Refresh();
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
            var offered = i < list.Count;
            brushTypes[i].Button.Node.SetActive(offered);
            if (!offered) continue;
            brushTypes[i].SetSprite(LevelEditorTemplate.BrushTypeSprite(editor, list[i]));
            brushTypes[i].Choose(i == editor.BrushTypeValue);
        }
        brushName.Text = editor.BrushTypeValue < list.Count ? Text(LevelEditorTemplate.BrushTypeKey(list[editor.BrushTypeValue])) : "";
        for (var i = 0; i < brushModes.Length; i++) brushModes[i].Picture.Color = i == editor.BrushModeIconIndex ? ActiveColor : new Color(0.5f, 0.5f, 0.5f, 1);
        var shown = editor.ShownDetailList;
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
        healthLabel.Node.Parent!.SetActive(editor.HealthShown);
        healthField.Node.SetActive(editor.HealthShown);
        saveGroupButton.Node.SetActive(editor.SaveGroupShown);
        giftWrapSize.Node.SetActive(editor.GiftWrapControlsShown);
        giftWrapColor.Node.SetActive(editor.GiftWrapControlsShown);
        confettiDirection.Node.SetActive(editor.ConfettiDirectionShown);
        Show(giftWrapSize, editor.currentGiftWrapSizeIndex);
        Show(giftWrapColor, (int)editor.currentGiftWrapColor);
        Show(confettiDirection, (int)editor.currentConfettiMachineDirection);
    }

    void RefreshBoard(Level? level)
    {
        var width = level?.width ?? 0;
        var height = level?.height ?? 0;
        var count = width * height;
        while (cells.Count < count) cells.Add(CellView.Create(this, cells.Count));
        var cell = LevelEditorTemplate.CellSize * editor.BoardScale;
        var left = (LevelEditorTemplate.BoardSize - width * cell) / 2;
        var top = (LevelEditorTemplate.BoardSize - height * cell) / 2;
        for (var i = 0; i < cells.Count; i++)
        {
            var used = i < count;
            cells[i].SetActive(used);
            if (!used) continue;
            int x = i % width, y = i / width;
            cells[i].Show(editor, level!, x, y, left + x * cell, top + (height - 1 - y) * cell, cell);
        }
    }

    /// <summary>The images of one cell, one in each board layer, and its button.</summary>
    sealed class CellView
    {
        readonly Image background, behind, piece, front, spawner, button;
        readonly LevelEditorTileButton target;

        CellView(Image background, Image behind, Image piece, Image front, Image spawner, Image button, LevelEditorTileButton target)
        {
            this.background = background;
            this.behind = behind;
            this.piece = piece;
            this.front = front;
            this.spawner = spawner;
            this.button = button;
            this.target = target;
        }

        public static CellView Create(LevelEditorScreen screen, int index)
        {
            Image Layer(int layer)
            {
                var node = At(screen.boardLayers[layer], "Cell " + index.ToString(CultureInfo.InvariantCulture), 0, 0, 10, 10);
                var image = Kit.Picture(node, Theme.SolidSprite);
                image.RaycastTarget = false;
                image.PreserveAspect = layer is 2 or 4;
                return image;
            }
            var (bg, behind, piece, front, spawner, button) = (Layer(0), Layer(1), Layer(2), Layer(3), Layer(4), Layer(5));
            button.RaycastTarget = true;
            button.Color = Color.Clear;
            var target = button.Node.AddComponent<LevelEditorTileButton>();
            target.Image = button;
            target.editor = screen.editor;
            return new CellView(bg, behind, piece, front, spawner, button, target);
        }

        public void SetActive(bool active)
        {
            foreach (var image in (ReadOnlySpan<Image>)[background, behind, piece, front, spawner, button]) image.Node.SetActive(active);
        }

        public void Show(LevelEditorDeluxe editor, Level level, int x, int y, float left, float top, float size)
        {
            var index = x + y * level.width;
            var view = editor.CellView(index);
            var tile = level.tiles is { } tiles && index < tiles.Count ? tiles[index] : null;
            Place(background, left, top, size, size);
            Paint(background, view.Background, Color.White);
            Place(behind, left, top, size, size);
            Paint(behind, view.Behind.FirstOrDefault(), Color.White);

            // A block over several cells is drawn once, from its root cell, over all of them.
            if (tile is SpecialBlockTileMulti multi and not ConfettiMachineTileMulti)
            {
                var root = multi.rootIndex == index;
                Place(piece, left, top + size - 2 * size, 2 * size, 2 * size);
                Paint(piece, root ? view.Piece : null, Color.White);
            }
            else
            {
                Place(piece, left, top, size, size);
                var sprite = tile is ConfettiMachineTileMulti confetti && confetti.rootIndex != index ? "board/block/confetti_segment_middle" : view.Piece;
                if (view.Hole) Paint(piece, Theme.SolidSprite, new Color(0, 0, 0, 1));
                else Paint(piece, sprite, Color.White);
            }

            var wrap = tile?.Elements?.OfType<LevelGiftWrap>().FirstOrDefault();
            if (wrap is not null)
            {
                Place(front, left, top + size - wrap.sizeY * size, wrap.sizeX * size, wrap.sizeY * size);
                Paint(front, wrap.rootIndex == index ? view.Front.FirstOrDefault() : null, Color.White);
            }
            else
            {
                Place(front, left, top, size, size);
                Paint(front, view.Front.FirstOrDefault(), Color.White);
            }
            Place(spawner, left + size * 0.3f, top - size * 0.1f, size * 0.4f, size * 0.4f);
            var lit = editor.HoveredCell is { } hovered && hovered.X == x && hovered.Y == y;
            Paint(spawner, view.Spawner ? editor.GetTileImage(LevelEditorDeluxe.SpawnerSprite) : null, lit && editor.HoveredSpawnerLit ? SpawnerHoverColor : Color.White);
            Place(button, left, top, size, size);
            button.Color = lit && !editor.HoveredSpawnerLit ? HoverColor : Color.Clear;
            target.x = x;
            target.y = y;
        }

        static void Place(Image image, float left, float top, float width, float height) =>
            image.Rect.Anchor(new System.Numerics.Vector2(0, 1), new System.Numerics.Vector2(width, height), new System.Numerics.Vector2(left, -top), new System.Numerics.Vector2(0, 1));

        static void Paint(Image image, string? sprite, Color color)
        {
            image.SpriteName = sprite ?? Theme.SolidSprite;
            image.Color = sprite is null ? Color.Clear : color;
        }
    }
}

/// <summary>A cell's button: pointer down paints, pointer over highlights.</summary>
public sealed class LevelEditorTileButton : Component, IPointerDownHandler, IPointerEnterHandler, IPointerExitHandler
{
    public LevelEditorDeluxe editor = null!;
    public Image Image = null!;
    public int x = -1;
    public int y = -1;

    public void OnPointerDown(PointerEventData e) => editor.OnBoardClicked(x, y);

    public void OnPointerEnter(PointerEventData e) => editor.OnBoardHovered(x, y);

    public void OnPointerExit(PointerEventData e) => editor.OnBoardUnhovered();
}

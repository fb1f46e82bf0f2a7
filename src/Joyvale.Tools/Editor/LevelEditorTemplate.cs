/*
 * Builds the level editor's scene as a tree of nodes at fixed positions and connects its controls
 * to LevelEditorDeluxe. Build creates the editor on an inactive node, lets each panel method add
 * its part and store the widgets in LevelEditorScreen, then switches the node on. Control goes
 * from a widget's callback to the editor; text fields first copy their text into an editor
 * property and then call the handler for that change. The helpers at the end turn brush options
 * and member names into pictures and text keys. The class keeps no state of its own.
 */
using System.Globalization;
using System.Numerics;
using Joyvale.Source;
using Joyvale.Source.Match3;
using Joyvale.Source.Scenes;
using Motor;
using Motor.Drawing;
using Motor.Ui;
using static Joyvale.Tools.Editor.EditorWidgets;

namespace Joyvale.Tools.Editor;

/// <summary>
/// The level editor's scene: a large board in the middle, the level's settings above it, the brush
/// palette with pictures of every piece below it, and the goals and test buttons at the bottom.
/// </summary>
public static class LevelEditorTemplate
{
    /// <summary>
    /// The swap list panel covers the board with this same size. At 90 a cell, ten cells fit along
    /// a side.
    /// </summary>
    public const float BoardSize = 900;
    public const float CellSize = 90;
    /// <summary>
    /// The vertical bands must not overlap: the header ends at 295, the board runs from 300 to
    /// 1200, the palette from 1212 to 1596, and the bottom panels from 1600 to 1920. Moving one
    /// means moving those below it.
    /// </summary>
    const float BoardTop = 300;
    const float PaletteTop = 1212;
    const float BottomTop = 1600;

    /// <summary>
    /// The scene gets a factory, so a new tree is built each time it runs, without a configure
    /// step.
    /// </summary>
    public static void Register(Engine engine) => engine.Scenes.Register(LevelEditorDeluxe.SceneName, _ => Build());

    public static LevelEditorScreen Build(Action<LevelEditorDeluxe>? configure = null)
    {
        var root = Screen(LevelEditorDeluxe.SceneName);

        // The editor wakes inactive, so that the screen is wired before it loads its first level.
        var holder = new Node("LevelEditor", root);
        holder.SetActive(false);
        var editor = holder.AddComponent<LevelEditorDeluxe>();
        editor.TransitionToBiz = new Node("ToBusinessScene", holder).AddComponent<SceneTransition>(t => t.sceneReference = BusinessScene.SceneName);
        editor.TransitionToGame = new Node("ToGameScene", holder).AddComponent<SceneTransition>(t => t.sceneReference = BusinessScene.GameSceneName);
        // The caller's chance to change the editor while it is still inactive, after its
        // transitions exist and before any panel reads from it.
        configure?.Invoke(editor);
        var screen = holder.AddComponent<LevelEditorScreen>();
        screen.editor = editor;
        // Comes before the panels, whose building code already asks the editor for tile images,
        // gift wrap sizes and objective rows.
        editor.PrepareScreen();

        Header(root, screen, editor);
        Board(root, screen);
        Palette(root, screen, editor);
        Goals(root, screen, editor);
        // Both panels hang on the board area, so Board must have run; they are siblings of the
        // board and made after it.
        screen.spawnerPanel = new SpawnerPanelView(screen.board.Parent!, editor);
        screen.swapPanel = new SwapListPanelView(screen.board.Parent!, editor);
        Tests(root, screen, editor);
        holder.SetActive(true);
        return screen;
    }

    static void Header(Node root, LevelEditorScreen screen, LevelEditorDeluxe editor)
    {
        var bar = At(root, "Header", 0, 0, 1080, 295);
        Fill(bar, Color.White.WithAlpha(0.85f));
        Button(bar, "editor_previous", 10, 12, 90, 86, editor.LoadPreviousLevel);
        // The text has to be stored before the handler is called, since the handler takes no
        // argument. The other fields keep the same order.
        screen.levelField = Field(bar, "LevelNumber", 106, 12, 220, 86, t =>
        {
            editor.LevelNumberText = t;
            editor.OnLevelNumberChanged();
        });
        // A level's name may be long: it shrinks to fit its box.
        screen.levelField.TextLabel.Style = screen.levelField.TextLabel.Style with { MinSize = 14 };
        Button(bar, "editor_next", 332, 12, 90, 86, editor.LoadNextLevel);
        Button(bar, "editor_new", 432, 12, 150, 86, () =>
        {
            // Takes the number as it stands in the field at the moment of the click, so the new
            // level does not depend on the field's callback having run.
            editor.LevelNumberText = screen.levelField.Text;
            editor.CreateNewLevel();
        });
        Button(bar, "editor_copy", 588, 12, 150, 86, editor.CopyLevel);
        Button(bar, "editor_paste", 744, 12, 150, 86, editor.PasteLevel);
        screen.saveButton = Button(bar, "editor_save", 900, 12, 170, 86, editor.SaveLevel, Tone.Go);

        screen.difficulty = Choice(bar, "Difficulty", 10, 110, 250, 80, new[] { "editor_easy", "editor_medium", "editor_hard", "editor_very_hard" }.Select(Text), editor.OnDifficultyChanged);
        screen.limitType = Choice(bar, "LimitType", 266, 110, 190, 80, new[] { "editor_moves", "editor_time" }.Select(Text), editor.OnLimitTypeChanged);
        screen.movesField = Field(bar, "Moves", 462, 110, 110, 80, t =>
        {
            editor.MovesText = t;
            editor.OnMovesChanged();
        });
        TextAt(bar, "editor_width", 582, 110, 60, 80, Small);
        screen.sizeX = Field(bar, "SizeX", 640, 110, 90, 80, t =>
        {
            editor.SizeXText = t;
            editor.OnSizeChangedX();
        });
        TextAt(bar, "editor_height", 736, 110, 60, 80, Small);
        screen.sizeY = Field(bar, "SizeY", 794, 110, 90, 80, t =>
        {
            editor.SizeYText = t;
            editor.OnSizeChangedY();
        });
        screen.discardButton = Button(bar, "editor_discard", 900, 110, 170, 80, editor.DiscardChanges, Tone.Stop);

        // The position in this list is cast to BoosterType for both the node name and the toggle,
        // so the order must match that enum.
        string[] boosters = ["board/booster/dart", "board/booster/water_gun", "board/booster/mallet", "board/booster/tornado"];
        screen.boosterIcons = [.. boosters.Select((sprite, i) => PictureButton(bar, "Booster " + (BoosterType)i, sprite, 10 + i * 88, 200, 84, () => editor.ToggleBooster((BoosterType)i)))];
        // One number serves as CandyType for the picture and as CandyColor for the toggle, so the
        // first five members of both enums must line up. The icons start at 380, clear of the
        // boosters, which end at 10 + 3 * 88 + 84 = 358.
        screen.colorIcons = [.. Enumerable.Range(0, 5).Select(i => PictureButton(bar, "Colour " + (CandyColor)i, editor.GetTileImage(((CandyType)i).ToString()), 380 + i * 88, 200, 84, () => editor.ToggleAvailableColor((CandyColor)i)))];
        // Goes through the same key handler as pressing Escape, so button and key cannot drift
        // apart.
        Button(bar, "editor_park", 900, 200, 170, 84, () => editor.HandleKey(Motor.Input.Key.Escape), Tone.Accent);
    }

    static void Board(Node root, LevelEditorScreen screen)
    {
        var area = At(root, "BoardArea", 10, BoardTop, BoardSize, BoardSize);
        Fill(area, Color.FromHex("#2B1B5A").WithAlpha(0.85f));
        screen.board = At(area, "Board", 0, 0, BoardSize, BoardSize);
        // The Pool calls below pick a layer by its index here, so inserting or moving a name means
        // renumbering them.
        string[] layers = ["Cells", "OverlaysBehind", "Pieces", "OverlaysInFront", "Spawners", "Buttons"];
        screen.boardLayers = [.. layers.Select(name => At(screen.board, name, 0, 0, BoardSize, BoardSize))];
        screen.background = Pool<LevelEditorBgTilePool, Image>(screen, 0);
        screen.behind = Pool<LevelEditorElementPool, Image>(screen, 1);
        // The overlays behind and in front of the pieces share one pool class; this number, -1 or
        // 1, tells the two apart.
        screen.behind.Layer = -1;
        screen.pieces = Pool<LevelEditorTilePool, Image>(screen, 2);
        screen.front = Pool<LevelEditorElementPool, Image>(screen, 3);
        screen.front.Layer = 1;
        screen.spawners = Pool<LevelEditorSpawnerPool, Image>(screen, 4);
        screen.buttons = Pool<LevelEditorButtonPool, LevelEditorTileButton>(screen, 5);
        var side = At(root, "Modes", 920, BoardTop, 150, BoardSize);
        Fill(side, Color.White.WithAlpha(0.85f));
        TextAt(side, "editor_mode", 5, 5, 140, 50, Small);
        string[] modes = ["tile", "column", "row", "fill"];
        // The index is what SetBrushMode receives, so the order of the names carries meaning. Four
        // buttons at steps of 128 end at 60 + 3 * 128 + 120 = 564, just above the next caption at
        // 580.
        screen.brushModes = [.. modes.Select((mode, i) => PictureButton(side, "Mode " + mode, "ui/editor/mode_" + mode, 15, 60 + i * 128, 120, () => screen.editor.SetBrushMode(i)))];
        TextAt(side, "editor_show", 5, 580, 140, 50, Small);
        string[] filters = ["editor_filter_pieces", "editor_filter_overlays", "editor_filter_spawners", "editor_filter_cells", "editor_filter_all"];
        screen.filterFaces = [.. filters.Select((key, i) =>
        {
            var button = Button(side, key, 5, 632 + i * 52, 140, 50, () => screen.editor.SetFilterMode(i), Tone.Accent);
            // Keeps the button's image rather than the button, and relies on Button having put an
            // Image on its node.
            return button.Node.GetComponent<Image>()!;
        })];
    }

    /// <summary>A pool whose objects stand in one layer of the board, with its spares kept out of sight.</summary>
    static TPool Pool<TPool, TItem>(LevelEditorScreen screen, int layer)
        where TPool : LevelEditorPool<TItem>, new()
        where TItem : Component
    {
        var active = screen.boardLayers[layer];
        // The spares stand beside the layer under the board, not inside it, so the layer's
        // children are not mixed with objects out of use.
        var spares = new Node(active.Name + " Spares", screen.board);
        spares.AddComponent<UiRect>();
        return active.AddComponent<TPool>(p =>
        {
            p.ActiveRoot = active;
            p.InactiveRoot = spares;
        });
    }

    static void Palette(Node root, LevelEditorScreen screen, LevelEditorDeluxe editor)
    {
        var palette = At(root, "Palette", 0, PaletteTop, 1080, 384);
        Fill(palette, Color.White.WithAlpha(0.85f));
        // Buttons are made without a picture. At steps of 118 there is room for nine: the ninth
        // ends at 10 + 8 * 118 + 110 = 1064 of the palette's 1080.
        screen.brushTypes = [.. LevelEditorDeluxe.BrushTypeOptions.Select((option, i) =>
            PictureButton(palette, "Brush " + option, null, 10 + i * 118, 8, 110, () => editor.SelectBrushType(i)))];
        // A fixed set of 22 buttons in two rows of eleven, not tied to one brush type: a click
        // passes only the position. Button 13 falls in column 2 of the second row, at x 202 and y
        // 222. A type with more details than this would need more buttons.
        screen.details = [.. Enumerable.Range(0, 22).Select(i =>
            PictureButton(palette, "Detail " + i.ToString(CultureInfo.InvariantCulture), null, 10 + (i % 11) * 96, 126 + (i / 11) * 96, 90, () => editor.SelectBrushDetail(i)))];
        screen.brushName = TextAt(palette, "", 10, 318, 220, 60, Heading);
        screen.detailName = TextAt(palette, "", 230, 318, 300, 60, Heading with { FontSize = 34 });
        var health = At(palette, "Health", 530, 318, 120, 60);
        screen.healthLabel = TextAt(health, "editor_health", 0, 0, 120, 60, Small);
        screen.healthField = Field(palette, "HealthField", 650, 318, 90, 60, t =>
        {
            editor.HealthText = t;
            editor.OnStartHealthChanged();
        });
        // This button, the two gift wrap choices and the confetti direction occupy the same strip
        // from x 750, so only one of these three sets can be visible at a time.
        screen.saveGroupButton = Button(palette, "editor_save_group", 750, 318, 320, 60, editor.OnSaveGroupPressed, Tone.Go);
        // The options come from the editor's own list in its order, so an option's position is
        // also its position in giftWrapSizes.
        screen.giftWrapSize = Choice(palette, "GiftWrapSize", 750, 318, 150, 60, editor.giftWrapSizes.Select(s => s.X.ToString(CultureInfo.InvariantCulture) + "x" + s.Y.ToString(CultureInfo.InvariantCulture)), editor.OnGiftWrapSizeChanged);
        // Offers the first five colours only, the same five that have icons in the header; later
        // members of the enum are left out.
        screen.giftWrapColor = Choice(palette, "GiftWrapColour", 905, 318, 170, 60, Enum.GetNames<CandyColor>()[..5].Select(NameText), editor.OnGiftWrapColorChanged);
        screen.confettiDirection = Choice(palette, "ConfettiDirection", 750, 318, 320, 60, Enum.GetNames<CardinalDirection>().Select(NameText), editor.OnConfettiMachineDirectionChanged);
    }

    static void Goals(Node root, LevelEditorScreen screen, LevelEditorDeluxe editor)
    {
        var panel = At(root, "Goals", 0, BottomTop, 715, 320);
        Fill(panel, Color.White.WithAlpha(0.85f));
        TextAt(panel, "editor_goals", 10, 4, 400, 40, Small with { Alignment = Motor.Text.TextAlignment.Left });
        Button(panel, "editor_add_goal", 480, 2, 225, 44, editor.OnAddObjectivePressed, Tone.Go);
        // One view for each objective row the editor already holds, stacked below the 48 units
        // taken by the title and the add button.
        screen.objectiveRows = [.. editor.Objectives.ObjectiveObjects.Select((row, i) => new ObjectiveRowView(panel, row, 48 + i * ObjectiveRowView.Height))];
    }

    static void Tests(Node root, LevelEditorScreen screen, LevelEditorDeluxe editor)
    {
        var panel = At(root, "Tests", 720, BottomTop, 360, 320);
        Fill(panel, Color.White.WithAlpha(0.85f));
        var twoLines = OnButtonTwoLines;
        Button(panel, "editor_play", 5, 4, 172, 72, editor.PlayCurrentLevel, Tone.Go, twoLines);
        Button(panel, "editor_play_set", 183, 4, 172, 72, editor.PlayAndSetCurrentLevel, Tone.Go, twoLines);
        Button(panel, "editor_record", 5, 82, 172, 72, editor.StartVBSRecorder, Tone.Stop, twoLines);
        // The method is bound to the panel object here and now, so swapPanel must be assigned
        // before Tests runs.
        Button(panel, "editor_swaps", 183, 82, 172, 72, screen.swapPanel.Open, Tone.Stop, twoLines);
        Button(panel, "editor_validate", 5, 160, 172, 72, editor.RunUnitTest, caption: twoLines);
        Button(panel, "editor_validate_fast", 183, 160, 172, 72, editor.RunUnitTestFast, caption: twoLines);
        Button(panel, "editor_validate_all", 5, 238, 350, 72, editor.RunAllUnitTests);
    }

    /// <summary>The text key of a brush type's name.</summary>
    public static string BrushTypeKey(string option) => "editor_brush_" + option.Replace(' ', '_').ToLowerInvariant();

    /// <summary>The picture of a brush type in the palette.</summary>
    public static string? BrushTypeSprite(LevelEditorDeluxe editor, string option) => option switch
    {
        "Candy" => editor.GetTileImage(nameof(CandyType.RedCandy)),
        "Element" => editor.GetTileImage(nameof(ElementType.Grass)),
        "Powerup" => editor.GetTileImage(nameof(PowerupType.TNT)),
        "Special Block" => editor.GetTileImage(nameof(SpecialBlockType.Crate)),
        "Moving Goal" => editor.GetTileImage(nameof(MovingGoalType.Snowcone)),
        "Spawner" => editor.GetTileImage(LevelEditorDeluxe.SpawnerSprite),
        "Empty" => "ui/editor/empty",
        "Hole" => "ui/editor/hole",
        "Floor" => editor.GetTileImage("Floor"),
        _ => null,
    };

    /// <summary>The picture of one detail of a brush type: the piece or overlay it paints, or the spawner action's icon.</summary>
    public static string? DetailSprite(LevelEditorDeluxe editor, int list, int value)
    {
        // Both numbers must be valid positions in DetailOptions; there is no range check, and a
        // bad one throws.
        var name = LevelEditorDeluxe.DetailOptions[list][value];
        // Cases run from special to general: names with a picture of their own, then list 5, which
        // goes by position because its entries are actions and not pieces. Anything else is looked
        // up by name, then by name with "1" added for pieces that only have numbered pictures. The
        // result is null if neither exists.
        return (list, name) switch
        {
            (0, nameof(CandyType.RandomCandy)) => "ui/editor/random_candy",
            (1, nameof(ElementType.None)) => "ui/editor/erase",
            (1, nameof(ElementType.GiftWrap)) => "board/overlay/gift_wrap_red_4x4",
            (5, _) => value switch
            {
                0 => editor.GetTileImage(LevelEditorDeluxe.SpawnerSprite),
                1 => "ui/editor/erase",
                2 => "ui/icon/plus",
                _ => "ui/icon/check",
            },
            _ => editor.GetTileImage(name) ?? editor.GetTileImage(name + "1"),
        };
    }

    /// <summary>The name shown under the palette for the chosen detail.</summary>
    public static string DetailText(int list, int value) =>
        list == 5 ? Text("editor_spawner_" + LevelEditorDeluxe.DetailOptions[list][value].ToLowerInvariant()) : NameText(LevelEditorDeluxe.DetailOptions[list][value]);

    /// <summary>
    /// The designer's name of a piece, overlay, colour or direction, from its kind's member name:
    /// BlueCandy reads its text from editor_name_blue_candy and TNT from editor_name_tnt.
    /// </summary>
    public static string NameText(string member)
    {
        var key = new System.Text.StringBuilder("editor_name_");
        for (var i = 0; i < member.Length; i++)
        {
            var c = member[i];
            // A capital starts a word after a small letter, or when a small letter follows it,
            // which splits off the word after an abbreviation: TNTBox gives tnt_box. The first
            // letter is excluded because the prefix already ends in an underscore, and digits
            // never start a word.
            var wordStarts = i > 0 && char.IsUpper(c) && (char.IsLower(member[i - 1]) || (i + 1 < member.Length && char.IsLower(member[i + 1])));
            if (wordStarts) key.Append('_');
            key.Append(char.ToLowerInvariant(c));
        }
        return Text(key.ToString());
    }
}

/*
 * Works the level editor's screen through clicks, typed text and key presses on a headless bench,
 * then checks the level in memory, the saved file and the scenes opened. The tests load level 12
 * or name a new level, find controls by node name or through bench.Screen, and read the outcome
 * from bench.Editor. Cell and Paint turn board coordinates and brush choices into clicks. The long
 * painting test is one session: its goal, spawner, save, reload and play steps build on the level
 * painted at its start, so their order matters.
 */
using Joyvale.Source;
using Joyvale.Source.Match3;
using Joyvale.Source.Scenes;
using Joyvale.Tools.Editor;
using Motor.Input;
using BrushType = Joyvale.Tools.Editor.LevelEditorDeluxe.BrushType;

namespace Joyvale.Game.Tests.Tools;

public sealed class EditorScreenTests
{
    /// <summary>The cell button of a board cell, to click on.</summary>
    static LevelEditorTileButton Cell(EditorBench bench, int x, int y) =>
        bench.Host.Engine.Scenes.FindObjectsOfType<LevelEditorTileButton>().Single(b => b.x == x && b.y == y && b.Node.ActiveInHierarchy);

    /// <summary>
    /// Clicks the brush first, then the detail, then the cell, because the details offered depend
    /// on the brush. The detail is the number of a member of the enum that belongs to that brush,
    /// such as CandyType for Candy.
    /// </summary>
    static void Paint(EditorBench bench, BrushType brush, int detail, int x, int y)
    {
        var screen = bench.Screen!;
        bench.Click(screen.brushTypes[(int)brush].Button);
        // A negative detail skips this click, for brushes with nothing further to choose: Empty,
        // Hole and Floor.
        if (detail >= 0) bench.Click(screen.details[detail].Button);
        bench.Click(Cell(bench, x, y));
    }

    /// <summary>
    /// Measures the world boxes of active buttons named editor_ and of their captions, and asks for
    /// a free gap at both ends that grows with the button's height.
    /// </summary>
    [Fact]
    public void EveryButtonsCaptionKeepsOffTheRoundEndsOfItsLozenge()
    {
        using var bench = new EditorBench(true, "12");
        // Takes the smallest and largest coordinates, so the result does not depend on the order
        // in which the four corners are given.
        static (float Left, float Right, float Height) Box(Motor.Node node)
        {
            var corners = new System.Numerics.Vector2[4];
            node.GetComponent<Motor.Ui.UiRect>()!.GetWorldCorners(corners);
            return (corners.Min(c => c.X), corners.Max(c => c.X), corners.Max(c => c.Y) - corners.Min(c => c.Y));
        }
        var captioned = (
            from button in bench.Host.Engine.Scenes.FindObjectsOfType<Motor.Ui.Button>()
            let caption = button.Node.GetComponentInChildren<Motor.Ui.Label>()
            where caption is not null && button.Node.Name.StartsWith("editor_", StringComparison.Ordinal) && button.Node.ActiveInHierarchy
            select (button.Node.Name, Outer: Box(button.Node), Inner: Box(caption.Node))).ToList();
        // Without this floor the check below would also pass when the search finds no captioned
        // button at all.
        Assert.True(captioned.Count >= 12, $"{captioned.Count} captioned buttons");
        // A button 40 high needs at least 12 free on the left and on the right; a gap of 11 on
        // either side puts it in the list.
        var crowded = captioned.Where(b => b.Inner.Left - b.Outer.Left < b.Outer.Height * 0.3f || b.Outer.Right - b.Inner.Right < b.Outer.Height * 0.3f);
        Assert.Empty(crowded.Select(b => b.Name));
    }

    /// <summary>
    /// The language is set before the level is loaded, so the captions compared here are filled in
    /// that language.
    /// </summary>
    [Theory]
    [InlineData("en", "Blue candy", "Grass", "Crate")]
    [InlineData("pt-BR", "Doce azul", "Grama", "Caixote")]
    public void PiecesColoursAndDirectionsShowTheirNamesInTheDesignersLanguage(string language, string candy, string grass, string crate)
    {
        using var bench = new EditorBench(true, "12");
        var screen = bench.Screen!;
        bench.Host.Do(() => Quillmar.Localization.Localization.SetPreferredLanguageAsync(language).GetAwaiter().GetResult());
        bench.Host.Step(2);
        bench.Host.Do(() => bench.Editor.LoadLevel("12"));
        bench.Host.Step();

        bench.Click(screen.brushTypes[(int)BrushType.Candy].Button);
        bench.Click(screen.details[(int)CandyType.BlueCandy].Button);
        Assert.Equal(candy, screen.detailName.Text);
        // Only the first two Detail lists are compared, in the order the search returns them, so
        // the expected words rest on level 12 having grass and then crate as its goals.
        var details = bench.Host.Engine.Scenes.FindObjectsOfType<Motor.Ui.Dropdown>().Where(d => d.Node.Name == "Detail" && d.Node.ActiveInHierarchy);
        Assert.Equal([grass, crate], details.Select(d => d.Caption!.Text).Take(2));

        // Every name any list of the editor offers has its own text.
        string[] members =
        [
            .. Enum.GetNames<CandyType>(), .. Enum.GetNames<CandyColor>(), .. Enum.GetNames<ElementType>(), .. Enum.GetNames<PowerupType>(),
            .. Enum.GetNames<SpecialBlockType>(), .. Enum.GetNames<MovingGoalType>(), .. Enum.GetNames<CardinalDirection>(),
        ];
        // A text that still starts with editor_name_ counts as missing. A new member in one of
        // these enums therefore needs a text in both languages tested.
        Assert.DoesNotContain(members, m => LevelEditorTemplate.NameText(m).StartsWith("editor_name_", StringComparison.Ordinal));
    }

    [Fact]
    public void ANewLevelPaintedByPointerWithEveryBrushSavesLoadsBackUnchangedAndPlays()
    {
        using var bench = new EditorBench(true, "12");
        var editor = bench.Editor;
        var screen = bench.Screen!;
        // English is set because the spawner panel's title is later compared with an English
        // sentence.
        bench.Host.Do(() => Quillmar.Localization.Localization.SetPreferredLanguageAsync("en").GetAwaiter().GetResult());
        bench.Host.Step(2);
        bench.Host.Do(() => editor.LoadLevel("12"));
        bench.Host.Step();

        // A new name typed into the level field makes a default level under it.
        bench.Type(screen.levelField, "painted");
        Assert.Equal("painted", editor.CurrentLevel!.id);
        Assert.True(File.Exists(bench.LevelFilePath("painted")));

        Paint(bench, BrushType.Candy, (int)CandyType.RedCandy, 0, 0);
        // The grass goes onto the cell that already holds the red candy and joins that tile's
        // Elements, so the candy stays.
        Paint(bench, BrushType.Element, (int)ElementType.Grass, 0, 0);
        Paint(bench, BrushType.Powerup, (int)PowerupType.TNT, 1, 0);
        // Paint cannot be used for the crate: its health has to be typed after the detail is
        // chosen and before the cell is clicked.
        bench.Click(screen.brushTypes[(int)BrushType.SpecialBlock].Button);
        bench.Click(screen.details[(int)SpecialBlockType.Crate].Button);
        bench.Type(screen.healthField, "2");
        bench.Click(Cell(bench, 2, 0));
        Paint(bench, BrushType.SpecialBlock, (int)SpecialBlockType.Freezer, 3, 0);
        // The moving goal goes to column 5 because the freezer painted at column 3 also takes up
        // column 4.
        Paint(bench, BrushType.MovingGoal, (int)MovingGoalType.Snowcone, 5, 0);
        Paint(bench, BrushType.Empty, -1, 6, 0);
        Paint(bench, BrushType.Hole, -1, 7, 0);
        Paint(bench, BrushType.Floor, -1, 8, 0);
        Paint(bench, BrushType.Spawner, (int)SpawnerBrushType.Erase, 0, 10);

        // The new level is 9 cells wide and its lists run row by row, so cell (x, y) stands at x +
        // 9 * y.
        var tiles = editor.CurrentLevel!.tiles!;
        Assert.Equal(CandyType.RedCandy, Assert.IsType<CandyTile>(tiles[0]).type);
        Assert.Equal(ElementType.Grass, Assert.Single(tiles[0]!.Elements!).elementType);
        Assert.Equal(PowerupType.TNT, Assert.IsType<PowerupTile>(tiles[1]).type);
        Assert.Equal((SpecialBlockType.Crate, 2), (Assert.IsType<SpecialBlockTile>(tiles[2]).type, ((SpecialBlockTile)tiles[2]!).startHP));
        // Index 13 is cell (4, 1), diagonal to (3, 0) at index 3: the cells of a block larger than
        // one cell share a single tile object.
        Assert.Same(tiles[3], tiles[13]);
        Assert.Equal(SpecialBlockType.Freezer, Assert.IsType<SpecialBlockTileMulti>(tiles[3]).type);
        Assert.IsType<MovingGoalLevelTile>(tiles[5]);
        Assert.IsType<EmptyTile>(tiles[6]);
        Assert.IsType<HoleTile>(tiles[7]);
        Assert.IsType<FloorTile>(tiles[8]);
        // Index 90 is (0, 10), the spawner that the Erase brush was used on.
        Assert.Null(editor.CurrentLevel.spawners![90]);
        Assert.True(editor.IsDirty);
        Assert.True(screen.saveButton.Node.ActiveSelf);

        // A second goal: an overlay goal of four grass.
        bench.Click(bench.Host.Engine.Scenes.FindObjectsOfType<Motor.Ui.Button>().Single(b => b.Node.Name == "editor_add_goal"));
        // The new level already has one goal in row 0, so the added goal is row 1, and the second
        // Kind list and Amount field belong to it.
        var row = editor.Objectives.ObjectiveObjects[1];
        Assert.True(row.Shown);
        var rowView = bench.Host.Engine.Scenes.FindObjectsOfType<Motor.Ui.Dropdown>().Where(d => d.Node.Name == "Kind" && d.Node.ActiveInHierarchy).ElementAt(1);
        bench.Choose(rowView, 1);
        var amount = bench.Host.Engine.Scenes.FindObjectsOfType<Motor.Ui.TextField>().Where(f => f.Node.Name == "Amount" && f.Node.ActiveInHierarchy).ElementAt(1);
        bench.Type(amount, "4");
        var goal = Assert.IsType<CollectElementGoal>(editor.CurrentLevel.goals![1]);
        // Grass was not picked by hand; it is the element a goal starts with when its kind is
        // changed to this one.
        Assert.Equal((ElementType.Grass, 4), (goal.elementType, goal.amount));

        // The spawner over (1, 10): a second item at "40%", and a red candy queued first.
        Paint(bench, BrushType.Spawner, (int)SpawnerBrushType.Paint, 1, 10);
        Assert.True(editor.SpawnerMenuOpen);
        Assert.Equal("Spawner at (1, 10)", screen.spawnerPanel.Title);
        bench.Click(bench.Host.Engine.Scenes.FindObjectsOfType<Motor.Ui.Button>().Single(b => b.Node.Name == "editor_add_item"));
        var chance = bench.Host.Engine.Scenes.FindObjectsOfType<Motor.Ui.TextField>().Where(f => f.Node.Name == "Chance" && f.Node.ActiveInHierarchy).ElementAt(1);
        // Adding the second item has set both chances to 0.5. As 0.4 fits in the half left by the
        // first item, only the second one changes.
        bench.Type(chance, "40%");
        // A queue slot takes what the current brush holds, so the brush has to change from spawner
        // to candy before the slot is clicked.
        bench.Click(screen.brushTypes[0].Button);
        bench.Click(screen.details[(int)CandyType.RedCandy].Button);
        var slot = bench.Host.Engine.Scenes.FindObjectsOfType<QueueSlotPress>().Single(s => s.slot.Index == 0);
        // The first click only picks the slot; the second one puts the candy in.
        bench.Click(slot);
        bench.Click(slot);
        // The filled slot's remove button stands inside the panel, not over the board below it.
        var panel = slot.Node.Parent!.GetComponent<Motor.Ui.UiRect>()!.WorldBounds;
        // The ActiveSelf pattern passes over hidden remove buttons, and Single then demands
        // exactly one visible one beside the slot.
        var remove = slot.Node.Parent!.Children.Select(c => c.GetComponent<Motor.Ui.Button>()).Single(b => b is { Node.ActiveSelf: true, Node.Name: "editor_remove_short" })!;
        var removeBounds = remove.Node.GetComponent<Motor.Ui.UiRect>()!.WorldBounds;
        Assert.True(panel.Contains(removeBounds.Min) && panel.Contains(removeBounds.Max), $"{removeBounds} lies outside the panel {panel}");
        bench.Click(bench.Host.Engine.Scenes.FindObjectsOfType<Motor.Ui.Button>().Single(b => b.Node.Name == "editor_close"));
        Assert.False(editor.SpawnerMenuOpen);
        // Index 91 is 1 + 9 * 10, the spawner over (1, 10).
        var spawner = editor.CurrentLevel.spawners![91]!;
        Assert.Equal([0.5f, 0.4f], spawner.Items!.Select(i => i.Chance));
        Assert.Equal(CandyType.RedCandy, Assert.IsType<CandyTile>(Assert.Single(spawner.Queue!)).type);

        // Return saves; the file and a fresh load are the level as painted.
        var painted = new Level(editor.CurrentLevel);
        bench.Host.PressKey(Key.Enter);
        bench.Host.Step(2);
        Assert.False(editor.IsDirty);
        var onDisk = LevelFile.Read(File.ReadAllText(bench.LevelFilePath("painted")), "painted");
        Assert.False(LevelHelper.AreLevelsDifferent(painted, onDisk, false, true));
        // Leaves the painted level first, so that typing its name has to load it again and the
        // comparison is not with the level still open.
        bench.Click(bench.Host.Engine.Scenes.FindObjectsOfType<Motor.Ui.Button>().Single(b => b.Node.Name == "editor_next"));
        bench.Type(screen.levelField, "painted");
        Assert.False(LevelHelper.AreLevelsDifferent(painted, editor.CurrentLevel, false, true));

        // Space plays it; the match scene's board builds it.
        bench.Host.PressKey(Key.Space);
        bench.Host.Step(2);
        Assert.Equal([GameScene.SceneName], bench.Opened);
        bench.Click(bench.Host.Engine.Scenes.FindObjectsOfType<Motor.Ui.Button>().Single(b => b.Node.Name == "editor_play"));
        Assert.Equal("painted", GlobalManager.Instance.playerData.debugOverrideMatchLevel.RetrieveString());
        var match = bench.Host.Do(() =>
        {
            GlobalManager.Instance.playerData.matchFtueLevelIndex.Set(1000);
            return GameSceneTemplate.Build(prewarm: false);
        });
        // Waits for both the level's id and the Playing state, because the tiles are read straight
        // afterwards.
        bench.Host.StepUntil(() => match.gameBoard?.Level?.id == "painted" && match.GameState == M3GameStates.Playing, 1200, "the painted level to play");
        var played = match.gameBoard!;
        Assert.IsAssignableFrom<Powerup>(played.GetTile(1, 0));
        // The hole painted at (7, 0) has no tile on the running board.
        Assert.Null(played.GetTile(7, 0));
    }

    /// <summary>
    /// Space and Escape act as shortcuts only when no text field is being edited, so the same key
    /// is tried with and without the focus.
    /// </summary>
    [Fact]
    public void ShortcutsWaitWhileATextFieldHasTheFocus()
    {
        using var bench = new EditorBench(true, "12");
        var editor = bench.Editor;
        bench.Host.Step(2);
        bench.Host.Do(() => editor.LoadLevel("12"));
        bench.Click(bench.Screen!.movesField);
        // Sends the space as typed text, while the next call sends it as a key press; neither may
        // start the level.
        bench.Host.Type(" ");
        bench.Host.PressKey(Key.Space);
        bench.Host.PressKey(Key.Escape);
        bench.Host.Step(2);
        Assert.Empty(bench.Opened);
        // The first Escape was spent on leaving the field, so this second one is what opens the
        // business scene.
        bench.Host.PressKey(Key.Escape);
        bench.Host.Step(2);
        Assert.Equal([BusinessScene.SceneName], bench.Opened);
    }
}

/*
 * Tests how the editor loads, saves, discards, resizes, names and plays levels, by calling its
 * methods without the screen. The bench is given the ids of the levels a test needs, and files are
 * found through LevelFilePath. A test sets a text property and then calls its handler, which takes
 * the text over or refuses it. CurrentLevel is read again after a load or discard, since it may
 * then be another object, and IsDirty tells whether it differs from the saved level. The last test
 * needs no editor and sends the shipped files through reading, copying and writing.
 */
using Joyvale.Source;
using Joyvale.Source.Match3;

namespace Joyvale.Game.Tests.Tools;

public sealed class LevelEditorTests
{
    /// <summary>
    /// Saving has to move the point that Discard returns to, and the file and the engine's
    /// resources have to agree with it.
    /// </summary>
    [Fact]
    public void ASavedLevelIsWhatDiscardAndEveryLaterLoadSee()
    {
        using var bench = new EditorBench("12", "13");
        var editor = bench.Editor;
        bench.Host.Do(() => editor.LoadLevel("12"));
        var originalLimit = editor.CurrentLevel!.limit;

        bench.Host.Do(() =>
        {
            // Adding 7 to the loaded limit makes the edit a real change whatever limit the level
            // file holds.
            editor.MovesText = (originalLimit + 7).ToString(System.Globalization.CultureInfo.InvariantCulture);
            editor.OnMovesChanged();
        });
        Assert.True(editor.IsDirty);
        bench.Host.Do(editor.SaveLevel);
        Assert.False(editor.IsDirty);

        // An unsaved edit, then Discard: the saved work comes back, not the level as it was first opened.
        bench.Host.Do(() => editor.ToggleAvailableColor(CandyColor.Purple));
        Assert.True(editor.IsDirty);
        bench.Host.Do(editor.DiscardChanges);
        Assert.Equal(originalLimit + 7, editor.CurrentLevel!.limit);
        Assert.False(editor.IsDirty);

        // The board and a fresh read of the file see the same saved level.
        var onDisk = LevelFile.Read(File.ReadAllText(bench.LevelFilePath("12")), "12");
        Assert.Equal(originalLimit + 7, onDisk.limit);
        // Reads the level through the engine's resources as well as from the file, so a text kept
        // there from before the save would show up as a difference.
        var served = bench.Host.Do(() => bench.Host.Engine.Resources.TryLoadText(LevelFile.ResourcePath("12")));
        Assert.False(LevelHelper.AreLevelsDifferent(LevelFile.Read(served!, "12"), editor.CurrentLevel, false, false));
        // A finished save leaves no .bak file beside the level.
        Assert.False(File.Exists(bench.LevelFilePath("12") + ".bak"));
    }

    /// <summary>
    /// The names cover parent folders, both kinds of separator, an absolute path and a leading
    /// space. Each must leave the open level, the text field and the files as they were.
    /// </summary>
    [Theory]
    [InlineData("../escaped")]
    [InlineData("..")]
    [InlineData("sub/level")]
    [InlineData("sub\\level")]
    [InlineData("/tmp/absolute")]
    [InlineData(" 12")]
    public void ATypedNameThatIsNotAPlainFileNameIsRefused(string typed)
    {
        using var bench = new EditorBench("12");
        var editor = bench.Editor;
        bench.Host.Do(() => editor.LoadLevel("12"));
        // Lists every file and folder under the content folder. The list is sorted because the
        // file system promises no order, and the later lists are compared with it item by item.
        var before = Directory.GetFileSystemEntries(bench.Content, "*", SearchOption.AllDirectories).Order().ToList();

        bench.Host.Do(() =>
        {
            editor.LevelNumberText = typed;
            editor.OnLevelNumberChanged();
        });
        Assert.Equal("12", editor.CurrentLevel!.id);
        Assert.Equal("12", editor.LevelNumberText);

        bench.Host.Do(() =>
        {
            // The name is typed again because the refusal above has put the field back to 12.
            editor.LevelNumberText = typed;
            editor.RunUnitTest();
        });
        Assert.Empty(bench.Opened);
        Assert.Equal(before, Directory.GetFileSystemEntries(bench.Content, "*", SearchOption.AllDirectories).Order().ToList());
        // The lists cover only the content folder, so the folder above it is checked on its own.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(bench.Content)!, "escaped.json")));

        // A level whose id was typed into the file by hand is not written anywhere either.
        bench.Host.Do(() =>
        {
            // Setting the id directly goes round the check on the text field, so SaveLevel itself
            // has to refuse the name.
            editor.CurrentLevel!.id = typed;
            editor.SaveLevel();
        });
        Assert.Equal(before, Directory.GetFileSystemEntries(bench.Content, "*", SearchOption.AllDirectories).Order().ToList());
    }

    /// <summary>
    /// One handler serves both cases: a name without a file creates and writes a level, and a name
    /// with a file loads it.
    /// </summary>
    [Fact]
    public void ANewNameWritesADefaultLevelAndAnExistingNameLoadsIt()
    {
        using var bench = new EditorBench("12", "13");
        var editor = bench.Editor;
        bench.Host.Do(() => editor.LoadLevel("12"));

        bench.Host.Do(() =>
        {
            editor.LevelNumberText = "fresh";
            editor.OnLevelNumberChanged();
        });
        Assert.Equal(("fresh", 9, 11), (editor.CurrentLevel!.id, editor.CurrentLevel.width, editor.CurrentLevel.height));
        // The new level is written to its file at once, so it counts as unchanged.
        Assert.False(editor.IsDirty);
        Assert.Equal("fresh", LevelFile.Read(File.ReadAllText(bench.LevelFilePath("fresh")), "fresh").id);

        bench.Host.Do(() =>
        {
            editor.LevelNumberText = "13";
            editor.OnLevelNumberChanged();
        });
        Assert.Equal("13", editor.CurrentLevel!.id);
        Assert.False(editor.IsDirty);
    }

    /// <summary>
    /// A new width drops the tiles, but the saved level is kept, so going back to its size restores
    /// them and clears the changed mark.
    /// </summary>
    [Fact]
    public void ResizingEmptiesTheCellsAndTheSavedSizeBringsThemBack()
    {
        using var bench = new EditorBench("12");
        var editor = bench.Editor;
        bench.Host.Do(() => editor.LoadLevel("12"));
        var width = editor.CurrentLevel!.width;
        // Taken before the first resize, as the level to compare with at the end.
        var saved = new Level(editor.CurrentLevel);

        bench.Host.Do(() =>
        {
            editor.SizeXText = (width + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            editor.OnSizeChangedX();
        });
        Assert.All(editor.CurrentLevel!.tiles!, t => Assert.IsType<EmptyTile>(t));
        // The cell list has to match the new size exactly: a level 9 wide and 11 high goes from 99
        // cells to 110.
        Assert.Equal((width + 1) * editor.CurrentLevel.height, editor.CurrentLevel.tiles!.Count);
        Assert.True(editor.IsDirty);

        bench.Host.Do(() =>
        {
            editor.SizeXText = width.ToString(System.Globalization.CultureInfo.InvariantCulture);
            editor.OnSizeChangedX();
            // A size that is not a number is ignored, so the level restored just before stays as
            // it is.
            editor.SizeXText = "wide";
            editor.OnSizeChangedX();
        });
        Assert.False(LevelHelper.AreLevelsDifferent(saved, editor.CurrentLevel, false, false));
        Assert.False(editor.IsDirty);
    }

    [Fact]
    public void SettingsEditsMarkTheLevelChanged()
    {
        using var bench = new EditorBench("12");
        var editor = bench.Editor;
        bench.Host.Do(() => editor.LoadLevel("12"));
        var limit = editor.CurrentLevel!.limit;

        bench.Host.Do(() =>
        {
            // Neither 0 nor a word is accepted as a number of moves, so the limit stays and the
            // level does not count as changed.
            editor.MovesText = "0";
            editor.OnMovesChanged();
            editor.MovesText = "lots";
            editor.OnMovesChanged();
        });
        Assert.Equal(limit, editor.CurrentLevel!.limit);
        Assert.False(editor.IsDirty);

        // The same colours in another order are a change.
        var first = editor.CurrentLevel.AvailableColors[0];
        bench.Host.Do(() =>
        {
            // The first call removes the colour and the second adds it at the end: A, B, C becomes
            // B, C and then B, C, A.
            editor.ToggleAvailableColor(first);
            editor.ToggleAvailableColor(first);
        });
        Assert.Equal(first, editor.CurrentLevel.AvailableColors[^1]);
        Assert.True(editor.IsDirty);

        // Clears the changed mark left by the colours, so that the last check speaks for the three
        // edits below.
        bench.Host.Do(editor.DiscardChanges);
        // Read only after the discard, so that it is the value the toggle starts from.
        var mallet = editor.CurrentLevel.AvailableBoosters[BoosterType.Mallet];
        bench.Host.Do(() =>
        {
            editor.ToggleBooster(BoosterType.Mallet);
            editor.OnDifficultyChanged(3);
            editor.OnLimitTypeChanged(1);
        });
        Assert.Equal(!mallet, editor.CurrentLevel.AvailableBoosters[BoosterType.Mallet]);
        // The two handlers take list positions: 3 stands for VeryHard and 1 for Time.
        Assert.Equal((LevelDifficulty.VeryHard, LimitType.Time), (editor.CurrentLevel.levelDifficulty, editor.CurrentLevel.limitType));
        Assert.True(editor.IsDirty);
    }

    /// <summary>
    /// Next and Previous go by the number in the id, not by the order in which the bench was given
    /// the levels.
    /// </summary>
    [Fact]
    public void NeighboursAndPlayFollowTheNumberOfTheId()
    {
        using var bench = new EditorBench("11", "12", "13", "1", "test_red_only");
        var editor = bench.Editor;
        bench.Host.Do(() => editor.LoadLevel("12"));
        bench.Host.Do(editor.LoadNextLevel);
        Assert.Equal("13", editor.CurrentLevel!.id);
        bench.Host.Do(() =>
        {
            editor.LoadPreviousLevel();
            editor.LoadPreviousLevel();
        });
        // Two steps back from 13 pass 12 and end at 11.
        Assert.Equal("11", editor.CurrentLevel!.id);

        bench.Host.Do(editor.PlayAndSetCurrentLevel);
        Assert.Equal(11, (int)GlobalManager.Instance.playerData.matchLevel);
        bench.Host.Do(() =>
        {
            editor.LoadLevel("test_red_only");
            editor.PlayAndSetCurrentLevel();
            editor.PlayCurrentLevel();
        });
        // An id without a number cannot become the match level, so 11 stays and the id goes into
        // debugOverrideMatchLevel instead.
        Assert.Equal(11, (int)GlobalManager.Instance.playerData.matchLevel);
        Assert.Equal("test_red_only", GlobalManager.Instance.playerData.debugOverrideMatchLevel.RetrieveString());
        // One start came from level 11 and two from test_red_only, through its two play methods.
        Assert.Equal(3, bench.Opened.Count);
        // The level played before does not stand in for the one now played as the match level.
        bench.Host.Do(() =>
        {
            editor.LoadLevel("13");
            editor.PlayAndSetCurrentLevel();
        });
        Assert.Equal(13, (int)GlobalManager.Instance.playerData.matchLevel);
        Assert.Equal("", GlobalManager.Instance.playerData.debugOverrideMatchLevel.RetrieveString());
        bench.Host.Do(() =>
        {
            editor.LoadLevel("test_red_only");
            editor.LoadNextLevel();
        });
        // Next on an id without a number leads to level 1, the lowest number in this bench.
        Assert.Equal("1", editor.CurrentLevel!.id);
    }

    /// <summary>
    /// A field that the reader, the Level copy or the writer loses shows up as a difference between
    /// the first and the second reading.
    /// </summary>
    [Fact]
    public void EveryShippedLevelSavesBackEqual()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "content", "Resources", LevelFile.Folder);
        var changed = new List<string>();
        foreach (var file in Directory.EnumerateFiles(folder, "*.json"))
        {
            // Both readings are given the same name, so the name cannot make them differ.
            var level = LevelFile.Read(File.ReadAllText(file), file);
            var again = LevelFile.Read(LevelFile.Write(new Level(level)), file);
            // The fixture of every record kind also holds records of no known kind, which a copy drops; its goals must all stay.
            var different = Path.GetFileNameWithoutExtension(file) == "test_every_kind"
                ? !level.goals!.Select(g => g.GetType()).SequenceEqual(again.goals!.Select(g => g.GetType()))
                : LevelHelper.AreLevelsDifferent(level, again, false, true);
            // Collects the file names instead of stopping at the first, so one failing run lists
            // every level affected.
            if (different) changed.Add(Path.GetFileName(file));
        }
        Assert.Empty(changed);
        // Counts only files whose whole name is a number, which leaves out the test_ levels.
        // Adding or removing a numbered level means changing this figure.
        Assert.Equal(325, Directory.EnumerateFiles(folder, "*.json").Count(f => int.TryParse(Path.GetFileNameWithoutExtension(f), out _)));
    }
}

using System.Globalization;
using Joyvale.Source;
using Joyvale.Source.Match3;
using Joyvale.Source.Scenes;
using Motor;

namespace Joyvale.Tools.Editor;

/// <summary>
/// The match-3 level editor: loads a level from the level resources, changes its settings, cells,
/// goals and spawners, saves it into the project's resource folder and plays or validates it.
/// The edited level is dirty while it differs from the saved one. Its screen binds to the field
/// texts and operations here and redraws on <see cref="Changed"/>.
/// </summary>
public sealed partial class LevelEditorDeluxe : Component
{
    public const string SceneName = BusinessSceneTemplate.LevelEditorSceneName;

    Level? currentLevel;
    Level? unsavedLevel;
    Level? copyPasteLevel;

    TrackableString lastLevel = null!;
    TrackableInt lastFilterModeIndex = null!;
    public TrackableInt lastBrushModeIndex = null!;
    public TrackableInt lastBrushTypeIndex = null!;
    public TrackableInt lastBrushDetailIndex = null!;
    public TrackableInt lastBrushHealthValue = null!;

    public Level? CurrentLevel { get => currentLevel; set => currentLevel = value; }

    public Level? UnsavedLevel => unsavedLevel;

    /// <summary>The level names found under "Levels"; a level is always read afresh from its resource.</summary>
    public SortedSet<string> LevelData { get; } = new(StringComparer.Ordinal);

    /// <summary>The texts of the level-number, moves and board-size fields.</summary>
    public string LevelNumberText { get; set; } = "";
    public string MovesText { get; set; } = "";
    public string SizeXText { get; set; } = "";
    public string SizeYText { get; set; } = "";

    public bool IsDirty { get; private set; }

    public int FilterMode { get; private set; } = 4;

    /// <summary>The level, its fields or its dirty state changed: the screen redraws.</summary>
    public event Action? Changed;

    /// <summary>The scene a button leaves for; the park and the match scene unless a test says otherwise.</summary>
    public Action<string>? OpenScene { get; set; }

    /// <summary>The ways out of the editor's scene: to the park, and to the match scene.</summary>
    public SceneTransition? TransitionToBiz, TransitionToGame;

    protected override void OnEnable()
    {
        lastLevel = new TrackableString("lastEditedLevel", "1");
        lastFilterModeIndex = new TrackableInt("lastFilterModeIndex", 3);
        lastBrushModeIndex = new TrackableInt("lastBrushModeIndex", 0);
        lastBrushTypeIndex = new TrackableInt("lastBrushTypeIndex", 0);
        lastBrushDetailIndex = new TrackableInt("lastBrushDetailIndex", 0);
        lastBrushHealthValue = new TrackableInt("lastBrushHealthValue", 1);
        PrepareScreen();
        RefreshLevelData();
        SetFilterMode(4);
        InitBrush();
        SpawnerMenu.Show(false);
        LoadLevel(lastLevel.RetrieveString());
    }

    void RefreshLevelData()
    {
        LevelData.Clear();
        var prefix = LevelFile.Folder + "/";
        foreach (var path in Engine.Resources.List(LevelFile.Folder))
            if (path.StartsWith(prefix, StringComparison.Ordinal) && path.IndexOf('/', prefix.Length) < 0) LevelData.Add(path[prefix.Length..]);
    }

    /// <summary>Return saves; Escape drops the edits and leaves for the park; Space drops them and plays.</summary>
    public void HandleKey(Motor.Input.Key key)
    {
        switch (key)
        {
            case Motor.Input.Key.Enter:
                SaveLevel();
                break;
            case Motor.Input.Key.Escape:
                DiscardChanges();
                if (SpawnerMenuOpen) CloseSpawnerMenu(false);
                Open(BusinessScene.SceneName);
                break;
            case Motor.Input.Key.Space:
                DiscardChanges();
                if (SpawnerMenuOpen) CloseSpawnerMenu(false);
                PlayAndSetCurrentLevel();
                break;
        }
    }

    /// <summary>Loads a level by name; a name not found is ignored, a file that does not read throws and the previous level stays.</summary>
    public void LoadLevel(string name)
    {
        if (!LevelData.Contains(name) || !ToolResources.IsPlainName(name)) return;
        var level = Read(LevelFile.ResourcePath(name)) ?? Read("MatchValidation/TestLevels/" + name);
        if (level is not null)
        {
            currentLevel = new Level(level);
            unsavedLevel = new Level(currentLevel);
            lastLevel.StoreString(currentLevel.id ?? name);
        }
        DrawLevel();
    }

    Level? Read(string path)
    {
        var text = Engine.Resources.TryLoadText(path) ?? throw new LevelFileException(path, "no such level resource");
        return text.Trim() == "null" ? null : LevelFile.Read(text, path);
    }

    /// <summary>Writes the level into the level folder; the saved file is what every later load sees.</summary>
    public void SaveLevel()
    {
        if (currentLevel is null) return;
        if (!ToolResources.IsPlainName(currentLevel.id))
        {
            Log.Warning($"The level id \"{currentLevel.id}\" is not a plain name; nothing was saved.");
            return;
        }
        ToolResources.SaveLevel(Engine, currentLevel);
        LevelData.Add(currentLevel.id!);
        unsavedLevel = new Level(currentLevel);
        SetDirty(false);
        ClearHover();
    }

    /// <summary>Drops the edits: the level as last saved comes back.</summary>
    public void DiscardChanges()
    {
        if (currentLevel is null || unsavedLevel is null) return;
        try { LoadLevel(LevelNumberText); }
        catch (LevelFileException e) { Log.Warning(e.Message); }
        ClearHover();
    }

    /// <summary>A default level under the typed name, not yet saved.</summary>
    public void CreateNewLevel()
    {
        if (LevelNumberText.Length == 0) return;
        currentLevel = new Level(LevelNumberText);
        DrawLevel();
        SetDirty(true);
    }

    /// <summary>The typed name: an existing level loads; a new plain name is created, saved and loaded.</summary>
    public void OnLevelNumberChanged()
    {
        if (currentLevel is null) return;
        var name = LevelNumberText;
        if (!ToolResources.IsPlainName(name))
        {
            Log.Warning($"\"{name}\" is not a plain level name.");
            LevelNumberText = currentLevel.id ?? "";
            Changed?.Invoke();
            return;
        }
        if (!LevelData.Contains(name))
        {
            CreateNewLevel();
            ToolResources.SaveLevel(Engine, currentLevel);
            LevelData.Add(name);
        }
        LoadLevel(name);
        SetDirty(false);
    }

    public void LoadPreviousLevel() => LoadNeighbour(-1);

    public void LoadNextLevel() => LoadNeighbour(1);

    void LoadNeighbour(int step)
    {
        if (currentLevel is null) return;
        LoadLevel((IdNumber(currentLevel.id) + step).ToString(CultureInfo.InvariantCulture));
    }

    static int IdNumber(string? id) => int.TryParse(id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;

    public void CopyLevel()
    {
        if (currentLevel is not null) copyPasteLevel = new Level(currentLevel);
    }

    public void PasteLevel()
    {
        if (currentLevel is null || copyPasteLevel is null) return;
        var id = currentLevel.id;
        currentLevel = new Level(copyPasteLevel) { id = id };
        unsavedLevel = new Level(currentLevel) { id = id };
        lastLevel.StoreString(id ?? "");
        DrawLevel();
        SetDirty(true);
    }

    public void PlayCurrentLevel()
    {
        if (string.IsNullOrEmpty(currentLevel?.id)) return;
        GlobalManager.Instance.playerData.debugOverrideMatchLevel.StoreString(currentLevel.id);
        Open(BusinessScene.GameSceneName);
    }

    /// <summary>
    /// Plays the player's match level, set first to the level's number when its id is one. A level
    /// played before through <see cref="PlayCurrentLevel"/> no longer stands in for it.
    /// </summary>
    public void PlayAndSetCurrentLevel()
    {
        if (string.IsNullOrEmpty(currentLevel?.id)) return;
        var player = GlobalManager.Instance.playerData;
        if (IdNumber(currentLevel.id) is > 0 and var n) player.matchLevel.Set(n);
        player.debugOverrideMatchLevel.StoreString("");
        Open(BusinessScene.GameSceneName);
    }

    public void RunUnitTest() => StartValidation(LevelNumberText, 1);

    public void RunUnitTestFast() => StartValidation(LevelNumberText, 100);

    public void RunAllUnitTests() => StartValidation("", 1);

    void StartValidation(string level, float scale)
    {
        if (level.Length > 0 && !ToolResources.IsPlainName(level)) return;
        MatchValidatorManager.UnitTestInProgress = true;
        MatchValidatorManager.OverrideSingleLevel = level;
        MatchValidatorManager.TimeScale = scale;
        Open(BusinessScene.GameSceneName);
    }

    public void StartVBSRecorder()
    {
        MatchValidatorManager.VBSRecordingEnabled = true;
        PlayCurrentLevel();
    }

    public void OnDifficultyChanged(int value) => Edit(l => l.levelDifficulty = (LevelDifficulty)Math.Clamp(value, 0, 3));

    public void OnLimitTypeChanged(int value) => Edit(l => l.limitType = (LimitType)Math.Clamp(value, 0, 1));

    public void OnMovesChanged()
    {
        if (currentLevel is null) return;
        if (!int.TryParse(MovesText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var moves))
        {
            Log.Warning("Warning! Limit Value must be a non-zero number.");
            return;
        }
        if (moves > 0) Edit(l => l.limit = moves);
    }

    public void ToggleBooster(BoosterType booster) => Edit(l => l.AvailableBoosters[booster] = !l.AvailableBoosters.GetValueOrDefault(booster));

    public void ToggleAvailableColor(CandyColor color) => Edit(l =>
    {
        if (!l.AvailableColors.Remove(color)) l.AvailableColors.Add(color);
    });

    public void OnSizeChangedX() => Resize(SizeXText, true);

    public void OnSizeChangedY() => Resize(SizeYText, false);

    void Resize(string text, bool width)
    {
        if (currentLevel is null) return;
        var size = IdNumber(text);
        if (size <= 0 || size == (width ? currentLevel.width : currentLevel.height)) return;
        if (width) currentLevel.width = size;
        else currentLevel.height = size;
        if (unsavedLevel is not null && currentLevel.width == unsavedLevel.width && currentLevel.height == unsavedLevel.height) ClearLevel(true);
        else ClearLevel(false);
        DrawLevel();
    }

    /// <summary>Back to the saved cells, or every cell emptied for a new size (goals and settings stay).</summary>
    public void ClearLevel(bool toSaved)
    {
        if (currentLevel is null) return;
        if (toSaved && unsavedLevel is not null)
        {
            currentLevel = new Level(unsavedLevel);
            return;
        }
        var cells = currentLevel.width * currentLevel.height;
        currentLevel.tiles = [.. Enumerable.Range(0, cells).Select(_ => (LevelTile?)new EmptyTile())];
        currentLevel.spawners = [.. Enumerable.Repeat<LevelSpawner?>(null, cells)];
    }

    public void SetFilterMode(int index)
    {
        FilterMode = Math.Clamp(index, 0, 4);
        lastFilterModeIndex.Set(FilterMode);
        Changed?.Invoke();
    }

    /// <summary>Applies one edit to the level and measures it against the saved one.</summary>
    public void Edit(Action<Level> edit)
    {
        if (currentLevel is null) return;
        edit(currentLevel);
        CheckIsDirty();
    }

    public void CheckIsDirty() => SetDirty(LevelHelper.AreLevelsDifferent(currentLevel, unsavedLevel, false, false));

    public void SetDirty(bool isDirty)
    {
        IsDirty = isDirty;
        Changed?.Invoke();
    }

    void DrawLevel()
    {
        if (currentLevel is null) return;
        LevelNumberText = currentLevel.id ?? "";
        MovesText = currentLevel.limit.ToString(CultureInfo.InvariantCulture);
        SizeXText = currentLevel.width.ToString(CultureInfo.InvariantCulture);
        SizeYText = currentLevel.height.ToString(CultureInfo.InvariantCulture);
        Objectives.Fill(currentLevel.goals);
        SpawnerMenu.Fill(currentSpawnerMenuIndex);
        CheckIsDirty();
    }

    void Open(string scene)
    {
        if (OpenScene is { } open) open(scene);
        else if ((scene == BusinessScene.SceneName ? TransitionToBiz : TransitionToGame) is { } transition) transition.PerformTransition();
        else Engine.Scenes.Load(scene);
    }
}

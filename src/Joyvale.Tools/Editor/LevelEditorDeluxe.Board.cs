using System.Text.RegularExpressions;
using Joyvale.Source.Match3;
using Motor;
using Newtonsoft.Json;

namespace Joyvale.Tools.Editor;

/// <summary>One cell of the board view: its background, overlays behind and in front, piece and spawner.</summary>
public readonly record struct EditorCellView(string? Background, IReadOnlyList<string> Behind, string? Piece, bool Hole, IReadOnlyList<string> Front, bool Spawner);

/// <summary>The board view, the hover highlight, the goal rows and the spawner panel.</summary>
public sealed partial class LevelEditorDeluxe
{
    public const string BackgroundSprite = "TileBrown";
    public const string SpawnerSprite = "Spawner";

    static readonly Regex HealthSuffix = new("_hp[0-9]+$", RegexOptions.CultureInvariant);

    public int currentSpawnerMenuIndex = -1;

    /// <summary>Sprite names of the board's pieces and overlays (a kind's member name, with a health suffix where drawn apart) to pictures.</summary>
    public Dictionary<string, string> TileTextures { get; } = new(StringComparer.Ordinal);

    public LevelEditorObjectivesGroup Objectives { get; private set; } = null!;

    public LevelEditorSpawnerMenu SpawnerMenu { get; private set; } = null!;

    public bool SpawnerMenuOpen => SpawnerMenu?.IsOpen == true;

    /// <summary>The level's recorded moves, as the validator replays them.</summary>
    public Validator.MatchValidator SwapList { get; private set; } = null!;

    /// <summary>The hovered cell and whether its spawner (rather than its button) is lit.</summary>
    public Coord? HoveredCell { get; private set; }

    public bool HoveredSpawnerLit { get; private set; }

    /// <summary>The hover highlight moved; the board itself is as it was.</summary>
    public event Action? HoverChanged;

    /// <summary>The board transform's scale: ten cells fit whatever the level's size.</summary>
    public float BoardScale => currentLevel is { } level ? 10f / Math.Max(1, Math.Max(level.width, level.height)) : 1f;

    /// <summary>Makes the goal rows and the spawner panel, so that a screen can be built on them before the editor opens.</summary>
    public void PrepareScreen()
    {
        Objectives ??= new LevelEditorObjectivesGroup(this);
        SpawnerMenu ??= new LevelEditorSpawnerMenu(this);
        SwapList ??= new Validator.MatchValidator(this);
        if (TileTextures.Count == 0) LoadTileTextures();
    }

    /// <summary>The screen redraws: for changes that are the editor's own rather than the level's.</summary>
    public void Redraw() => Changed?.Invoke();

    public string? GetTileImage(string name) => TileTextures.GetValueOrDefault(name);

    /// <summary>Fills <see cref="TileTextures"/> from the match-3 atlas, with every health stage that has a picture.</summary>
    void LoadTileTextures()
    {
        TileTextures.Clear();
        TileTextures[BackgroundSprite] = "board/cell/cell_light";
        TileTextures[SpawnerSprite] = "ui/editor/spawner";
        TileTextures["Floor"] = "board/block/floor";
        TileTextures["CottonCandy-0"] = "board/overlay/cotton_candy_join_0";
        // The match scene draws a random candy in the colour it draws; the editor shows that it is random.
        TileTextures[nameof(CandyType.RandomCandy)] = "ui/editor/random_candy";
        if (Engine.Resources.TryLoadText(Match3SpriteAtlas.Resource) is not { } text) return;
        Match3SpriteAtlasInfo? atlas;
        try { atlas = JsonConvert.DeserializeObject<Match3SpriteAtlasInfo>(text); }
        catch (JsonException e)
        {
            Log.Warning($"The match-3 atlas cannot be read: {e.Message}");
            return;
        }
        if (atlas is null) return;
        var entries = atlas.match3SpriteAtlasCandy.Select(e => (e.Type.ToString(), e.ImageName))
            .Concat(atlas.match3SpriteAtlasElement.Select(e => (e.Type.ToString(), e.ImageName)))
            .Concat(atlas.match3SpriteAtlasSpecialBlock.Select(e => (e.Type.ToString(), e.ImageName)))
            .Concat(atlas.match3SpriteAtlasMovingGoal.Select(e => (e.Type.ToString(), e.ImageName)))
            .Concat(atlas.match3SpriteAtlasPowerup.Select(e => (e.Type.ToString(), e.ImageName)));
        foreach (var (kind, image) in entries)
        {
            if (string.IsNullOrEmpty(image)) continue;
            var picture = Match3SpriteAtlas.PictureFolder + image;
            TileTextures[kind] = picture;
            if (!HealthSuffix.IsMatch(picture)) continue;
            for (var hp = 1; hp <= 9; hp++)
            {
                var stage = HealthSuffix.Replace(picture, "_hp" + hp);
                if (File.Exists(Path.Combine(Engine.ContentFolder, "art", stage + ".svg"))) TileTextures[kind + hp] = stage;
            }
        }
    }

    /// <summary>The picture of a cell's record: its kind's, or the one for its health when there is one.</summary>
    public string? SpriteNameOf(LevelTile? tile)
    {
        var (name, hp) = tile switch
        {
            CandyTile candy => (candy.type.ToString(), candy.startHP),
            PowerupTile powerup => (powerup.type.ToString(), powerup.startHP),
            SpecialBlockTile block => (block.type.ToString(), block.startHP),
            MovingGoalLevelTile moving => (moving.type.ToString(), moving.startHP),
            FloorTile => ("Floor", 1),
            _ => ("Empty", 1),
        };
        if (hp > 0 && GetTileImage(name + hp) is { } staged) return staged;
        return GetTileImage(name);
    }

    string? OverlaySprite(LevelElement element) =>
        element.elementType == ElementType.CottonCandy ? GetTileImage("CottonCandy-0")
        : element is LevelGiftWrap wrap ? GiftWrapSprite(wrap)
        : GetTileImage(element.elementType + element.startHP.ToString(System.Globalization.CultureInfo.InvariantCulture)) ?? GetTileImage(element.elementType.ToString());

    static string GiftWrapSprite(LevelGiftWrap wrap) =>
        $"board/overlay/gift_wrap_{(wrap.color is CandyColor.RandomCandy ? CandyColor.Red : wrap.color).ToString().ToLowerInvariant()}_{wrap.sizeX}x{wrap.sizeY}";

    /// <summary>What the board view shows at a cell; overlays take the layer of their kind first.</summary>
    public EditorCellView CellView(int index)
    {
        var tile = currentLevel?.tiles is { } tiles && index < tiles.Count ? tiles[index] : null;
        foreach (var element in tile?.Elements ?? []) element.layer = StartHpData.GetElementLayerByType(element.elementType);
        var open = tile is not (HoleTile or FloorTile);
        List<string> Layer(int layer) => open
            ? [.. (tile?.Elements ?? []).Where(e => e.elementType != ElementType.None && e.layer == layer).Select(OverlaySprite).OfType<string>()]
            : [];
        var spawner = currentLevel?.spawners is { } spawners && index < spawners.Count && spawners[index] is not null;
        var piece = tile is EmptyTile or HoleTile or null || tile.GetType() == typeof(LevelTile) ? null : SpriteNameOf(tile);
        return new EditorCellView(open ? GetTileImage(BackgroundSprite) : null, Layer(-1), piece, tile is HoleTile, Layer(1), spawner);
    }

    public void OnBoardHovered(int x, int y)
    {
        if (currentLevel is not { } level || SpawnerMenuOpen) return;
        HoveredCell = new Coord(x, y);
        var index = x + y * level.width;
        HoveredSpawnerLit = currentSpawnerBrushType == SpawnerBrushType.Copy
            && level.spawners is { } spawners && index < spawners.Count && spawners[index] is not null;
        HoverChanged?.Invoke();
    }

    public void OnBoardUnhovered()
    {
        if (currentLevel is null || SpawnerMenuOpen) return;
        ClearHover();
    }

    void ClearHover()
    {
        HoveredCell = null;
        HoveredSpawnerLit = false;
        HoverChanged?.Invoke();
    }

    public void ToggleSpawnerMenu(bool enable, int spawnerIndex)
    {
        SpawnerMenu.Show(enable);
        if (enable && spawnerIndex >= 0) SpawnerMenu.Fill(spawnerIndex);
        currentSpawnerMenuIndex = spawnerIndex;
        ToggleSpawnerEditorBrushSettings(enable);
        SetBrushMode(0);
        if (!enable && currentLevel is not null) DrawLevel();
        Changed?.Invoke();
    }

    public void CloseSpawnerMenu(bool resetToSpawnerBrush)
    {
        ToggleSpawnerMenu(false, -1);
        if (resetToSpawnerBrush)
        {
            SelectBrushType((int)BrushType.Spawner);
            SelectBrushDetail((int)SpawnerBrushType.Paint);
        }
        ClearHover();
    }

    /// <summary>Paints a queue slot with the brush: a slot inside the queue is replaced, one past its end appends.</summary>
    public void OnEditorQueueClicked(List<LevelTile?> queue, int index)
    {
        LevelTile? record = currentBrushType switch
        {
            BrushType.Candy => new CandyTile { type = currentCandyType, startHP = 1, Elements = [] },
            BrushType.Powerup => new PowerupTile { type = currentPowerupType, startHP = 1, Elements = [] },
            BrushType.MovingGoal => new MovingGoalLevelTile { type = currentMovingGoalType, startHP = currentNumHealth, Elements = [] },
            _ => null,
        };
        if (record is null || index < 0) return;
        if (index < queue.Count) queue[index] = record;
        else queue.Add(record);
        CheckIsDirty();
    }

    public void OnAddObjectivePressed()
    {
        if (currentLevel is null) return;
        var goals = currentLevel.goals ??= [];
        if (goals.Count > LevelEditorObjectivesGroup.MaxGoals - 1) return;
        goals.Add(LevelEditorObjective.NewGoal(0));
        Objectives.Fill(goals);
        CheckIsDirty();
    }
}

using System.Globalization;
using Joyvale.Source.Match3;

namespace Joyvale.Tools.Editor;

/// <summary>What the Spawner brush does to the clicked cell's spawner.</summary>
public enum SpawnerBrushType
{
    Paint,
    Erase,
    Copy,
    PastePaint,
}

/// <summary>
/// The brush: a type chooses what a click paints, a detail the exact kind, the health the hit points,
/// and the mode which cells one click covers. Multi-cell blocks, confetti machines and gift wraps
/// are placed only where they fit.
/// </summary>
public sealed partial class LevelEditorDeluxe
{
    public enum BrushType
    {
        Candy,
        Element,
        Powerup,
        SpecialBlock,
        MovingGoal,
        Spawner,
        Empty,
        Hole,
        Floor,
    }

    public enum BrushMode
    {
        Tile,
        Row,
        Column,
        Fill,
    }

    /// <summary>The brush-type options, in order; the first six have a detail list at the same position.</summary>
    public static readonly string[] BrushTypeOptions = ["Candy", "Element", "Powerup", "Special Block", "Moving Goal", "Spawner", "Empty", "Hole", "Floor"];

    /// <summary>The brush types a spawner's queue takes, with the positions of their detail lists.</summary>
    public static readonly IReadOnlyList<string> SpawnerBrushOptions = ["Candy", "Powerup", "Moving Goal"];

    static readonly BrushType[] SpawnerBrushTypes = [BrushType.Candy, BrushType.Powerup, BrushType.MovingGoal];

    /// <summary>The brush-mode icons stand in this order.</summary>
    public static readonly IReadOnlyList<BrushMode> BrushModeIcons = [BrushMode.Tile, BrushMode.Column, BrushMode.Row, BrushMode.Fill];

    /// <summary>The detail options of each brush type with a detail list, by enumeration value.</summary>
    public static readonly IReadOnlyList<IReadOnlyList<string>> DetailOptions =
    [
        Enum.GetNames<CandyType>(),
        Enum.GetNames<ElementType>(),
        Enum.GetNames<PowerupType>(),
        Enum.GetNames<SpecialBlockType>(),
        Enum.GetNames<MovingGoalType>(),
        Enum.GetNames<SpawnerBrushType>(),
    ];

    public BrushType currentBrushType = BrushType.Candy;
    public CandyType currentCandyType = CandyType.BlueCandy;
    public ElementType currentElementType = ElementType.None;
    public PowerupType currentPowerupType = PowerupType.HorizontalFirework;
    public SpecialBlockType currentSpecialBlockType = SpecialBlockType.Crate;
    public MovingGoalType currentMovingGoalType = MovingGoalType.Snowcone;
    public SpawnerBrushType currentSpawnerBrushType = SpawnerBrushType.Paint;
    public BrushMode currentBrushMode = BrushMode.Tile;
    public int currentNumHealth = 1;
    public int currentGiftWrapSizeIndex;
    public CandyColor currentGiftWrapColor = CandyColor.Blue;
    public CardinalDirection currentConfettiMachineDirection = CardinalDirection.Left;
    public int currentGroupNumber;
    public LevelSpawner? copyPasteSpawner;

    public readonly List<Coord> giftWrapSizes = [new(2, 8), new(2, 9), new(3, 8), new(3, 9), new(4, 4), new(5, 5), new(8, 3), new(9, 3)];

    readonly int[] detailValues = new int[6];

    /// <summary>The value shown by the brush-type list: an index into <see cref="BrushTypeList"/>.</summary>
    public int BrushTypeValue { get; private set; }

    /// <summary>The brush types on offer: all of them, or the three a queue takes while the spawner panel is open.</summary>
    public IReadOnlyList<string> BrushTypeList => SpawnerMenuOpen ? SpawnerBrushOptions : BrushTypeOptions;

    /// <summary>The detail list shown (its position in <see cref="DetailOptions"/>), or -1 when none is.</summary>
    public int ShownDetailList { get; private set; }

    public bool HealthShown { get; private set; }

    public bool SaveGroupShown { get; private set; }

    public bool GiftWrapControlsShown { get; private set; }

    public bool ConfettiDirectionShown { get; private set; }

    public string HealthText { get; set; } = "1";

    /// <summary>The icon index of the brush mode, in <see cref="BrushModeIcons"/> order.</summary>
    public int BrushModeIconIndex { get; private set; }

    /// <summary>The value of the detail list at a position of <see cref="DetailOptions"/>.</summary>
    public int DetailValue(int list) => detailValues[list];

    /// <summary>The detail list that belongs to the selected brush type, or -1.</summary>
    int DetailListOfSelection()
    {
        if (SpawnerMenuOpen) return BrushTypeValue is >= 0 and < 3 ? Array.IndexOf(BrushTypeOptions, SpawnerBrushOptions[BrushTypeValue]) : -1;
        return BrushTypeValue < detailValues.Length ? BrushTypeValue : -1;
    }

    /// <summary>Picks a brush type from the list on offer, as the brush-type list does.</summary>
    public void SelectBrushType(int value)
    {
        BrushTypeValue = Math.Clamp(value, 0, BrushTypeList.Count - 1);
        OnBrushTypeChanged();
    }

    /// <summary>Picks a detail of the selected brush type, as its detail list does.</summary>
    public void SelectBrushDetail(int value)
    {
        var list = DetailListOfSelection();
        if (list < 0) return;
        detailValues[list] = Math.Clamp(value, 0, DetailOptions[list].Count - 1);
        OnBrushDetailChanged();
    }

    public void SetBrushMode(int index)
    {
        if (index is < 0 or > 3) return;
        currentBrushMode = BrushModeIcons[index];
        BrushModeIconIndex = index;
        lastBrushModeIndex.Set(index);
        Changed?.Invoke();
    }

    public void OnBrushTypeChanged()
    {
        var text = BrushTypeList[BrushTypeValue];
        var list = Array.IndexOf(BrushTypeOptions, text);
        ShownDetailList = list is >= 0 and < 6 ? list : -1;
        HealthShown = text is "Element" or "Special Block" or "Moving Goal";
        currentBrushType = SpawnerMenuOpen ? SpawnerBrushTypes[BrushTypeValue] : (BrushType)BrushTypeValue;
        lastBrushTypeIndex.Set(BrushTypeValue);
        UpdateKindControls();
        Changed?.Invoke();
    }

    public void OnBrushDetailChanged()
    {
        if (currentBrushType is BrushType.Empty or BrushType.Hole) return;
        var list = DetailListOfSelection();
        if (list >= 0)
        {
            var v = detailValues[list];
            switch (currentBrushType)
            {
                case BrushType.Candy:
                    currentCandyType = (CandyType)v;
                    break;
                case BrushType.Powerup:
                    currentPowerupType = (PowerupType)v;
                    break;
                case BrushType.MovingGoal:
                    currentMovingGoalType = (MovingGoalType)v;
                    break;
                case BrushType.Spawner:
                    currentSpawnerBrushType = (SpawnerBrushType)v;
                    break;
                case BrushType.Element:
                    currentElementType = (ElementType)v;
                    if (MultiTileHelper.IsMultiTile(currentElementType)) SetBrushMode(0);
                    break;
                case BrushType.SpecialBlock:
                    currentSpecialBlockType = (SpecialBlockType)v;
                    if (currentLevel is not null && GroupTileHelper.IsGroupTile(currentSpecialBlockType))
                    {
                        currentGroupNumber = 1 + (currentLevel.groupNumberCache is { Count: > 0 } cache ? cache.Max() : 0);
                        SaveGroupShown = true;
                    }
                    if (MultiTileHelper.IsMultiTile(currentSpecialBlockType)) SetBrushMode(0);
                    break;
            }
            lastBrushDetailIndex.Set(v);
        }
        UpdateKindControls();
        OnStartHealthChanged();
    }

    void UpdateKindControls()
    {
        GiftWrapControlsShown = currentBrushType == BrushType.Element && currentElementType == ElementType.GiftWrap;
        ConfettiDirectionShown = currentBrushType == BrushType.SpecialBlock && currentSpecialBlockType == SpecialBlockType.ConfettiMachine;
    }

    public void OnStartHealthChanged()
    {
        if (currentLevel is null) return;
        var n = int.TryParse(HealthText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var typed) ? typed : 0;
        var maximum = currentBrushType switch
        {
            BrushType.Element => StartHpData.GetMaxStartHealthElement(currentElementType),
            BrushType.MovingGoal => StartHpData.GetMaxStartHealthMovingGoal(currentMovingGoalType),
            BrushType.SpecialBlock => StartHpData.GetMaxStartHealthSpecialBlock(currentSpecialBlockType),
            _ => 1,
        };
        currentNumHealth = Math.Min(maximum, n > 0 ? n : 1);
        HealthText = currentNumHealth.ToString(CultureInfo.InvariantCulture);
        lastBrushHealthValue.Set(currentNumHealth);
        Changed?.Invoke();
    }

    public void OnGiftWrapSizeChanged(int value)
    {
        if (currentBrushType == BrushType.Element) currentGiftWrapSizeIndex = Math.Clamp(value, 0, giftWrapSizes.Count - 1);
        Changed?.Invoke();
    }

    public void OnGiftWrapColorChanged(int value)
    {
        if (currentBrushType == BrushType.Element) currentGiftWrapColor = (CandyColor)Math.Clamp(value, 0, (int)CandyColor.RandomCandy);
        Changed?.Invoke();
    }

    public void OnConfettiMachineDirectionChanged(int value)
    {
        if (currentBrushType == BrushType.SpecialBlock) currentConfettiMachineDirection = (CardinalDirection)Math.Clamp(value, 0, (int)CardinalDirection.None);
        Changed?.Invoke();
    }

    /// <summary>Closes the group being painted: its number is kept in the level and the next group gets the next one.</summary>
    public void OnSaveGroupPressed()
    {
        if (currentLevel is null) return;
        (currentLevel.groupNumberCache ??= []).Add(currentGroupNumber);
        SaveGroupShown = false;
        currentGroupNumber++;
        var list = DetailListOfSelection();
        if (list >= 0) detailValues[list] = 0;
        OnBrushDetailChanged();
        CheckIsDirty();
    }

    /// <summary>The brush set-up as the editor opens: the stored mode, type, detail and health come back.</summary>
    void InitBrush()
    {
        SetBrushMode(lastBrushModeIndex.balance);
        BrushTypeValue = Math.Clamp(lastBrushTypeIndex.balance, 0, BrushTypeOptions.Length - 1);
        if (BrushTypeValue < detailValues.Length)
            detailValues[BrushTypeValue] = Math.Clamp(lastBrushDetailIndex.balance, 0, DetailOptions[BrushTypeValue].Count - 1);
        OnBrushTypeChanged();
        if (BrushTypeValue < detailValues.Length) OnBrushDetailChanged();
        currentNumHealth = lastBrushHealthValue.balance;
        HealthText = currentNumHealth.ToString(CultureInfo.InvariantCulture);
        OnStartHealthChanged();
    }

    /// <summary>The brush controls follow the spawner panel: its three queue types while it is open, all of them after.</summary>
    void ToggleSpawnerEditorBrushSettings(bool enabled)
    {
        if (enabled)
        {
            detailValues[0] = 0;
            BrushTypeValue = 0;
            OnBrushTypeChanged();
        }
        else
        {
            BrushTypeValue = Math.Clamp(BrushTypeValue, 0, BrushTypeOptions.Length - 1);
        }
    }

    /// <summary>Paints the clicked cell, or the cells of its row, its column or the whole board.</summary>
    public void OnBoardClicked(int x, int y)
    {
        if (currentLevel is not { } level || SpawnerMenuOpen) return;
        if (x < 0 || y < 0 || x >= level.width || y >= level.height) return;
        EnsureCells(level);
        if (currentBrushType == BrushType.Spawner)
        {
            if (!SpawnerToPaint(level, x, y, out var spawner)) return;
            foreach (var (c, r) in ChosenCells(level, x, y)) level.spawners![c + r * level.width] = spawner is null ? null : new LevelSpawner(c, r, spawner);
        }
        else
        {
            foreach (var (c, r) in ChosenCells(level, x, y)) PaintCell(level, c, r);
        }
        CheckIsDirty();
    }

    IEnumerable<(int X, int Y)> ChosenCells(Level level, int x, int y)
    {
        switch (currentBrushMode)
        {
            case BrushMode.Row:
                for (var c = 0; c < level.width; c++) yield return (c, y);
                break;
            case BrushMode.Column:
                for (var r = 0; r < level.height; r++) yield return (x, r);
                break;
            case BrushMode.Fill:
                for (var r = 0; r < level.height; r++)
                    for (var c = 0; c < level.width; c++) yield return (c, r);
                break;
            default:
                yield return (x, y);
                break;
        }
    }

    static void EnsureCells(Level level)
    {
        var cells = level.width * level.height;
        level.tiles ??= [];
        while (level.tiles.Count < cells) level.tiles.Add(new EmptyTile());
        level.spawners ??= [];
        while (level.spawners.Count < cells) level.spawners.Add(null);
    }

    void PaintCell(Level level, int x, int y)
    {
        var i = x + y * level.width;
        var tiles = level.tiles!;
        var overlays = tiles[i]?.Elements ?? [];
        switch (currentBrushType)
        {
            case BrushType.Candy:
                tiles[i] = new CandyTile { type = currentCandyType, startHP = 1, Elements = overlays };
                break;
            case BrushType.Powerup:
                tiles[i] = new PowerupTile { type = currentPowerupType, startHP = 1, Elements = overlays };
                break;
            case BrushType.MovingGoal:
                tiles[i] = new MovingGoalLevelTile { type = currentMovingGoalType, startHP = currentNumHealth, Elements = overlays };
                break;
            case BrushType.SpecialBlock when MultiTileHelper.IsMultiTile(currentSpecialBlockType):
                if (currentBrushMode == BrushMode.Tile) PlaceMultiBlock(level, x, y);
                break;
            case BrushType.SpecialBlock:
                tiles[i] = new SpecialBlockTile
                {
                    type = currentSpecialBlockType,
                    startHP = currentNumHealth,
                    Elements = overlays,
                    groupNumber = GroupTileHelper.IsGroupTile(currentSpecialBlockType) ? currentGroupNumber : -1,
                };
                break;
            case BrushType.Element when MultiTileHelper.IsMultiTile(currentElementType):
                if (currentBrushMode == BrushMode.Tile) PlaceGiftWrap(level, x, y);
                break;
            case BrushType.Element:
                PaintOverlay(level, i);
                break;
            case BrushType.Empty:
                tiles[i] = new EmptyTile { Elements = overlays };
                break;
            case BrushType.Hole:
                tiles[i] = new HoleTile { Elements = [] };
                break;
            case BrushType.Floor:
                tiles[i] = new FloorTile { Elements = [] };
                break;
        }
    }

    void PaintOverlay(Level level, int i)
    {
        if (level.tiles![i] is not { } tile) return;
        if (currentBrushMode != BrushMode.Fill && currentElementType == ElementType.None && tile.GetMultiElementOnLayer(1) is { } multi)
        {
            // Erasing any cell of a multi-cell overlay takes it off every cell it covers.
            foreach (var coord in multi.coords.ToList())
            {
                var covered = coord.X + coord.Y * level.width;
                if (covered >= 0 && covered < level.tiles.Count) level.tiles[covered]?.SetLevelElement(ElementType.None, 0);
            }
            tile.SetLevelElement(ElementType.None, 0);
            return;
        }
        tile.SetLevelElement(currentElementType, currentNumHealth);
    }

    void PlaceMultiBlock(Level level, int x, int y)
    {
        if (currentSpecialBlockType == SpecialBlockType.ConfettiMachine)
        {
            PlaceConfettiMachine(level, x, y);
            return;
        }
        if (x + 2 > level.width || y + 2 > level.height) return;
        Coord[] cells = [new(x, y), new(x + 1, y), new(x, y + 1), new(x + 1, y + 1)];
        if (cells.Any(c => level.tiles![c.X + c.Y * level.width] is SpecialBlockTileMulti)) return;
        var record = new SpecialBlockTileMulti
        {
            type = currentSpecialBlockType,
            startHP = currentNumHealth,
            rootIndex = x + y * level.width,
            sizeX = 2,
            sizeY = 2,
            Elements = [],
            coords = [.. cells],
        };
        foreach (var c in cells) level.tiles![c.X + c.Y * level.width] = record;
    }

    void PlaceConfettiMachine(Level level, int x, int y)
    {
        var direction = currentConfettiMachineDirection;
        var cells = direction switch
        {
            CardinalDirection.Left when x == level.width - 1 => Enumerable.Range(0, level.width).Select(k => new Coord(x - k, y)),
            CardinalDirection.Right when x == 0 => Enumerable.Range(0, level.width).Select(k => new Coord(k, y)),
            CardinalDirection.Up when y == 0 => Enumerable.Range(0, level.height).Select(k => new Coord(x, k)),
            CardinalDirection.Down when y == level.height - 1 => Enumerable.Range(0, level.height).Select(k => new Coord(x, y - k)),
            _ => null,
        };
        var covered = cells?.ToList();
        if (covered is null || covered.Count < 2) return;
        var across = direction is CardinalDirection.Left or CardinalDirection.Right;
        var record = new ConfettiMachineTileMulti
        {
            type = SpecialBlockType.ConfettiMachine,
            direction = direction,
            rootIndex = x + y * level.width,
            sizeX = across ? level.width : 1,
            sizeY = across ? 1 : level.height,
            startHP = covered.Count - 1,
            Elements = [],
            coords = covered,
        };
        foreach (var c in covered) level.tiles![c.X + c.Y * level.width] = record;
    }

    void PlaceGiftWrap(Level level, int x, int y)
    {
        var size = giftWrapSizes[currentGiftWrapSizeIndex];
        var layer = StartHpData.GetElementLayerByType(ElementType.GiftWrap);
        if (x + size.X > level.width || y + size.Y > level.height) return;
        var cells = new List<Coord>();
        for (var r = y; r < y + size.Y; r++)
            for (var c = x; c < x + size.X; c++) cells.Add(new Coord(c, r));
        if (cells.Any(c => level.tiles![c.X + c.Y * level.width]?.GetMultiElementOnLayer(layer) is not null)) return;
        var record = new LevelGiftWrap
        {
            elementType = ElementType.GiftWrap,
            layer = layer,
            startHP = currentNumHealth,
            color = currentGiftWrapColor,
            rootIndex = x + y * level.width,
            sizeX = size.X,
            sizeY = size.Y,
        };
        foreach (var c in cells)
        {
            record.coords.Add(c);
            var index = c.X + c.Y * level.width;
            (level.tiles![index] ??= new EmptyTile()).SetLevelElement(ElementType.GiftWrap, currentNumHealth, record);
        }
    }

    /// <summary>
    /// What the Spawner brush puts into every chosen cell, decided by the clicked cell: false when the
    /// click opens the spawner panel or copies the spawner instead of painting.
    /// </summary>
    bool SpawnerToPaint(Level level, int x, int y, out LevelSpawner? paint)
    {
        var index = x + y * level.width;
        paint = null;
        if (level.spawners![index] is { } clicked)
        {
            switch (currentSpawnerBrushType)
            {
                case SpawnerBrushType.Paint or SpawnerBrushType.PastePaint:
                    ToggleSpawnerMenu(true, index);
                    return false;
                case SpawnerBrushType.Copy:
                    copyPasteSpawner = new LevelSpawner(x, y, clicked);
                    return false;
                default:
                    return true;
            }
        }
        paint = currentSpawnerBrushType switch
        {
            SpawnerBrushType.Paint => new LevelSpawner(x, y),
            SpawnerBrushType.PastePaint => copyPasteSpawner,
            _ => null,
        };
        return true;
    }
}

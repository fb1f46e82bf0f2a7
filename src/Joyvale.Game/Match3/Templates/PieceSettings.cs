namespace Joyvale.Source.Match3;

/// <summary>
/// The template settings that decide the rules, kept in one table: which damage reaches a kind,
/// whether it moves, whether flying objects give it up, and whether removal counts it itself.
/// </summary>
public readonly record struct PieceSettings(
    bool NearbyMatch, bool Powerup, bool Booster, bool Moveable, bool Indestructible = false, bool PreventUpdateState = false)
{
    static readonly PieceSettings Swappable = new(NearbyMatch: false, Powerup: true, Booster: true, Moveable: true);
    static readonly PieceSettings Block = new(NearbyMatch: true, Powerup: true, Booster: true, Moveable: false);
    static readonly PieceSettings Untouchable = new(NearbyMatch: false, Powerup: false, Booster: false, Moveable: false);

    public static PieceSettings Candy => Swappable;

    public static PieceSettings Powerups => Swappable;

    public static PieceSettings Floor => Untouchable;

    /// <summary>Breakable goals take nearby matches; the bear cannot be hurt and is given up by flights; the goldfish counts itself.</summary>
    public static PieceSettings MovingGoal(MovingGoalType type) => type switch
    {
        MovingGoalType.TeddyBear => Swappable with { Powerup = false, Indestructible = true },
        MovingGoalType.Goldfish => Swappable with { NearbyMatch = true, PreventUpdateState = true },
        _ => Swappable with { NearbyMatch = true },
    };

    /// <summary>Blocks take every damage but the unbreakable one; ducks and freezers count themselves.</summary>
    public static PieceSettings SpecialBlock(SpecialBlockType type) => type switch
    {
        SpecialBlockType.Unbreakable or SpecialBlockType.Floor => Untouchable,
        SpecialBlockType.DuckTarget or SpecialBlockType.Freezer => Block with { PreventUpdateState = true },
        _ => Block,
    };

    /// <summary>Grass and sand lie under the piece and only powerups and boosters reach them; the gift wrap takes no damage.</summary>
    public static PieceSettings Element(ElementType type) => type switch
    {
        ElementType.GiftWrap => Untouchable,
        ElementType.CottonCandy => Block,
        _ => Block with { NearbyMatch = false },
    };

    public void ApplyTo(Tile tile)
    {
        tile.canNearbyMatchDamage = NearbyMatch;
        tile.canPowerupDamage = Powerup;
        tile.canBoosterDamage = Booster;
        tile.moveable = Moveable;
        tile.indestructible = Indestructible;
        tile.preventUpdateState = PreventUpdateState;
    }
}

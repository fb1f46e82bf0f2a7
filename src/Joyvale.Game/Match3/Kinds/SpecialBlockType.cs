namespace Joyvale.Source.Match3;

/// <summary>Obstacles that stand in a cell instead of a piece. Stored by number in level files and tables, so members are only ever appended.</summary>
public enum SpecialBlockType
{
    Crate,
    Unbreakable,
    TicketDispenser,
    MilkBottles,
    IceCreamDisplay,
    IceSculpture,
    Bush,
    Freezer,
    PopcornBucket,
    Floor,
    BlueCrate,
    GreenCrate,
    PurpleCrate,
    RedCrate,
    YellowCrate,
    ColorCrate,
    TeddyBearBasket,
    DuckTarget,
    FireworkBox,
    ConfettiMachine,
    SandCastle,
}

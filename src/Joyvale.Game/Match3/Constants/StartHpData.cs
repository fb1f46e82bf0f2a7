namespace Joyvale.Source.Match3;

/// <summary>
/// The health that pieces made during play start with, that the level editor offers and that pools
/// restore on reset, and the layer each overlay kind lies on. Every health is at least 1.
/// </summary>
public static partial class StartHpData
{
    public static readonly IReadOnlyList<ElementType> elementTypesOnTop = [ElementType.CottonCandy, ElementType.GiftWrap];

    public static int GetMaxStartHealthElement(ElementType type) => type switch
    {
        ElementType.Grass => 2,
        ElementType.CottonCandy => 1,
        ElementType.GiftWrap => 999,
        ElementType.Sand => 2,
        _ => 1,
    };

    public static int GetMaxStartHealthMovingGoal(MovingGoalType type) => type == MovingGoalType.CandyApple ? 2 : 1;

    public static int GetMaxStartHealthSpecialBlock(SpecialBlockType type) => type switch
    {
        SpecialBlockType.Crate => 3,
        SpecialBlockType.MilkBottles => 11,
        SpecialBlockType.IceCreamDisplay => 4,
        SpecialBlockType.IceSculpture => 3,
        SpecialBlockType.Bush => 5,
        SpecialBlockType.Freezer => 5,
        SpecialBlockType.FireworkBox => 8,
        SpecialBlockType.SandCastle => 5,
        _ => 1,
    };

    /// <summary>1 for the kinds that lie over the piece, -1 for those under it.</summary>
    public static int GetElementLayerByType(ElementType type) => elementTypesOnTop.Contains(type) ? 1 : -1;
}

/*
 * Answers whether a special block or an element covers several cells, by looking its kind up in a
 * fixed list.
 */
namespace Joyvale.Source.Match3;

/// <summary>The piece kinds that cover several cells with one piece.</summary>
public static class MultiTileHelper
{
    public static readonly IReadOnlyList<SpecialBlockType> multiTilesSpecialBlocks =
    [
        SpecialBlockType.MilkBottles,
        SpecialBlockType.Freezer,
        SpecialBlockType.IceCreamDisplay,
        SpecialBlockType.TeddyBearBasket,
        SpecialBlockType.PopcornBucket,
        SpecialBlockType.FireworkBox,
        SpecialBlockType.ConfettiMachine,
        SpecialBlockType.SandCastle,
    ];

    public static readonly IReadOnlyList<ElementType> multiTileElements = [ElementType.GiftWrap];

    /// <summary>
    /// A kind missing from the list counts as single-cell, so a new multi-cell kind must be added
    /// there.
    /// </summary>
    public static bool IsMultiTile(SpecialBlockType type) => multiTilesSpecialBlocks.Contains(type);

    public static bool IsMultiTile(ElementType type) => multiTileElements.Contains(type);
}

/*
 * Maps piece kinds, colours and health levels to the resource names of their sprites, and block
 * kinds to the cells they cover. It is stateless: the names are composed from fixed prefixes or
 * listed outright, and nothing here checks that a sprite exists. ByHealth, Joins and Lower hold
 * the naming pattern for the rest, so renaming art on disk means changing them or the prefixes
 * passed to them. Piece templates take the starting sprite and the per-health lists from here.
 */
namespace Joyvale.Source.Match3;

/// <summary>The sprite names of the board's pieces, by kind and health.</summary>
public static class PieceArt
{
    /// <summary>
    /// The colour's enum name becomes part of the sprite name, so CandyColor.Blue gives
    /// "board/candy/blue"; renaming an enum member changes which sprite is asked for.
    /// </summary>
    public static string Candy(CandyColor color) => $"board/candy/{Lower(color)}";

    /// <summary>
    /// The winged bomb has no arm of its own: it takes the default, as would a type added without
    /// one.
    /// </summary>
    public static string Powerup(PowerupType type) => type switch
    {
        PowerupType.HorizontalFirework => "board/powerup/rocket_horizontal",
        PowerupType.VerticalFirework => "board/powerup/rocket_vertical",
        PowerupType.TNT => "board/powerup/tnt",
        PowerupType.ColorOrb => "board/powerup/color_orb",
        _ => "board/powerup/winged_bomb",
    };

    /// <summary>Sprites by health, entry n - 1 at n HP.</summary>
    public static List<string> MovingGoal(MovingGoalType type) => type switch
    {
        MovingGoalType.CandyApple => ["board/goal/candy_apple_hp1", "board/goal/candy_apple_hp2"],
        MovingGoalType.Goldfish => ["board/goal/goldfish_hp1", "board/goal/goldfish_hp2"],
        MovingGoalType.TeddyBear => ["board/goal/teddy_bear"],
        MovingGoalType.Popcorn => ["board/goal/popcorn"],
        _ => ["board/goal/snowcone"],
    };

    /// <summary>Sprites by health, entry n - 1 at n HP.</summary>
    public static List<string> SpecialBlock(SpecialBlockType type) => type switch
    {
        SpecialBlockType.Crate => ByHealth("board/block/crate", 3),
        SpecialBlockType.Unbreakable => ["board/block/unbreakable"],
        SpecialBlockType.TicketDispenser => ["board/block/ticket_dispenser"],
        SpecialBlockType.MilkBottles => ["board/block/milk_crate"],
        SpecialBlockType.IceCreamDisplay => ["board/block/ice_cream_display"],
        SpecialBlockType.IceSculpture => ByHealth("board/block/ice_sculpture", 3),
        SpecialBlockType.Bush => ByHealth("board/block/bush", 5),
        SpecialBlockType.Freezer => ByHealth("board/block/freezer", 5),
        SpecialBlockType.PopcornBucket => ["board/block/popcorn_bucket_0"],
        SpecialBlockType.Floor => ["board/block/floor"],
        SpecialBlockType.BlueCrate => ["board/block/crate_blue"],
        SpecialBlockType.GreenCrate => ["board/block/crate_green"],
        SpecialBlockType.PurpleCrate => ["board/block/crate_purple"],
        SpecialBlockType.RedCrate => ["board/block/crate_red"],
        SpecialBlockType.YellowCrate => ["board/block/crate_yellow"],
        SpecialBlockType.TeddyBearBasket => ByHealth("board/block/teddy_basket", 3),
        SpecialBlockType.DuckTarget => ["board/block/duck_target"],
        SpecialBlockType.FireworkBox => ["board/block/firework_box"],
        SpecialBlockType.ConfettiMachine => ["board/block/confetti_machine_base"],
        SpecialBlockType.SandCastle => ByHealth("board/block/sand_castle", 5),
        _ => [],
    };

    /// <summary>Joined overlay sprites: per health level, the six sprites by touching index.</summary>
    public static List<List<string>> Element(ElementType type) => type switch
    {
        ElementType.Grass => [Joins("board/overlay/grass_hp1"), Joins("board/overlay/grass_hp2")],
        ElementType.Sand => [Joins("board/overlay/sand_hp1"), Joins("board/overlay/sand_hp2")],
        ElementType.CottonCandy => [Joins("board/overlay/cotton_candy")],
        _ => [],
    };

    /// <summary>
    /// Gift wraps have a sprite per colour and size, width first: blue at 4 by 4 gives
    /// "board/overlay/gift_wrap_blue_4x4". Element returns an empty list for them, so their picture
    /// has to come from here.
    /// </summary>
    public static string GiftWrap(CandyColor color, int width, int height) => $"board/overlay/gift_wrap_{Lower(color)}_{width}x{height}";

    public const string DarkCell = "board/cell/cell_dark";
    public const string LightCell = "board/cell/cell_light";
    public const string Frame = "board/frame/border_";

    /// <summary>
    /// The order runs clockwise from the upper right, so code that picks a corner by index depends
    /// on it.
    /// </summary>
    public static readonly string[] Corners =
        ["board/frame/corner_up_right", "board/frame/corner_down_right", "board/frame/corner_down_left", "board/frame/corner_up_left"];

    /// <summary>The cells a kind covers, for sizing its sprite.</summary>
    public static (int Width, int Height) Footprint(SpecialBlockType type) =>
        MultiTileHelper.IsMultiTile(type) && type != SpecialBlockType.ConfettiMachine ? (2, 2) : (1, 1);

    /// <summary>
    /// Names count from 1 while the list counts from 0: "board/block/crate" with 3 levels gives
    /// crate_hp1 to crate_hp3, with full health last. PieceTemplates relies on that order when it
    /// shows the last entry first.
    /// </summary>
    static List<string> ByHealth(string name, int levels) => [.. Enumerable.Range(1, levels).Select(hp => $"{name}_hp{hp}")];

    /// <summary>
    /// Gives exactly six names, ending in _join_0 to _join_5, so the list position equals the
    /// touching index in the name.
    /// </summary>
    static List<string> Joins(string name) => [.. Enumerable.Range(0, 6).Select(t => $"{name}_join_{t}")];

    /// <summary>
    /// Invariant lower-casing keeps the names the same whatever the device's language; a
    /// culture-bound one could alter letters such as I.
    /// </summary>
    static string Lower(CandyColor color) => color.ToString().ToLowerInvariant();
}

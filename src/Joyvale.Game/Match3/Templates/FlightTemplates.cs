using System.Numerics;
using Motor;
using Motor.Drawing;

namespace Joyvale.Source.Match3;

/// <summary>Builders of flying objects, and the sprites that flights and effects show by their pool's name.</summary>
public static class FlightTemplates
{
    public static Template<FlyingObject> Flying(string name, string sprite) => new(name, () => BuildFlying(name, sprite));

    static FlyingObject BuildFlying(string name, string sprite)
    {
        var node = new Node(name);
        new Node("Sprite", node).AddComponent<SpriteRenderer>(r =>
        {
            r.SpriteName = sprite;
            r.Size = new Vector2(GameBoard.CellSize);
            r.SortingLayer = PieceTemplates.SortingLayer;
            r.SortingOrder = LayerConstants.FlyingCandyStartLayer;
        });
        return node.AddComponent<FlyingObject>();
    }

    /// <summary>
    /// A collected candy's copy on its way to the goal display: it swells as it lifts off its cell, so that the
    /// moment it waits there over the pieces falling in reads as taken, not as a candy left behind.
    /// </summary>
    public static Template<FlyingObject> CollectedCandy(string name, string sprite) => new(name, () =>
    {
        var flying = BuildFlying(name, sprite);
        var motion = flying.Node.GetComponent<CollectMotion>() ?? flying.Node.AddComponent<CollectMotion>();
        motion.maxScaleToValue = CollectedCandySwell;
        flying.CollectMotionMovement = motion;
        return flying;
    });

    public const float CollectedCandySwell = 1.2f;

    /// <summary>A winged bomb, or one carrying a piece; it leans its sprite toward its target.</summary>
    public static Template<FlyingObject> WingedBomb(string name, string sprite) => new(name, () =>
    {
        var flying = BuildFlying(name, sprite);
        var bomb = flying.Node.AddComponent<FlyingWingedBomb>();
        bomb.rotationRoot = flying.Node.Find("Sprite");
        flying.ArcMotionMovement = bomb;
        return flying;
    });

    /// <summary>A firework box's firework, drawn in its colour, turning to face its target.</summary>
    public static Template<FlyingObject> TargetedFirework(string name) => new(name, () =>
    {
        var flying = BuildFlying(name, "board/block/firework_box_item_red");
        var firework = flying.Node.AddComponent<FlyingTargetedFirework>();
        firework.rotationRoot = flying.Node.Find("Sprite");
        firework.Model = firework.rotationRoot?.GetComponent<SpriteRenderer>();
        (firework.blue, firework.green, firework.red, firework.yellow) =
            ("board/block/firework_box_item_blue", "board/block/firework_box_item_green", "board/block/firework_box_item_red", "board/block/firework_box_item_yellow");
        flying.ArcMotionMovement = firework;
        return flying;
    });

    /// <summary>A rocket; the invisible kind, used where many rockets fly at once, draws nothing.</summary>
    public static Template<FlyingObject> Rocket(string name, bool visible) => new(name, () =>
    {
        var node = new Node(name);
        if (visible)
        {
            new Node("Sprite", node).AddComponent<SpriteRenderer>(r =>
            {
                r.SpriteName = "board/fx/rocket";
                r.Size = new Vector2(GameBoard.CellSize);
                r.SortingLayer = PieceTemplates.SortingLayer;
                r.SortingOrder = LayerConstants.FlyingCandyStartLayer;
            });
        }
        node.AddComponent<TileCollision>();
        return node.AddComponent<FlyingFirework>();
    });

    /// <summary>The piece a flight pool's name speaks of; a candy colour, a goal piece, a rocket, a bomb or a ticket.</summary>
    public static string SpriteFor(string poolName)
    {
        if (ColorIn(poolName) is { } color) return PieceArt.Candy(color);
        return poolName switch
        {
            _ when poolName.Contains("TeddyBear", StringComparison.OrdinalIgnoreCase) => "board/goal/teddy_bear",
            _ when poolName.Contains("Goldfish", StringComparison.OrdinalIgnoreCase) => "board/goal/goldfish_hp1",
            _ when poolName.Contains("Popcorn", StringComparison.OrdinalIgnoreCase) => "board/goal/popcorn",
            _ when poolName.Contains("Freezer", StringComparison.OrdinalIgnoreCase) => "board/block/freezer_hp1",
            _ when poolName.Contains("Ticket", StringComparison.OrdinalIgnoreCase) => "board/fx/ticket",
            _ when poolName.Contains("TNT", StringComparison.Ordinal) => PieceArt.Powerup(PowerupType.TNT),
            _ when poolName.Contains("WingedBomb", StringComparison.OrdinalIgnoreCase) => PieceArt.Powerup(PowerupType.WingedBomb),
            _ when poolName.Contains("LightBall", StringComparison.OrdinalIgnoreCase) => "board/fx/light_ball",
            _ => "board/fx/rocket",
        };
    }

    /// <summary>The bit an effect pool's name speaks of: its colour's shard, scoop or firework burst, a splash, a puff, a feather, a splinter, or a spark.</summary>
    public static string ShardFor(string poolName)
    {
        bool Has(string part) => poolName.Contains(part, StringComparison.OrdinalIgnoreCase);
        var color = ColorIn(poolName) is { } c and not CandyColor.RandomCandy ? c.ToString().ToLowerInvariant() : null;
        return poolName switch
        {
            _ when Has("IceCream") && color is not null => $"board/fx/scoop_{color}",
            _ when Has("FireworkBoxItem") && color is not null and not "purple" => $"board/fx/burst_{color}",
            _ when color is not null => $"board/fx/shard_{color}",
            _ when Has("milk") => "board/fx/milk_splash",
            _ when Has("confetti") => "board/fx/confetti_pink",
            _ when Has("popcorn") => "board/fx/popcorn_kernel",
            _ when Has("sand") => "board/fx/sand_puff",
            _ when Has("grass") => "board/fx/leaf",
            _ when Has("cottonCandy") => "board/fx/cotton_puff",
            _ when Has("iceSculpture") || Has("freezer") || Has("snowcone") => "board/fx/ice_chip",
            _ when Has("crate") || Has("teddyBearBasket") => "board/fx/splinter",
            _ when Has("fireworkBox") => "board/fx/star",
            _ when Has("duckTargetBackground") => "board/fx/water_drop",
            _ when Has("duckTarget") => "board/fx/feather",
            _ => "board/fx/spark",
        };
    }

    static CandyColor? ColorIn(string poolName)
    {
        foreach (var color in Enum.GetValues<CandyColor>())
        {
            if (color != CandyColor.RandomCandy && poolName.StartsWith(color.ToString(), StringComparison.OrdinalIgnoreCase)) return color;
        }
        return null;
    }
}

using System.Numerics;
using Motor;
using Motor.Drawing;
using Motor.Text;
using Motor.Ui;

namespace Joyvale.Source.Match3;

/// <summary>
/// The obstacle kinds' classes and the extra parts their looks need beyond the one sprite every
/// piece has: grass fringes, inner corners, an ice sculpture's shimmer, a gift wrap's counter.
/// </summary>
public static class ObstacleTemplates
{
    static readonly string[] CornerNames = ["up_left", "up_right", "down_left", "down_right"];

    public static SpecialBlock NewSpecialBlock(SpecialBlockType type) => type switch
    {
        SpecialBlockType.Crate => new Crate(),
        SpecialBlockType.BlueCrate => new ColorCrate { color = CandyColor.Blue },
        SpecialBlockType.GreenCrate => new ColorCrate { color = CandyColor.Green },
        SpecialBlockType.PurpleCrate => new ColorCrate { color = CandyColor.Purple },
        SpecialBlockType.RedCrate => new ColorCrate { color = CandyColor.Red },
        SpecialBlockType.YellowCrate => new ColorCrate { color = CandyColor.Yellow },
        SpecialBlockType.Unbreakable => new Unbreakable(),
        SpecialBlockType.IceSculpture => new IceSculpture(),
        SpecialBlockType.DuckTarget => new DuckTarget(),
        SpecialBlockType.TicketDispenser => new TicketDispenser(),
        SpecialBlockType.Freezer => new Freezer(),
        SpecialBlockType.ConfettiMachine => new ConfettiMachine(),
        _ when MultiTileHelper.IsMultiTile(type) => new MultiSpecialBlock(),
        _ => new SpecialBlock(),
    };

    public static MovingGoal NewMovingGoal(MovingGoalType type) => type switch
    {
        MovingGoalType.Snowcone => new Snowcone(),
        MovingGoalType.CandyApple => new CandyApple(),
        MovingGoalType.Popcorn => new Popcorn(),
        MovingGoalType.Goldfish => new Goldfish(),
        MovingGoalType.TeddyBear => new TeddyBear(),
        _ => new MovingGoal(),
    };

    public static Element NewElement(ElementType type) => type switch
    {
        ElementType.Grass => new Grass(),
        ElementType.Sand => new Sand(),
        ElementType.CottonCandy => new CottonCandy(),
        ElementType.GiftWrap => new GiftWrap(),
        _ => new Element(),
    };

    /// <summary>Adds the parts a kind's look needs under the piece's node, once its main sprite exists.</summary>
    public static void Dress(Tile piece)
    {
        switch (piece)
        {
            case Grass grass: DressGrass(grass); break;
            case Sand sand: DressSand(sand); break;
            case CottonCandy cotton: DressCottonCandy(cotton); break;
            case GiftWrap wrap: DressGiftWrap(wrap); break;
            case IceSculpture sculpture: DressIceSculpture(sculpture); break;
            case DuckTarget duck: DressDuckTarget(duck); break;
            case TicketDispenser dispenser: dispenser.SpawnRoot = new Node("SpawnRoot", dispenser.Node) { LocalPosition = new Vector3(0f, 0.3f * GameBoard.CellSize, 0f) }; break;
        }
    }

    static void DressGrass(Grass grass)
    {
        grass.borderSpriteByHealth = ["board/overlay/grass_border_hp1", "board/overlay/grass_border_hp2"];
        grass.BorderSprite = CellSprite(grass.Node, "Border", grass.borderSpriteByHealth[^1], LayerConstants.GrassBorder2);
    }

    static void DressSand(Sand sand)
    {
        sand.ElementSprite = MainSprite(sand);
        sand.InnerCorners = [.. Enumerable.Range(1, 2).Select(hp => new ElementCornerSpriteInfo
        {
            InnerCorners = Corners(sand.Node, $"board/overlay/sand_hp{hp}_inner_", LayerConstants.BoardElementUnder),
        })];
    }

    static void DressCottonCandy(CottonCandy cotton)
    {
        cotton.ElementSprite = MainSprite(cotton);
        cotton.InnerCorners = Corners(cotton.Node, "board/overlay/cotton_candy_inner_", LayerConstants.BoardElementOnTop);
    }

    static void DressGiftWrap(GiftWrap wrap)
    {
        wrap.blueGiftWrapSprites = Sizes(wrap, CandyColor.Blue);
        wrap.greenGiftWrapSprites = Sizes(wrap, CandyColor.Green);
        wrap.purpleGiftWrapSprites = Sizes(wrap, CandyColor.Purple);
        wrap.redGiftWrapSprites = Sizes(wrap, CandyColor.Red);
        wrap.yellowGiftWrapSprites = Sizes(wrap, CandyColor.Yellow);
        // The counter sits on the bow, near the top of the wrap, and grows with the wrap.
        wrap.AmountRemainingTextPositions = [.. wrap.giftWrapSizes.Select(s => new Vector3(0f, (s.Y - 1) * GameBoard.CellSize / 2f * 0.55f, -0.1f))];
        wrap.AmountRemainingTextScales = [.. wrap.giftWrapSizes.Select(s => Vector3.One * MathF.Min(1.6f, 0.8f + 0.1f * MathF.Min(s.X, s.Y)))];
        var root = new Node("AmountRemaining", wrap.Node);
        wrap.AmountRemainingTextRoot = root;
        root.AddComponent<UiRect>(rect => rect.SizeDelta = new Vector2(2f, 1f) * GameBoard.CellSize);
        wrap.AmountRemainingText = root.AddComponent<Label>(label =>
        {
            label.SortingLayer = PieceTemplates.SortingLayer;
            label.SortingOrder = LayerConstants.BoardElementOnTop + 1;
            label.FontSize = 0.7f;
            label.RaycastTarget = false;
            label.Alignment = TextAlignment.Center;
            label.VerticalAlignment = VerticalAlignment.Middle;
        });
    }

    static void DressDuckTarget(DuckTarget duck)
    {
        duck.DuckSprite = MainSprite(duck);
        duck.duckTargetSpriteByHealth =
            [new DuckTargetSpriteInfo { spriteByNumTouching = [.. Enumerable.Range(0, 6).Select(t => $"board/block/duck_backdrop_join_{t}")] }];
        duck.BackDropSr = CellSprite(duck.Node, "Backdrop", "board/block/duck_backdrop_join_0", LayerConstants.GamePieces - 2);
        duck.InnerCorners = Corners(duck.Node, "board/block/duck_backdrop_inner_", LayerConstants.GamePieces - 2);
    }

    static void DressIceSculpture(IceSculpture sculpture)
    {
        // A glint per health level, placed where the chipped sculpture still has a face to catch the light.
        Vector2[] spots = [new(-0.18f, -0.2f), new(0.15f, 0.05f), new(-0.1f, 0.28f)];
        sculpture.idleAnims = [.. spots.Select((spot, i) =>
        {
            var glint = new Node($"Idle{i + 1}", sculpture.Node) { LocalPosition = new Vector3(spot * GameBoard.CellSize, 0f) };
            glint.AddComponent<SpriteRenderer>(r =>
            {
                r.SpriteName = "board/fx/spark";
                r.Size = new Vector2(0.3f, 0.3f) * GameBoard.CellSize;
                r.SortingLayer = PieceTemplates.SortingLayer;
                r.SortingOrder = LayerConstants.GamePieces + 1;
                r.Alpha = 0.8f;
            });
            return glint;
        })];
    }

    static List<string> Sizes(GiftWrap wrap, CandyColor color) =>
        [.. wrap.giftWrapSizes.Select(s => PieceArt.GiftWrap(color, s.X, s.Y))];

    static SpriteRenderer? MainSprite(Tile piece) => piece.Node.GetComponentInChildren<SpriteRenderer>(includeInactive: true);

    static Node?[] Corners(Node parent, string prefix, int order) =>
        [.. CornerNames.Select(corner =>
        {
            var renderer = CellSprite(parent, $"Inner_{corner}", prefix + corner, order + 1);
            renderer.Node.SetActive(false);
            return (Node?)renderer.Node;
        })];

    static SpriteRenderer CellSprite(Node parent, string name, string sprite, int order)
    {
        var node = new Node(name, parent);
        return node.AddComponent<SpriteRenderer>(r =>
        {
            r.SpriteName = sprite;
            r.Size = Vector2.One * GameBoard.CellSize;
            r.SortingLayer = PieceTemplates.SortingLayer;
            r.SortingOrder = order;
        });
    }
}

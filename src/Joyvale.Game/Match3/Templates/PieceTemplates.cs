/*
 * Builds the templates from which the board's candies, powerups, goals, blocks, floor and overlays
 * are made. Each public method wraps a factory that creates the right component, usually stamps
 * its type on it, and passes it to With, which applies the rule settings, adds the sprite child
 * and attaches the piece to a new node. Animators and ObstacleTemplates.Dress come after With,
 * because the piece has no node until then. PieceSettings supplies the rules and PieceArt the
 * sprites.
 */
using System.Numerics;
using Motor;
using Motor.Animation;
using Motor.Drawing;

namespace Joyvale.Source.Match3;

/// <summary>
/// Builders of the board's pieces: a node holding the piece component, its settings from
/// <see cref="PieceSettings"/> and a child sprite sized to the cells it covers.
/// </summary>
public static class PieceTemplates
{
    public const string SortingLayer = "Game";

    /// <summary>
    /// The template name keeps the enum's casing, as in "candy_Blue", whereas the sprite name is
    /// lower case.
    /// </summary>
    public static Template<Tile> Candy(CandyColor color) => Piece($"candy_{color}", () =>
    {
        var candy = With(new Candy { color = color }, PieceSettings.Candy, [PieceArt.Candy(color)]);
        candy.animator = candy.Node.AddComponent<Animator>();
        candy.animator.Controller = PieceAnimations.Candy();
        return candy;
    });

    public static Template<Tile> Powerup(PowerupType type) => Piece($"powerup_{type}", () =>
    {
        // Both rockets share the Firework class and differ by direction. The default here is the
        // colour orb, while PieceArt.Powerup defaults to the winged bomb, so a new type needs an
        // arm in both.
        Powerup powerup = type switch
        {
            PowerupType.HorizontalFirework => new Firework { direction = FireworkDirection.Horizontal },
            PowerupType.VerticalFirework => new Firework { direction = FireworkDirection.Vertical },
            PowerupType.TNT => new TNT(),
            PowerupType.WingedBomb => new WingedBomb(),
            _ => new ColorOrb(),
        };
        powerup.Type = type;
        var piece = With(powerup, PieceSettings.Powerups, [PieceArt.Powerup(type)]);
        piece.animator = piece.Node.AddComponent<Animator>();
        piece.animator.Controller = PowerupAnimations.Controller();
        return piece;
    });

    public static Template<Tile> MovingGoal(MovingGoalType type) => Piece($"goal_{type}", () =>
    {
        var goal = ObstacleTemplates.NewMovingGoal(type);
        goal.Type = type;
        return With(goal, PieceSettings.MovingGoal(type), PieceArt.MovingGoal(type));
    });

    public static Template<Tile> SpecialBlock(SpecialBlockType type) => Piece($"block_{type}", () =>
    {
        var block = ObstacleTemplates.NewSpecialBlock(type);
        block.Type = type;
        // The footprint sizes the sprite alone: a multi-tile block is drawn 2 by 2 cells, except
        // the confetti machine, whose base is drawn on one.
        var piece = With(block, PieceSettings.SpecialBlock(type), PieceArt.SpecialBlock(type), PieceArt.Footprint(type));
        ObstacleTemplates.Dress(block);
        return piece;
    });

    public static Template<Tile> Floor() => Piece("floor", () =>
        With(new Floor(), PieceSettings.Floor, PieceArt.SpecialBlock(SpecialBlockType.Floor)));

    public static Template<Element> Element(ElementType type) => new($"overlay_{type}", () =>
    {
        var element = ObstacleTemplates.NewElement(type);
        element.Type = type;
        element.ElementLayer = StartHpData.GetElementLayerByType(type);
        // The outer index is health less one and the inner one the touching index; for a gift wrap
        // the list is empty.
        element.elementSpriteByHealth = [.. PieceArt.Element(type).Select(sprites => new ElementSpriteInfo { spriteByNumTouching = sprites })];
        // PieceArt.Element has no entry for the gift wrap, so indexing it would throw; a blue 4 by
        // 4 wrap stands in at first. Grass starts with "board/overlay/grass_hp1_join_0".
        var firstSprite = type == ElementType.GiftWrap ? PieceArt.GiftWrap(CandyColor.Blue, 4, 4) : PieceArt.Element(type)[0][0];
        var piece = With(element, PieceSettings.Element(type), [firstSprite]);
        ObstacleTemplates.Dress(element);
        return piece;
    });

    static Template<Tile> Piece(string name, Func<Tile> build) => new(name, build);

    /// <summary>
    /// Puts the piece on a new node with its sprite child; the first sprite shows until health picks one.
    /// Swappable pieces show only inside the cells' masks, so a new piece stays hidden until it enters its cell.
    /// </summary>
    static T With<T>(T piece, PieceSettings settings, List<string> spriteByHealth, (int Width, int Height)? cells = null)
        where T : Tile
    {
        var node = new Node(piece.GetType().Name);
        // Rules and sprites are set before the piece is attached at the end, so whatever attaching
        // triggers finds them filled in.
        settings.ApplyTo(piece);
        piece.spriteByHealth = spriteByHealth;
        var (width, height) = cells ?? (1, 1);
        var art = new Node("Sprite", node);
        art.AddComponent<SpriteRenderer>(r =>
        {
            // The last entry is the highest health, so a crate starts as crate_hp3; an empty list
            // leaves the renderer without a sprite.
            r.SpriteName = spriteByHealth.Count > 0 ? spriteByHealth[^1] : null;
            r.Size = new Vector2(width, height) * GameBoard.CellSize;
            r.SortingLayer = SortingLayer;
            if (piece is Swappable) r.MaskInteraction = MaskInteraction.VisibleInside;
        });
        return node.AddComponent(piece);
    }
}

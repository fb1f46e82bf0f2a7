/*
 * Builds one of each kind of piece from PieceTemplates and checks that its damage and movement
 * settings follow from its kind. EveryPiece walks the enums, so a new enum value is built and
 * checked without being listed here, but it also changes the expected total. The expected values
 * are worked out from type patterns in the test and compared with the fields on the built piece.
 */
using Joyvale.Source.Match3;
using Motor;
using Motor.Hosting;

namespace Joyvale.Game.Tests.Match3;

public class PieceSettingsTests
{
    static IEnumerable<Tile> EveryPiece()
    {
        // RandomCandy, ColorCrate, Floor and None are left out of the walks; the floor is built
        // once through its own template at the end.
        foreach (var c in Enum.GetValues<CandyColor>().Where(c => c != CandyColor.RandomCandy)) yield return PieceTemplates.Candy(c).Instantiate();
        foreach (var p in Enum.GetValues<PowerupType>()) yield return PieceTemplates.Powerup(p).Instantiate();
        foreach (var g in Enum.GetValues<MovingGoalType>()) yield return PieceTemplates.MovingGoal(g).Instantiate();
        foreach (var b in Enum.GetValues<SpecialBlockType>().Where(b => b is not (SpecialBlockType.ColorCrate or SpecialBlockType.Floor))) yield return PieceTemplates.SpecialBlock(b).Instantiate();
        foreach (var e in Enum.GetValues<ElementType>().Where(e => e != ElementType.None)) yield return PieceTemplates.Element(e).Instantiate();
        yield return PieceTemplates.Floor().Instantiate();
    }

    [Fact]
    public void Built_pieces_carry_the_rules_of_their_kind()
    {
        using var host = new HeadlessHost(new EngineOptions { LogToConsole = false, LogToFile = false });
        // EveryPiece builds lazily, so ToList both creates the pieces after the host exists and
        // keeps one set of them; walking the sequence again would build new ones.
        var pieces = EveryPiece().ToList();

        foreach (var piece in pieces)
        {
            var untouchable = piece is Floor || piece is GiftWrap || piece is SpecialBlock { Type: SpecialBlockType.Unbreakable };
            var bear = piece is MovingGoal { Type: MovingGoalType.TeddyBear };
            var nearbyOff = untouchable || bear || piece is Candy or Powerup || piece is Element { Type: ElementType.Grass or ElementType.Sand };
            // Names the piece in a failure message; the casts that don't apply give null and add
            // nothing to the text.
            var what = piece.Node.Name + " " + (piece as SpecialBlock)?.Type + (piece as MovingGoal)?.Type + (piece as Element)?.Type;

            // The bear refuses powerups and nearby matches but still accepts boosters, while the
            // untouchable kinds refuse all three.
            Assert.True(piece.canPowerupDamage == !(untouchable || bear), what);
            Assert.True(piece.canBoosterDamage == !untouchable, what);
            Assert.True(piece.canNearbyMatchDamage == !nearbyOff, what);
            Assert.True(piece.moveable == piece is Swappable, what);
            Assert.True(piece.indestructible == bear, what);
            Assert.True(piece.preventUpdateState == piece is MovingGoal { Type: MovingGoalType.Goldfish }
                || piece is SpecialBlock { Type: SpecialBlockType.DuckTarget or SpecialBlockType.Freezer }, what);
        }
        // Five candies, five powerups, five moving goals, 19 special blocks, four elements and the
        // floor make 39.
        Assert.Equal(5 + 5 + 5 + 19 + 4 + 1, pieces.Count);
        Assert.IsType<ColorOrb>(pieces.Single(p => p is Powerup { Type: PowerupType.ColorOrb }));
        Assert.IsType<ConfettiMachine>(pieces.Single(p => p is SpecialBlock { Type: SpecialBlockType.ConfettiMachine }));
        Assert.All(pieces.OfType<SpecialBlock>().Where(b => MultiTileHelper.IsMultiTile(b.Type)), b => Assert.IsAssignableFrom<MultiSpecialBlock>(b));
    }
}

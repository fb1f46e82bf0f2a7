/*
 * Checks the small rules behind powerups without playing anything: which kind a match makes, which
 * direction an offset gives, which rocket refills its line, and what a rocket's record remembers.
 * The boards only supply tiles and their size. The matches are built by hand from coordinates, so
 * the candies' colours play no part.
 */
using Joyvale.Source.Match3;
using MatchType = Joyvale.Source.Match3.MatchType;

namespace Joyvale.Game.Tests.Match3.Powers;

public class PowerupKindTests
{
    // Cells of a match as (x, y) pairs; the shape decides the kind with the size.
    public static TheoryData<MatchType, int[], PowerupType?> Shapes => new()
    {
        { MatchType.Horizontal, [0, 0, 1, 0, 2, 0, 3, 0], PowerupType.VerticalFirework },
        { MatchType.Vertical, [0, 0, 0, 1, 0, 2, 0, 3], PowerupType.HorizontalFirework },
        { MatchType.Horizontal, [0, 0, 1, 0, 2, 0], null },
        { MatchType.Square, [0, 0, 1, 0, 0, 1, 1, 1], PowerupType.WingedBomb },
        { MatchType.Square, [0, 0, 1, 0, 0, 1, 1, 1, 2, 1], PowerupType.WingedBomb },
        { MatchType.Horizontal, [0, 0, 1, 0, 2, 0, 3, 0, 4, 0], PowerupType.ColorOrb },
        { MatchType.Single, [0, 0, 1, 0, 2, 0, 3, 0, 4, 0], PowerupType.ColorOrb },
        { MatchType.TShaped, [0, 2, 1, 2, 2, 2, 1, 1, 1, 0], PowerupType.TNT },
        { MatchType.TShaped, [0, 2, 1, 2, 2, 2, 3, 2, 4, 2, 2, 1, 2, 0], PowerupType.ColorOrb },
        { MatchType.LShaped, [0, 2, 0, 1, 0, 0, 1, 0, 2, 0], PowerupType.TNT },
        { MatchType.LShaped, [0, 3, 0, 2, 0, 1, 0, 0, 1, 0, 2, 0, 3, 0], PowerupType.TNT },
    };

    /// <summary>
    /// Size and arm length count beside the shape. Seven tiles in a T whose bar is five long give
    /// an orb, while seven in an L with arms of four give a TNT. A null means that three in a line
    /// make no powerup.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_match_makes_the_powerup_of_its_shape_and_size(MatchType type, int[] cells, PowerupType? expected)
    {
        using var fixture = new PowersBoard();
        var match = new Match { type = type };
        // Reads two numbers per tile, so a cell list needs an even length.
        for (var i = 0; i < cells.Length; i += 2) match.AddTile(fixture[cells[i], cells[i + 1]]!);

        Assert.Equal(expected, GameBoard.GetPowerupTypeForMatch(match));
    }

    /// <summary>
    /// The horizontal part is tried first: (-1, 1) gives Left, and Up only once Left is disallowed.
    /// An offset of zero gives None.
    /// </summary>
    [Theory]
    [InlineData(-1, 1, CardinalDirection.None, CardinalDirection.Left)]
    [InlineData(1, -1, CardinalDirection.None, CardinalDirection.Right)]
    [InlineData(-1, 1, CardinalDirection.Left, CardinalDirection.Up)]
    [InlineData(1, -1, CardinalDirection.Right, CardinalDirection.Down)]
    [InlineData(0, 0, CardinalDirection.None, CardinalDirection.None)]
    public void An_offset_gives_its_first_allowed_direction(int dx, int dy, CardinalDirection disallowed, CardinalDirection expected) =>
        Assert.Equal(expected, GameBoard.GetDirection(dx, dy, disallowed));

    [Fact]
    public void Of_two_rockets_leaving_one_cell_exactly_one_refills()
    {
        using var fixture = new PowersBoard();
        var data = new RocketData();
        // Walking the diagonal also covers the ties: at x 4 both horizontal ways are equally long,
        // and at y 5 both vertical ones are. Even there only one of the two may refill, or the
        // line would be filled twice or not at all.
        for (var x = 0; x < 9; x++)
        {
            data.Init(new Coord(x, x), FireworkDirection.Horizontal);
            Assert.NotEqual(data.ShouldTriggerGravity(fixture.Board, CardinalDirection.Left), data.ShouldTriggerGravity(fixture.Board, CardinalDirection.Right));
            Assert.NotEqual(data.ShouldTriggerGravity(fixture.Board, CardinalDirection.Up), data.ShouldTriggerGravity(fixture.Board, CardinalDirection.Down));
        }
        Assert.False(data.ShouldTriggerGravity(fixture.Board, CardinalDirection.None));
    }

    [Fact]
    public void A_record_remembers_its_origin_and_every_piece_hit_once()
    {
        using var fixture = new PowersBoard("?V");
        var firework = fixture[1, 0]!;
        var data = new RocketData();
        data.Init(firework, FireworkDirection.Vertical, RocketData.RocketBomb);
        data.AddTileHit(fixture[0, 0]!);
        data.AddTileHit(fixture[0, 0]!);

        Assert.Equal(new Coord(1, 0), data.Origin);
        // The firework's own id comes first, put there by Init, and the tile added twice is listed
        // once.
        Assert.Equal([firework.tileID, fixture[0, 0]!.tileID], data.TileIDsHit);
        // Starting again without a tile empties the ids but keeps the earlier origin, so a reused
        // record still holds its old cell until it is given a new one.
        data.Init(null, FireworkDirection.Horizontal, "");
        Assert.Empty(data.TileIDsHit);
        Assert.Equal(new Coord(1, 0), data.Origin);
    }
}

/*
 * Covers pieces that handle their own departure: goldfish, teddy bear and ticket dispenser. Each
 * test acts on the piece inside Host.Do, checks what has changed at once, and then lets SettleDown
 * finish the flight before reading the collected counts in GameState. Board.Damage returns false
 * in these tests even for a goldfish's last hit, so its result can't be used to tell whether the
 * piece has gone.
 */
using Joyvale.Game.Tests.Match3.Play;
using Joyvale.Source.Match3;

namespace Joyvale.Game.Tests.Match3.Obstacles;

/// <summary>Pieces that send themselves to the goal display: each counts once, and the board waits for them.</summary>
public class SelfCollectingTests
{
    [Fact]
    public void A_goldfish_shows_its_hurt_look_then_leaves_on_its_last_hit_counted_once_and_locked()
    {
        using var table = new PlayTable("test_obstacles");
        var board = table.Board;
        // The cell has to be emptied first, since the new goal piece takes the place of the one
        // that stood there.
        board.RemoveTile(board.GetTile(0, 2));
        var fish = Assert.IsType<Goldfish>(board.CreateMovingGoalTile(0, 2, MovingGoalType.Goldfish, false));
        // Init gives the fish 2 health, so the first hit shows the hp1 art and the second sends it
        // off.
        fish.Init(board, 2, null);

        Assert.False(table.Host.Do(() => board.Damage("explosion", fish)));
        Assert.Equal("board/goal/goldfish_hp1", fish.GetSpriteRenderer()!.SpriteName);
        Assert.Same(fish, board.GetTile(0, 2));

        Assert.False(table.Host.Do(() => board.Damage("explosion", fish)));
        // The lock is set and the cell is empty as soon as the last hit lands, before any frame
        // runs. The count is read only after settling and must be exactly 1.
        Assert.True(fish.DamageLocks["mortalityLock"]);
        Assert.Null(board.GetTile(0, 2));
        Assert.Contains("Goldfish", table.Scene.SoundsPlayed);
        table.SettleDown();
        Assert.Equal(1, board.GameState.collectedMovingGoals[MovingGoalType.Goldfish]);
    }

    [Fact]
    public void A_teddy_bear_ignores_hits_and_is_collected_once_it_stands_on_the_bottom_row()
    {
        using var table = new PlayTable("test_obstacles");
        var board = table.Board;
        board.RemoveTile(board.GetTile(0, 2));
        var bear = Assert.IsType<TeddyBear>(board.CreateMovingGoalTile(0, 2, MovingGoalType.TeddyBear, false));

        Assert.False(table.Host.Do(() => board.Damage("explosion", bear)));
        Assert.Same(bear, board.GetTile(0, 2));
        // On row 2 the check finds nothing to collect, and three frames later the bear is still in
        // its cell.
        table.Host.Do(bear.CheckForCollect);
        table.Host.Step(3);
        Assert.Same(bear, board.GetTile(0, 2));

        // Moved onto the bottom row, where the crate stood, the bear leaves after its swap.
        board.RemoveTile(board.GetTile(0, 0));
        // The grid and the bear's own x and y are stored separately, so a move by hand has to
        // clear the old cell, fill the new one and update the coordinates. If they disagreed, the
        // bear would be looked for in the wrong cell.
        board.SetTile(null, 0, 2);
        board.SetTile(bear, 0, 0);
        (bear.x, bear.y) = (0, 0);
        table.Host.Do(bear.OnSwapComplete);
        Assert.True(board.IsGameInMotion());
        table.SettleDown();

        Assert.False(bear.Node.ActiveSelf);
        Assert.NotSame(bear, board.GetTile(0, 0));
        Assert.Equal(1, board.GameState.collectedMovingGoals[MovingGoalType.TeddyBear]);
        Assert.Contains("TeddyBearLand", table.Scene.SoundsPlayed);
    }

    [Fact]
    public void A_ticket_dispenser_hands_out_tickets_until_its_goal_is_met_then_shows_it_is_done()
    {
        using var table = new PlayTable("test_obstacles");
        var board = table.Board;
        var dispenser = Assert.IsType<TicketDispenser>(board.GetTile(4, 0));

        // The goal takes two tickets, so the third hit in the same call adds no count and no
        // sound. The dispenser keeps its cell and its single health point throughout.
        table.Host.Do(() =>
        {
            board.Damage("explosion", dispenser);
            board.Damage("explosion", dispenser);
            board.Damage("explosion", dispenser);
        });
        table.SettleDown();

        Assert.Equal(2, board.GameState.collectedSpecialBlocks[SpecialBlockType.TicketDispenser]);
        Assert.Equal(["Dispenser", "Dispenser"], table.Scene.SoundsPlayed);
        Assert.Same(dispenser, board.GetTile(4, 0));
        Assert.Equal(1, dispenser.HP);
        Assert.False(dispenser.DamageLocked());
        Assert.Equal("board/block/ticket_dispenser", dispenser.GetSpriteRenderer()!.SpriteName);
        // The finished look comes later than the last ticket: the normal art is still showing once
        // the board has settled, and the done art appears within 31 more frames.
        table.Host.Step(31);
        Assert.Equal("board/block/ticket_dispenser_done", dispenser.GetSpriteRenderer()!.SpriteName);
    }
    [Fact]
    public void A_ticket_dispenser_on_a_level_without_a_ticket_goal_ignores_hits()
    {
        using var table = new PlayTable("test_obstacles");
        var board = table.Board;
        var dispenser = Assert.IsType<TicketDispenser>(board.GetTile(4, 0));
        // Without the goal the dispenser has nothing to count towards, so a hit launches no ticket
        // and plays no sound.
        board.Level!.goals!.RemoveAll(g => g is CollectSpecialBlockGoal { specialBlockType: SpecialBlockType.TicketDispenser });

        table.Host.Do(() => board.Damage("explosion", dispenser));
        table.SettleDown();

        Assert.Empty(board.flyingDispenserTicket);
        Assert.Equal(0, board.GameState.collectedSpecialBlocks.GetValueOrDefault(SpecialBlockType.TicketDispenser));
        Assert.DoesNotContain("Dispenser", table.Scene.SoundsPlayed);
    }
}

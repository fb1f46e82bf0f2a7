/*
 * Tests two blocks that turn damage into goal pieces: a popcorn bucket that is never used up and a
 * teddy-bear basket that breaks. Bucket, Hit and Popcorn are shared helpers, and Paint lays out a
 * board where one known swipe makes one known match. A throw runs over many frames: a candy is
 * picked and locked, the piece flies, then it takes the candy's cell. Tests therefore check right
 * after the hit, part way through the flight and again after settling.
 */
using Joyvale.Game.Tests.Match3.Play;
using Joyvale.Source.Match3;

namespace Joyvale.Game.Tests.Match3.Obstacles;

/// <summary>A popcorn bucket in the bottom left corner and a teddy-bear basket in the middle of an 8 × 8 board; six popcorns and three bears to collect.</summary>
public class SpawningBlockTests
{
    // A green line down column 2 beside the bucket with a swap at (3, 2); a red line along row 3 under the basket with a swap at (5, 2).
    static readonly string[] Layout =
    [
        "YBPYBPYB", "PYBPYBPY", "BPY..BPY", "YBP..YBP",
        "PYYRRBYB", "PYBGPRPY", "..GBYPBY", "..GPBYPB",
    ];

    /// <summary>
    /// The bucket covers (0, 0) to (1, 1), and a lookup of any of those cells gives the same piece;
    /// this one uses its upper right cell.
    /// </summary>
    static PopcornBucket Bucket(GameBoard board) => Assert.IsType<PopcornBucket>(board.GetTile(1, 1));

    /// <summary>
    /// All the hits land inside one Host.Do call with no frame between them, so locks and counters
    /// set by one hit are already in force for the next.
    /// </summary>
    static void Hit(PlayTable table, Tile block, int times) => table.Host.Do(() =>
    {
        for (var hit = 0; hit < times; hit++) table.Board.Damage("explosion", block);
    });

    /// <summary>
    /// Adds landed and flying popcorn, so the sum stays the same when one lands and drops only when
    /// a popcorn is collected.
    /// </summary>
    static int Popcorn(GameBoard board) => board.NumMovingGoalsOnBoard(MovingGoalType.Popcorn) + board.NumFlyingPopcorn;

    [Fact]
    public void A_match_beside_the_bucket_counts_one_hit_that_its_wobble_shows_and_every_third_throws_three_popcorns_until_the_goal_has_them_all()
    {
        using var table = new PlayTable("test_spawning_blocks");
        var board = table.Board;
        var bucket = Bucket(board);
        table.Paint(Layout);

        // The G at (3, 2) moves to (2, 2) and completes column 2 above the two greens at (2, 0)
        // and (2, 1). Two cells of the line touch the bucket, yet it counts as one hit.
        table.Swipe(3, 2, -1, 0);
        table.Host.StepUntil(() => bucket.damageIndex == 1, 30, "the hit to count");
        // The hit is counted before the art changes: damageIndex is already 1 while the sprite is
        // still number 0, and the wobble brings the sprite up to date.
        Assert.Equal("board/block/popcorn_bucket_0", bucket.GetSpriteRenderer()!.SpriteName);
        table.SettleDown();
        Assert.Equal("board/block/popcorn_bucket_1", bucket.GetSpriteRenderer()!.SpriteName);
        Assert.Contains("Dispenser", table.Scene.SoundsPlayed);

        // With the match these make three hits, so the bucket throws, its index returns to 0 and
        // it locks. The extra hit that follows is ignored, leaving (0, 3), and settling releases
        // the lock.
        Hit(table, bucket, 2);
        Assert.Equal(3, Popcorn(board));
        Assert.True(bucket.DamageLocked());
        Hit(table, bucket, 1);
        Assert.Equal((0, 3), (bucket.damageIndex, Popcorn(board)));
        table.SettleDown();
        Assert.False(bucket.DamageLocked());

        // The second throw brings the total to the goal's six, so a further three hits throw
        // nothing and the bucket changes to its done art.
        Hit(table, bucket, 3);
        Assert.Equal(6, Popcorn(board));
        Assert.False(bucket.CanSpawnPopcorn);
        table.SettleDown();
        Hit(table, bucket, 3);

        table.Host.StepUntil(() => bucket.GetSpriteRenderer()!.SpriteName == "board/block/popcorn_bucket_done", 90, "the bucket to show it is empty");
        // Falling pieces can collect popcorn while the board runs on, so the collected ones are
        // added to those still on the board.
        Assert.Equal(6, Popcorn(board) + board.GameState.collectedMovingGoals.GetValueOrDefault(MovingGoalType.Popcorn));
        Assert.Same(bucket, board.GetTile(0, 0));
        RestChecks.AssertSound(board);
    }

    [Theory]
    [InlineData(5, 3)]
    [InlineData(0, 0)]
    public void A_bucket_throws_only_whole_threes_the_goal_still_needs_and_ignores_hits_without_a_popcorn_goal(int goal, int thrown)
    {
        using var table = new PlayTable("test_spawning_blocks");
        var board = table.Board;
        var bucket = Bucket(board);
        // The goal is removed only in the case of 0; GetGoal then finds nothing and the amount is
        // left alone. In the case of 5 the goal stays and its amount is changed.
        board.Level!.goals!.RemoveAll(g => g is CollectMovingGoal { movingGoalType: MovingGoalType.Popcorn } && goal == 0);
        if (board.GetGoal(MovingGoalType.Popcorn) is { } popcorn) popcorn.amount = goal;

        // With a goal of 5 the first three hits throw three and leave two to go, fewer than a full
        // throw, so the next three hits throw none and don't move damageIndex.
        Hit(table, bucket, 3);
        table.SettleDown();
        Hit(table, bucket, 3);
        table.SettleDown();

        Assert.Equal(thrown, Popcorn(board));
        Assert.Equal(0, bucket.damageIndex);
    }

    [Fact]
    public void A_landing_popcorn_has_taken_its_cell_before_the_board_can_be_found_at_rest()
    {
        using var table = new PlayTable("test_spawning_blocks");
        var board = table.Board;
        var bucket = Bucket(board);
        var restChecks = new List<int>();
        // Records the popcorn total whenever the end of the game is checked with the board at
        // rest. If a popcorn left the flying count before it held its cell, a total below 3 would
        // be recorded here.
        table.Scene.onCheckEndGame = b =>
        {
            if (!b.IsGameInMotion()) restChecks.Add(Popcorn(b));
        };

        Hit(table, bucket, 3);
        table.Host.StepUntil(() => board.NumFlyingPopcorn == 0, 300, "the popcorns to land");

        // Assert.All passes on an empty list, so this makes sure that at least one check took
        // place.
        Assert.NotEmpty(restChecks);
        Assert.All(restChecks, count => Assert.Equal(3, count));
    }

    [Fact]
    public void A_popcorn_lands_in_the_cell_its_candy_was_dealt_while_it_flew_and_leaves_the_old_cells_piece_alone()
    {
        using var table = new PlayTable("test_spawning_blocks");
        var board = table.Board;
        var bucket = Bucket(board);
        Hit(table, bucket, 3);
        table.Host.Step(2);
        var candies = table.Cells().OfType<Candy>().ToList();
        // Two frames after the throw the picked candies are locked, which is how a target is
        // recognised. The other candy must be unlocked and not falling, so that it stays put after
        // the trade.
        var target = candies.First(c => c.DamageLocked());
        var other = candies.First(c => !c.DamageLocked() && !board.IsTileFalling(c));
        var (oldX, oldY) = (target.x, target.y);
        // A tornado deals the pieces it took up into new cells: the target and another candy trade theirs.
        table.Host.Do(() =>
        {
            // Exchanges the two candies on the board; their nodes are then moved by hand to match.
            // The old cell was noted before this, because target.x and target.y now give the new
            // one.
            board.SwapTileData(target, other);
            (target.Node.LocalPosition, other.Node.LocalPosition) = (board.GetTilePosition(target.x, target.y), board.GetTilePosition(other.x, other.y));
        });
        var (newX, newY) = (target.x, target.y);

        table.Host.StepUntil(() => board.NumFlyingPopcorn == 0, 300, "the popcorns to land");

        Assert.Equal(MovingGoalType.Popcorn, Assert.IsAssignableFrom<MovingGoal>(board.GetTile(newX, newY)).Type);
        Assert.Same(other, board.GetTile(oldX, oldY));
        table.SettleDown();
        RestChecks.AssertRefilledWithoutHoles(table);
    }

    [Fact]
    public void A_throw_with_no_free_candy_waits_holding_the_board_in_motion_and_lands_once_one_is_free()
    {
        using var table = new PlayTable("test_spawning_blocks");
        var board = table.Board;
        var bucket = Bucket(board);
        var candies = board.GetCandies();
        // With each candy locked the throw has no target, so the popcorn count stays at 0 for 20
        // frames while the board still reports motion. Clearing the same "held" lock lets the
        // throw go on.
        foreach (var candy in candies) candy.SetDamageLock("held", true);

        Hit(table, bucket, 3);
        table.Host.Step(20);

        Assert.Equal(0, Popcorn(board));
        Assert.True(board.IsGameInMotion());
        foreach (var candy in candies) candy.SetDamageLock("held", false);
        table.SettleDown();
        Assert.Equal(3, Popcorn(board));
        RestChecks.AssertSound(board);
    }

    [Fact]
    public void A_broken_basket_sends_three_bears_to_three_candies_near_the_top_and_leaves_once_they_are_on_their_way()
    {
        using var table = new PlayTable("test_spawning_blocks");
        var board = table.Board;
        var basket = Assert.IsType<TeddyBearBasket>(board.GetTile(3, 4));
        table.Paint(Layout);

        // The R at (5, 2) moves up to (5, 3) and joins those at (3, 3) and (4, 3), directly under
        // the basket, taking it from 3 health to 2. Falling pieces may hit it again while
        // settling, hence the range of 1 to 2.
        table.Swipe(5, 2, 0, 1);
        table.Host.StepUntil(() => basket.HP == 2, 30, "the line to hit the basket");
        table.SettleDown();
        Assert.InRange(basket.HP, 1, 2);
        Assert.Equal($"board/block/teddy_basket_hp{basket.HP}", basket.GetSpriteRenderer()!.SpriteName);
        // Brings the basket to exactly 1 health; if it is already there, this makes no hits.
        Hit(table, basket, basket.HP - 1);
        // The checks sit inside the same call as the last hit, because the three candies are
        // chosen and locked before any frame runs. Row 7 is the top row of the board.
        table.Host.Do(() =>
        {
            board.Damage("explosion", basket);
            Assert.Equal(3, board.spawningTeddyBears.Count);
            Assert.Equal(3, board.candies.Values.SelectMany(l => l).Count(c => c.DamageLocks.GetValueOrDefault(TeddyBearBasket.ChosenLock)));
            Assert.True(board.candies.Values.SelectMany(l => l).Where(c => c.DamageLocks.GetValueOrDefault(TeddyBearBasket.ChosenLock)).All(c => c.y == 7));
        });

        Assert.True(board.IsGameInMotion());
        table.Host.Step();
        Assert.Null(board.GetSpecialBlock(4, 5));
        table.SettleDown();
        Assert.Equal(1, board.GameState.collectedSpecialBlocks[SpecialBlockType.TeddyBearBasket]);
        Assert.Equal(3, board.NumMovingGoalsOnBoard(MovingGoalType.TeddyBear) + board.GameState.collectedMovingGoals.GetValueOrDefault(MovingGoalType.TeddyBear));
    }

    [Fact]
    public void Once_the_bucket_has_thrown_what_the_goal_needs_winged_bombs_go_for_the_popcorn_instead()
    {
        using var table = new PlayTable("test_spawning_blocks");
        var board = table.Board;
        var bucket = Bucket(board);
        // With the bear goal gone, popcorn is the goal left for the bomb to serve, so the bucket
        // is its target as long as it can still throw.
        board.Level!.goals!.RemoveAll(g => g is CollectMovingGoal { movingGoalType: MovingGoalType.TeddyBear });
        Assert.Same(bucket, board.GetWingedBombTarget(null));

        Hit(table, bucket, 3);
        table.SettleDown();
        Hit(table, bucket, 3);
        table.SettleDown();
        Assert.False(bucket.CanSpawnPopcorn);

        var target = board.GetWingedBombTarget(null);
        Assert.True(target is MovingGoal { Type: MovingGoalType.Popcorn }, $"the target was {target}");
    }
}

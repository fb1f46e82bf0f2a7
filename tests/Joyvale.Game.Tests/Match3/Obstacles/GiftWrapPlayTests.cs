/*
 * Follows blue candies from a match to the gift wrap or, once its places are taken, to the goal. A
 * candy claims a place in the wrap when its flight starts, not when it lands, so the tests look at
 * the claims, the flights and the counters while candies are still in the air. Some drive this
 * with painted boards and swipes, others by calling CollectDestroyedCandy directly inside one host
 * step, so that nothing lands between the calls.
 */
using System.Numerics;
using Joyvale.Game.Tests.Match3.Play;
using Joyvale.Source.Match3;
using Motor;

namespace Joyvale.Game.Tests.Match3.Obstacles;

/// <summary>A blue gift wrap of three over the top right of an 8 × 7 board, fed by real matches.</summary>
public class GiftWrapPlayTests
{
    static PlayTable Table()
    {
        Node? goal = null;
        // The lambda captures the variable, not its value: blue candies get a null target until
        // the node is created below, and the node from then on. Other pieces always get null.
        var table = new PlayTable("test_gift_wrap", configure: host => host.goalTargets = piece => piece is Candy { color: CandyColor.Blue } ? goal : null);
        goal = new Node("BlueGoal") { Position = new Vector3(0f, 30f, 0f) };
        return table;
    }

    /// <summary>
    /// (4, 3) is the lower left cell of the 4 × 4 wrap; its opposite corner is (7, 6).
    /// </summary>
    static GiftWrap Wrap(GameBoard board) => Assert.IsType<GiftWrap>(board.GetElementOnTop(4, 3));

    [Fact]
    public void A_blue_match_flies_into_the_wrap_instead_of_the_goal_and_the_full_wrap_leaves_counted()
    {
        using var table = Table();
        var board = table.Board;
        var wrap = Wrap(board);
        Assert.Equal(("3", "board/overlay/gift_wrap_blue_4x4"), (wrap.AmountRemainingText!.Text, wrap.GetSpriteRenderer()!.SpriteName));
        // The last string is the bottom row. Swiping the blue at (6, 0) up puts it beside the
        // blues at (4, 1) and (5, 1), a line of three.
        table.Paint("GPRYGRPG", "RYGPBBYR", "PGYRGRBG");

        table.Swipe(6, 0, 0, 1);
        table.Host.StepUntil(() => board.flyingCandies.Count == 3, 60, "three candies to fly");

        // Three claims against a wrap of three: it refuses more candies although none has landed
        // yet.
        Assert.Equal(3, wrap.collectedCandiesIncoming.Count);
        Assert.False(wrap.CanCollectCandy());
        table.SettleDown();
        Assert.Null(board.GetElementOnTop(7, 6));
        Assert.Equal(1, board.GameState.collectedElements[ElementType.GiftWrap]);
        Assert.Empty(wrap.collectedCandiesIncoming);
        RestChecks.AssertSound(board);
    }

    [Fact]
    public void A_merge_feeds_the_wrap_candy_by_candy_and_the_candy_it_cannot_take_flies_to_the_goal()
    {
        using var table = Table();
        var board = table.Board;
        var wrap = Wrap(board);
        // The blue at (5, 0) swiped up fills the gap between (3, 1), (4, 1) and (6, 1). The four
        // merge into a firework; three feed the wrap and one is left for the goal.
        table.Paint("GPRYGRPG", "RYGBBYBR", "PGYRGBYG");
        var blueBefore = board.GameState.collectedCandies.GetValueOrDefault(CandyColor.Blue);

        table.Swipe(5, 0, 0, 1);
        table.Host.StepUntil(() => wrap.collectedCandiesIncoming.Count == 3, 30, "the merge to claim the wrap");

        table.Host.StepUntil(() => board.GetPowerups().Exists(p => p is Firework), 30, "the firework to appear");
        table.SettleDown();
        Assert.Equal(1, board.GameState.collectedElements[ElementType.GiftWrap]);
        // A lower bound, because matches made by falling pieces may collect more blue candies
        // before the board settles.
        Assert.True(board.GameState.collectedCandies.GetValueOrDefault(CandyColor.Blue) - blueBefore >= 1);
        RestChecks.AssertSound(board);
    }

    [Fact]
    public void Each_flight_holds_its_own_place_so_a_reused_candy_counts_again_and_a_full_wrap_sends_the_next_to_the_goal()
    {
        using var table = Table();
        var board = table.Board;
        var wrap = Wrap(board);
        // The board may hold no blue candy, in which case one is made.
        var candy = board.GetCandies(CandyColor.Blue).FirstOrDefault() ?? (Candy)board.CreateCandyTile(0, 0, CandyColor.Blue, false)!;

        table.Host.Do(() =>
        {
            // The same candy object is sent again and again. Two sends must give two claims, so
            // claims cannot be keyed by the candy.
            board.CollectDestroyedCandy(candy);
            board.CollectDestroyedCandy(candy);
            Assert.Equal((2, 0), (wrap.collectedCandiesIncoming.Count, board.GiftWrapsFilledOnTheirWay()));
            board.CollectDestroyedCandy(candy);
            Assert.False(wrap.CanCollectCandy());
            Assert.Equal(1, board.GiftWrapsFilledOnTheirWay());
            // The fourth send finds the wrap full: the claims stay at three while the flights grow
            // by one, the one bound for the goal.
            var toWrap = board.flyingCandies.Count;
            board.CollectDestroyedCandy(candy);
            Assert.Equal(3, wrap.collectedCandiesIncoming.Count);
            Assert.Equal(toWrap + 1, board.flyingCandies.Count);
        });

        table.Host.StepUntil(() => board.GetElementOnTop(4, 3) is null && board.flyingCandies.Count == 0, 600, "the wrap to fill and leave");
        // Of four sends only the one that went to the goal counts as a collected candy; the three
        // the wrap took do not.
        Assert.Equal(1, board.GameState.collectedCandies[CandyColor.Blue]);
        Assert.Equal((0, 0), (wrap.HP, board.GiftWrapsFilledOnTheirWay()));
    }

    /// <summary>
    /// Two blue lines held by their match: the wrap has room for three, so the other three are on their way to
    /// the goal, and the wrap is as good as filled.
    /// </summary>
    [Fact]
    public void Held_candies_beyond_the_wraps_room_are_counted_on_their_way_to_the_goal()
    {
        using var table = Table();
        var board = table.Board;
        table.Paint("PRGY....", "GYRP....", "BBBGRYPG", "RYGPYGRY", "BBBYPRGP");
        // Matching and reading share one step, so the six candies are still held by their match.
        // Six less the wrap's three places leaves three for the goal.
        var (held, onTheirWay, filled) = table.Host.Do(() =>
        {
            board.HandleMatches(false, null, null);
            return (board.GetCandies(CandyColor.Blue).Count(c => c.DamageLocked()), board.CandiesOnTheirWay(CandyColor.Blue), board.GiftWrapsFilledOnTheirWay());
        });
        Assert.Equal((6, 3, 1), (held, onTheirWay, filled));
    }

    [Fact]
    public void The_landing_of_the_last_candy_is_never_judged_at_rest_before_the_wrap_has_taken_it()
    {
        using var table = Table();
        var board = table.Board;
        var wrap = Wrap(board);
        var judgedAtRestWithWrap = 0;
        var sent = false;
        // Counts the end-of-game checks that find the board at rest while the wrap is still there.
        // Checks made before the candies were sent are ignored.
        table.Scene.onCheckEndGame = b =>
        {
            if (sent && !b.IsGameInMotion() && b.GetElementOnTop(4, 3) is GiftWrap) judgedAtRestWithWrap++;
        };
        var candy = board.GetCandies(CandyColor.Blue).FirstOrDefault() ?? (Candy)board.CreateCandyTile(0, 0, CandyColor.Blue, false)!;

        table.Host.Do(() =>
        {
            for (var i = 0; i < 3; i++) board.CollectDestroyedCandy(candy);
            sent = true;
        });

        // Waits for the wrap to be gone and for motion to end, so that checks made during the
        // landing have been observed before the count is read.
        table.Host.StepUntil(() => board.GetElementOnTop(4, 3) is null && !board.IsGameInMotion(), 600, "the wrap to fill and leave");
        Assert.Equal(0, judgedAtRestWithWrap);
        Assert.Equal(1, board.GameState.collectedElements[ElementType.GiftWrap]);
    }
}

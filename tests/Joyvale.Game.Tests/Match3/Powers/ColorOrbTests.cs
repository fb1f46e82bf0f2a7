/*
 * Follows the colour orb from the choice of its colour to the moment it leaves the board, alone,
 * beside other orbs and combined with powerups. Tests put orbs on a PlayTable or PowersBoard and
 * set them off by a swipe, by damage or by calling ActivateColorbomb. The board's
 * activeColorbombData holds an entry for an orb at work, with its partner and colour, and the
 * tests read it to see the choice and to know when the work is over. Probes for the pieces have to
 * be taken before the orb goes off.
 */
using Joyvale.Game.Tests.Match3.Play;
using Joyvale.Source.Match3;

namespace Joyvale.Game.Tests.Match3.Powers;

public class ColorOrbTests
{
    /// <summary>
    /// Compares the id read now with the one the pooled object carries later, so a piece that was
    /// cleared and handed out again still counts as gone.
    /// </summary>
    static Func<bool> Gone(Tile tile)
    {
        var id = tile.tileID;
        return () => !tile.Node.ActiveSelf || tile.tileID != id;
    }

    /// <summary>
    /// The old piece is removed first so that the cell is free for the powerup. The returned object
    /// is the one to use afterwards; a reference to the former occupant is stale.
    /// </summary>
    static Tile Put(PlayTable table, int x, int y, PowerupType type)
    {
        table.Board.RemoveTile(table.Board.GetTile(x, y));
        return table.Board.CreatePowerupTile(x, y, type, false)!;
    }

    /// <summary>
    /// The list is built at once, so it keeps the candies present at the call and not those that
    /// fall in later. Candies under an overlay are missing, because GetCandies leaves them out.
    /// </summary>
    static List<Func<bool>> CandiesOf(GameBoard board, CandyColor color) => [.. board.GetCandies(color).Select(c => Gone(c))];

    /// <summary>
    /// Returns at once if no orb is registered yet, so an orb must have gone off before this is
    /// called.
    /// </summary>
    static void WaitForOrbs(PlayTable table) =>
        table.Host.StepUntil(() => table.Board.activeColorbombData.Count == 0, 1200, "every orb to finish");

    [Fact]
    public void Five_in_a_row_makes_an_orb()
    {
        using var table = new PlayTable();
        table.Paint(
            "BGYPBGYPB",
            "GBYPGBYPG",
            "YPRGBGPYB",
            "RRBRRYGBP");

        // Moves the red at (2, 1) down into the gap in row 0, "RRBRR", which becomes five reds
        // from x 0 to 4.
        table.Swipe(2, 1, 0, -1);
        table.Host.StepSeconds(1);

        Assert.Single(table.Board.GetPowerups(PowerupType.ColorOrb));
        table.SettleDown();
    }

    [Fact]
    public void An_orb_swapped_with_a_candy_clears_every_candy_of_its_colour()
    {
        using var table = new PlayTable();
        var orb = (ColorOrb)Put(table, 3, 4, PowerupType.ColorOrb);
        var partner = (Candy)table.Board.GetTile(4, 4)!;
        var color = partner.color;
        var marked = CandiesOf(table.Board, color);
        // Candies of the other colours. Later cascades may clear some of them, so the test only
        // asks that at least one survives.
        var others = Enum.GetValues<CandyColor>().Where(c => c != color).SelectMany(c => CandiesOf(table.Board, c)).ToList();
        var orbGone = Gone(orb);

        table.Swipe(3, 4, 1, 0);
        // Early enough to catch the orb still shooting, with its colour claimed and the board
        // counted as in motion.
        table.Host.StepSeconds(0.4);
        Assert.True(table.Board.IsColorbombColorUsed(color));
        Assert.Equal(ColorOrb.StateType.Shooting, orb.State);
        Assert.True(table.Board.IsGameInMotion());
        WaitForOrbs(table);

        Assert.All(marked, gone => Assert.True(gone()));
        Assert.True(orbGone());
        Assert.Contains(others, gone => !gone());
        Assert.Contains(FizzleMoorAudioKeys.ColorBombActivate, table.Scene.SoundsPlayed);
        Assert.Contains(FizzleMoorAudioKeys.ColorBombMark, table.Scene.SoundsPlayed);
        Assert.Contains(FizzleMoorAudioKeys.twoCbCombo, table.Scene.SoundsPlayed);
        table.SettleDown();
        Assert.False(table.Board.inputLockedByExplosion);
    }

    [Fact]
    public void A_tapped_orb_clears_the_most_common_colour_and_a_second_orb_another()
    {
        using var table = new PlayTable();
        // Without goals no candy goal can steer the choice, so the number of candies on the board
        // decides it.
        table.Board.Level!.goals = [];
        var first = (ColorOrb)Put(table, 2, 2, PowerupType.ColorOrb);
        var second = (ColorOrb)Put(table, 6, 6, PowerupType.ColorOrb);
        // Counted after both orbs are placed, since each takes a candy's cell. Empty lists are
        // skipped because l[0] would throw on them.
        var counts = table.Board.candies.Values.Where(l => l.Count > 0).Select(l => (l[0].color, l.Count)).ToList();
        var most = counts.MaxBy(c => c.Count).color;

        // Both orbs go off in one Do with no frame in between, so the second has to respect the
        // colour the first has only just claimed.
        table.Host.Do(() =>
        {
            table.Board.Damage("test", first);
            table.Board.Damage("test", second);
        });

        var colors = table.Board.activeColorbombData.Values.Select(d => d.ColorToReplace).ToList();
        Assert.Equal(most, table.Board.activeColorbombData[first].ColorToReplace);
        Assert.Equal(2, colors.Distinct().Count());
        WaitForOrbs(table);
        table.SettleDown();
    }

    /// <summary>
    /// With priorities 1 for Red and 2 for Blue, the larger number wins and Blue is chosen. A candy
    /// given as partner outranks the goals: a yellow one yields Yellow.
    /// </summary>
    [Fact]
    public void An_orb_prefers_the_highest_priority_candy_goal_and_skips_colours_in_use()
    {
        using var table = new PlayTable();
        table.Board.Level!.goals = [new CollectCandyGoal { candyType = CandyColor.Red, amount = 50, priority = 1 },
            new CollectCandyGoal { candyType = CandyColor.Blue, amount = 50, priority = 2 }];
        var board = table.Board;

        Assert.Equal(CandyColor.Blue, board.GetHighestPriorityCandyGoalColor());
        Assert.Equal(CandyColor.Blue, board.GetCbColorToReplace(null, CandyColor.RandomCandy));
        var yellow = board.GetCandies(CandyColor.Yellow)[0];
        Assert.Equal(CandyColor.Yellow, board.GetCbColorToReplace(yellow, CandyColor.RandomCandy));
    }

    [Fact]
    public void A_third_orb_on_two_colours_finds_none_and_leaves_without_clearing()
    {
        using var table = new PlayTable();
        var board = table.Board;
        board.Level!.availableColors = [CandyColor.Red, CandyColor.Blue];
        var orbs = new[] { (1, 1), (4, 4), (7, 7) }.Select(c => (ColorOrb)Put(table, c.Item1, c.Item2, PowerupType.ColorOrb)).ToArray();
        table.Host.Do(() =>
        {
            // These entries only claim Red and Blue; the two orbs are not set off, so nothing will
            // remove the entries by itself.
            board.activeColorbombData[orbs[0]] = new ActiveColorBombData(orbs[0], null, CandyColor.Red);
            board.activeColorbombData[orbs[1]] = new ActiveColorBombData(orbs[1], null, CandyColor.Blue);
            // Leaves red and blue as the only candy colours on the board. Both loops run over
            // copies, because RemoveTile changes the lists being read.
            foreach (var c in board.candies.Keys.Where(c => c is not (CandyColor.Red or CandyColor.Blue)).ToList())
                foreach (var candy in board.candies[c].ToList()) board.RemoveTile(candy);
        });

        Assert.Equal(GameBoard.NoColor, board.GetCbColorToReplace(null, CandyColor.RandomCandy));
        var third = Gone(orbs[2]);
        table.Host.Do(() => board.ActivateColorbomb(orbs[2], null));
        table.Host.Step(2);

        Assert.True(third(), "the orb without a colour leaves once no orb is shooting");
        Assert.Equal(2, board.activeColorbombData.Count);
        // Single throws on an empty sequence, so this also proves that red candies are still there
        // after the third orb has left.
        Assert.Equal(CandyColor.Red, board.GetCandies(CandyColor.Red).Select(c => c.color).Distinct().Single());
        // Drops the two entries made by hand, which no working orb would ever finish.
        board.activeColorbombData.Clear();
    }

    [Fact]
    public void An_orb_whose_every_candy_is_covered_gives_up_and_leaves_instead_of_holding_the_board()
    {
        using var fixture = new PowersBoard("O");
        var board = fixture.Board;
        var orb = (ColorOrb)fixture[0, 0]!;
        // Covering a candy hides it from GetCandies but keeps it in board.candies, so the orb sees
        // nothing to aim at although the board is full.
        foreach (var candy in board.candies.Values.SelectMany(list => list).ToList()) fixture.AddOverlay(candy.x, candy.y, ElementType.CottonCandy);
        Assert.Empty(board.GetCandies());
        var gone = Gone(orb);

        fixture.Harness.Host.Do(() => board.ActivateColorbomb(orb, null));
        // Stops one second short of the limit, where the orb must still be searching. The two
        // seconds that follow end one second past it, where it must have left.
        fixture.Harness.Host.StepSeconds(GameBoard.ColorbombSearchGiveUp - 1);
        Assert.Single(board.activeColorbombData);
        fixture.Harness.Host.StepSeconds(2);

        Assert.True(gone(), "the orb leaves without a colour");
        Assert.Empty(board.activeColorbombData);
        Assert.All(board.candies.Values.SelectMany(list => list), candy => Assert.True(candy.Node.ActiveSelf));
    }

    [Theory]
    [InlineData(PowerupType.VerticalFirework)]
    [InlineData(PowerupType.TNT)]
    [InlineData(PowerupType.WingedBomb)]
    public void An_orb_with_a_powerup_turns_every_candy_of_a_colour_into_that_powerup(PowerupType partnerKind)
    {
        using var table = new PlayTable();
        table.Board.Level!.goals = [];
        var orb = (ColorOrb)Put(table, 3, 4, PowerupType.ColorOrb);
        Put(table, 4, 4, partnerKind);
        // Taken after orb and partner are in place, as each replaces a candy and could change
        // which colour is the most common.
        var before = table.Board.candies.Values.Where(l => l.Count > 0).Select(l => (l[0].color, l.Count)).ToList();
        var color = before.MaxBy(c => c.Count).color;
        var marked = CandiesOf(table.Board, color);
        var created = 0;

        table.Swipe(3, 4, 1, 0);
        // Also accepts an orb that is already inactive, so the wait cannot miss the state if the
        // orb passes through it and leaves.
        table.Host.StepUntil(() => orb.State == ColorOrb.StateType.WaitingToExplode || !orb.Node.ActiveSelf, 600, "the orb to finish shooting");
        table.Host.StepUntil(() => table.Board.cbLightsWaitingToActivate.Count == 0, 600, "the lights to land");
        // A damage lock marks a powerup as claimed by the orb. The count has to be taken once the
        // lights have landed and before the orbs finish, since the blast uses the powerups up.
        created = table.Board.GetPowerups().Count(p => p.DamageLocked());
        WaitForOrbs(table);

        Assert.True(created >= marked.Count, $"{created} claimed powerups for {marked.Count} candies");
        Assert.All(marked, gone => Assert.True(gone()));
        // The vertical firework falls to the default arm and is counted as a rocket; the other two
        // kinds have counters of their own.
        Assert.Equal(1, partnerKind switch
        {
            PowerupType.TNT => table.Board.comboTNTColorBombCounter,
            PowerupType.WingedBomb => table.Board.comboWingColorBombCounter,
            _ => table.Board.comboRocketColorBombCounter,
        });
        table.SettleDown(3000);
        Assert.Empty(table.Board.activeColorbombData);
    }

    [Theory]
    [InlineData(PowerupType.TNT, typeof(ColorOrbWithTNTCombo))]
    [InlineData(PowerupType.HorizontalFirework, typeof(ColorOrbWithFireworkCombo))]
    [InlineData(PowerupType.WingedBomb, typeof(ColorOrbWithWingedBombCombo))]
    public void An_orb_and_a_powerup_make_their_combo_in_either_order(PowerupType partner, Type expected)
    {
        // Builds a row such as "OTr": the orb at x 0, the partner at x 1 and a candy at x 2. Any
        // partner other than TNT or winged bomb becomes H.
        using var fixture = new PowersBoard("O" + partner switch { PowerupType.TNT => "T", PowerupType.WingedBomb => "W", _ => "H" } + "r");
        var detector = fixture.Board.comboDetector;
        Assert.IsType(expected, detector.GetCombo(fixture[0, 0], fixture[1, 0]));
        Assert.IsType(expected, detector.GetCombo(fixture[1, 0], fixture[0, 0]));
        Assert.IsType<ColorOrbWithCandyCombo>(detector.GetCombo(fixture[2, 0], fixture[0, 0]));
    }

    /// <summary>
    /// The strings end at row 0, so "BGYY.YPGB" is row 1, with the orb in the gap at x 4. Swapping
    /// it with the yellow at x 5 would complete yellows at x 2 to 4, and the orb's claim must come
    /// before that match.
    /// </summary>
    [Fact]
    public void A_candy_that_would_complete_a_line_goes_to_the_orb_instead_of_the_line()
    {
        using var table = new PlayTable();
        table.Board.Level!.goals = [];
        table.Paint(
            "GBPRGBPRG",
            "BGYY.YPGB",
            "RPGBRGBPR");
        var orb = (ColorOrb)Put(table, 4, 1, PowerupType.ColorOrb);
        var line = new[] { (2, 1), (3, 1) }.Select(c => (Candy)table.Board.GetTile(c.Item1, c.Item2)!).ToList();
        var partner = (Candy)table.Board.GetTile(5, 1)!;
        var yellows = CandiesOf(table.Board, CandyColor.Yellow);

        table.Swipe(4, 1, 1, 0);
        table.Host.StepUntil(() => table.Board.activeColorbombData.ContainsKey(orb), 120, "the orb to go off");

        Assert.Same(partner, table.Board.activeColorbombData[orb].Other);
        // None of the three yellows may carry the match lock, which would show that the line had
        // taken them.
        Assert.All(line.Append(partner), c => Assert.False(c.PositionLocks.GetValueOrDefault(GameBoard.MatchLock), $"{c} was matched"));
        Assert.Equal(CandyColor.Yellow, table.Board.activeColorbombData[orb].ColorToReplace);
        WaitForOrbs(table);
        Assert.All(yellows, gone => Assert.True(gone()));
        table.SettleDown();
    }

    [Fact]
    public void An_orb_with_a_tnt_sets_off_a_tnt_already_inside_the_new_areas_as_an_ordinary_one()
    {
        using var table = new PlayTable();
        // A goal for Red fixes the orb's colour, so the test can know beforehand where a new TNT
        // will appear.
        table.Board.Level!.goals = [new CollectCandyGoal { candyType = CandyColor.Red, amount = 99 }];
        var orb = (ColorOrb)Put(table, 3, 4, PowerupType.ColorOrb);
        Put(table, 4, 4, PowerupType.TNT);
        // Keeps to x 1 to 7 and y below 7, so the diagonal cell used next is on the board. A red
        // at (3, 2) puts the bystander at (4, 3), one at (4, 2) puts it at (3, 3).
        var red = table.Board.GetCandies(CandyColor.Red).First(c => c.y < 7 && c.x is > 0 and < 8);
        var bystander = Put(table, red.x + (red.x < 4 ? 1 : -1), red.y + 1, PowerupType.TNT);
        var bystanderGone = Gone(bystander);
        var waited = false;

        table.Swipe(3, 4, 1, 0);
        // The wait ends when the bystander is locked to wait or is already gone. The check that it
        // is not gone then tells the two apart, leaving the lock as the reason.
        table.Host.StepUntil(() => waited = bystander.DamageLocks.GetValueOrDefault(GameBoard.ConsecutiveLock) || bystanderGone(), 900, "the bystander TNT to wait its turn");

        Assert.True(waited);
        Assert.False(bystanderGone(), "the bystander waits for the orb's blast");
        WaitForOrbs(table);
        Assert.True(bystanderGone());
        Assert.Contains(FizzleMoorAudioKeys.TntActivate, table.Scene.SoundsPlayed);
        table.SettleDown(3000);
    }

    [Fact]
    public void An_orb_with_a_firework_fires_its_fireworks_one_by_one_from_the_top()
    {
        using var table = new PlayTable();
        table.Board.Level!.goals = [];
        var orb = (ColorOrb)Put(table, 3, 4, PowerupType.ColorOrb);
        Put(table, 4, 4, PowerupType.HorizontalFirework);

        table.Swipe(3, 4, 1, 0);
        table.Host.StepUntil(() => orb.State == ColorOrb.StateType.WaitingToExplode, 600, "the orb to finish shooting");
        table.Host.StepUntil(() => table.Board.cbLightsWaitingToActivate.Count == 0 && table.Board.flyingColorOrbBall.Count == 0, 600, "the lights to land");
        // The colour bomb lock picks out the fireworks the orb has claimed. Balls and lights must
        // have landed first, or the list would lack those still to be made.
        var claimed = table.Board.GetPowerups().Where(p => p is Firework && p.DamageLocks.GetValueOrDefault(GameBoard.ColorbombLock)).ToList();
        var watched = claimed.Select(p => (p.Index, Gone: Gone(p))).ToList();
        Assert.True(claimed.Count > 3, $"only {claimed.Count} fireworks were made");
        table.Host.StepUntil(() => watched.Any(w => w.Gone()), 120, "the first firework to go off");

        // Single throws if two fireworks went in the same step, so this proves both that they go
        // one at a time and that the highest Index goes first.
        Assert.Equal(watched.Max(w => w.Index), watched.Single(w => w.Gone()).Index);
        WaitForOrbs(table);
        Assert.All(watched, w => Assert.True(w.Gone()));
        table.SettleDown(3000);
    }

    /// <summary>
    /// The orb is cut off 0.3 seconds after it was hit. Neither the input lock nor the sound heard
    /// when an orb with a candy runs its course may appear in the two seconds after ClearCache.
    /// </summary>
    [Fact]
    public void An_orb_forgotten_by_a_level_load_never_goes_off()
    {
        using var table = new PlayTable();
        var orb = (ColorOrb)Put(table, 3, 4, PowerupType.ColorOrb);
        table.Host.Do(() => table.Board.Damage("test", orb));
        table.Host.StepSeconds(0.3);

        table.Host.Do(table.Board.ClearCache);
        table.Host.StepSeconds(2);

        Assert.False(table.Board.inputLockedByExplosion);
        Assert.DoesNotContain(FizzleMoorAudioKeys.twoCbCombo, table.Scene.SoundsPlayed);
    }
}

/*
 * Drives the star trail through a running park in two ways: building an item whose star reaches
 * the milestone at 25, and opening the trail menu at chosen star counts. The milestone tests start
 * from OneStarShort, tap the build button and the first item, then follow
 * starTrailMilestoneReached, the presentation window and the pending coins until the park is idle.
 * Two of them take a snapshot partway and start a second game from it to show that the reward is
 * paid once. The menu tests set the stars first, tap the menu button and then the entry that
 * FindEntry locates.
 */
using Joyvale.Game.Tests.Park.Scene;
using Joyvale.Source;

namespace Joyvale.Game.Tests.Park.Presentation;

/// <summary>The star that reaches a milestone of the trail, its presentation and its reward, by real taps.</summary>
public sealed class StarTrailJourneyTests
{
    const int Milestone = 25, Reward = 1000;

    /// <summary>
    /// Gives 20,000 coins and 24 stars, so the star of a single build makes 25. The count is set
    /// alike in three places, the balance, the maximum and the trail's own figure, so that they
    /// agree when the build crosses the milestone.
    /// </summary>
    static BusinessScene OneStarShort(ParkGame game) => game.OpenSettled(20_000, p =>
    {
        p.stars.Set(Milestone - 1);
        p.maxStars.Set(Milestone - 1);
        GlobalManager.Instance.starProgressionTrail.SetMaxStarsAmount(Milestone - 1);
        // These stars open the rewards calendar too: today's has been collected already.
        GlobalManager.Instance.rewardCalendarTimer.ResetTimer();
        GamePreferences.Store.SetInt(BusinessScene.LastRewardsCalendarCollectTimestampKey, Source.Utils.TimeUtil.GetCurrentTimestamp());
    });

    [Fact]
    public void TheBuildThatReachesAMilestoneShowsItAndItsCoinsArePendingOnceItEnds()
    {
        using var game = new ParkGame();
        var scene = OneStarShort(game);
        game.Tap(scene.BuildButton(), 40);
        game.Tap(scene.buildMenuController!.buttons[0].Node);
        // The purchase itself raises the flag, before the window has appeared. It stays up until
        // the reward is settled, which is why the tests below wait for it to clear.
        Assert.True(game.Player.starTrailMilestoneReached);

        var presentation = scene._starProgressionTrailPresentation!;
        game.Host.StepUntil(() => presentation.Node.ActiveInHierarchy, 60 * 8, "the milestone shows");
        Assert.True(scene.buildMenuController.menuClosed);
        Assert.Equal(Reward.ToString(), presentation._commonRewardAmount!.Text);
        // The window opens on 24, the count before the build's star, although the build has
        // already been made.
        Assert.Equal((Milestone - 1).ToString(), presentation._currentStarAmount!.Text);
        // Both rows show a milestone's target as stars: a star stands just before each target's count.
        foreach (var target in new[] { presentation._currentRewardStarAmount!, presentation._nextRewardStarAmount! })
        {
            // The count's parent is its box, and the star is the sibling just before that box. A
            // missing image gives null here, which fails the comparison with the sprite name.
            var box = target.Node.Parent!;
            var siblings = box.Parent!.Children.ToList();
            var before = siblings[siblings.IndexOf(box) - 1].GetComponent<Motor.Ui.Image>();
            Assert.Equal("ui/icon/star", before?.SpriteName);
        }
        // Read after the build was paid for and while the reward is still pending, so the balance
        // awaited further down is exactly 1,000 above this one.
        var coins = game.Player.coins.balance;

        // The window and its shade fade in and out rather than appearing and vanishing at once.
        var fade = presentation.Node.GetComponent<Motor.Drawing.Canvas>()!;
        var alphas = new List<float>();
        // Each alpha is taken before the step, so the first sample belongs to the frame in which
        // the window was found active and the last to its final active frame. The bound of 360
        // frames stops the loop if the window stays open, and the assertion after it then fails.
        for (var frame = 0; frame < 60 * 6 && presentation.Node.ActiveInHierarchy; frame++)
        {
            alphas.Add(fade.Alpha);
            game.Host.Step();
        }
        Assert.False(presentation.Node.ActiveInHierarchy, "the milestone ends");
        Assert.True(alphas[0] < 0.5f, $"first frame alpha {alphas[0]}");
        Assert.Equal(1f, alphas.Max());
        Assert.True(alphas[^1] < 0.5f, $"last frame alpha {alphas[^1]}");
        // The reward reaches the balance after the window has gone, so the coins are awaited
        // first, then the idle state, and last the pending amount is checked to be back at zero.
        game.Host.StepUntil(() => game.Player.coins.balance == coins + Reward, 60 * 10, "the coins are collected");
        game.Host.StepUntil(() => game.Current is IdleState, 60 * 5, "the park rests");
        Assert.False(game.Player.starTrailMilestoneReached);
        Assert.Equal(0, game.Player.coinDelta.balance);
    }

    [Fact]
    public void AMilestoneReachedFromTheBuildMenuLeavesTheParkAtFullSizeOnceTheBuildsZoomEnds()
    {
        using var game = new ParkGame();
        var scene = OneStarShort(game);
        var section = scene.sectionManager!.sectionScript!;
        game.Tap(scene.BuildButton(), 40);
        game.Tap(scene.buildMenuController!.buttons[0].Node);
        Assert.True(game.Player.starTrailMilestoneReached);

        var presentation = scene._starProgressionTrailPresentation!;
        game.Host.StepUntil(() => presentation.Node.ActiveInHierarchy, 60 * 8, "the milestone shows");
        game.Host.StepUntil(() => !presentation.Node.ActiveInHierarchy, 60 * 8, "the milestone ends");
        game.Host.StepUntil(() => game.Current is IdleState, 60 * 10, "the park rests");
        // Sixty more frames after the park is idle give a zoom that is still running time to end,
        // or to leave the section at the wrong scale, before it is measured. The scale is compared
        // to three decimals, the position exactly.
        game.Host.Step(60);
        Assert.Equal(1f, section.Node.LocalScale.X, 3);
        Assert.Equal(SectionScript.RestPosition, section.Node.LocalPosition);
    }

    [Fact]
    public void AGameClosedDuringTheMilestoneShowsItAgainAndPaysItOnce()
    {
        string saved;
        int coins;
        using (var game = new ParkGame())
        {
            var scene = OneStarShort(game);
            game.Tap(scene.BuildButton(), 40);
            game.Tap(scene.buildMenuController!.buttons[0].Node);
            game.Host.StepUntil(() => scene._starProgressionTrailPresentation!.Node.ActiveInHierarchy, 60 * 8, "the milestone shows");
            game.Host.StepSeconds(1.5);
            // The reward is not yet in this balance: the restarted game must end at this amount
            // plus 1,000. A reward paid twice would give 2,000 more, a lost one nothing.
            coins = game.Player.coins.balance;
            // Taken inside the using block, while the window is showing, so the second game starts
            // from a run that was cut off and not from one that was closed in order.
            saved = game.Snapshot();
        }
        using var again = new ParkGame(saved);
        var resumed = again.Open();
        again.Host.StepUntil(() => resumed._starProgressionTrailPresentation!.Node.ActiveInHierarchy, 60 * 4, "the milestone shows again");
        // Idle alone would not prove that the reward is settled, so the pending coins must also be
        // zero and the milestone flag cleared in the same frame.
        again.Host.StepUntil(() => again.Current is IdleState && again.Player.coinDelta.balance == 0 && !again.Player.starTrailMilestoneReached, 60 * 15, "the park rests");

        Assert.Equal(coins + Reward, again.Player.coins.balance);
        Directory.Delete(saved, recursive: true);
    }

    /// <summary>
    /// The next upgrade is at 15 stars: 12 leaves 3 to go and 14 leaves 1. The second case is there
    /// for the caption, which switches to the singular key at one star.
    /// </summary>
    [Theory]
    [InlineData(12, "3", "parkscreens_stars_to_go")]
    [InlineData(14, "1", "parkscreens_star_to_go")]
    public void TheMenusStarTrailEntryOpensTheTrailWithItsCardsBuiltOnFirstOpening(int stars, string missing, string toGo)
    {
        using var game = new ParkGame();
        var scene = game.OpenSettled(0, p => { p.stars.Set(stars); p.maxStars.Set(stars); GlobalManager.Instance.starProgressionTrail.SetMaxStarsAmount(stars); });
        var menu = scene.starProgressionTrailMenu!;
        game.Tap(scene.businessUi!.menuButton!, 30);
        game.Tap(FindEntry(scene), 30);

        Assert.True(menu.Node.ActiveInHierarchy);
        Assert.Equal(stars.ToString(), menu._currentStars!.Text);
        Assert.Equal("15", menu._nextUpgradeStars!.Text);
        Assert.Equal(missing, menu._nextUpgradeGeneralStars!.Text);
        Assert.Equal(toGo, menu._starsToGoCaption!.Key);
        Assert.NotEmpty(menu._unlockCardsContainer!.Children);
        Assert.NotEmpty(menu._lockCardsContainer!.Children);
        game.Tap(menu.Node.FindInDescendants("Close")!);
        Assert.False(menu.Node.ActiveSelf);
    }

    [Fact]
    public void APlayerWithoutStarsFindsTheCardsBuiltOnFirstOpening()
    {
        using var game = new ParkGame();
        var scene = game.OpenSettled(0, p => { p.stars.Set(0); p.maxStars.Set(0); GlobalManager.Instance.starProgressionTrail.SetMaxStarsAmount(0); });
        var menu = scene.starProgressionTrailMenu!;
        game.Tap(scene.businessUi!.menuButton!, 30);
        game.Tap(FindEntry(scene), 30);

        Assert.True(menu.Node.ActiveInHierarchy);
        var cards = menu._unlockCardsContainer!.Children.Concat(menu._lockCardsContainer!.Children).Count(c => c.ActiveSelf);
        // The pattern names the two card lists inside the expression. The fallback of -1 can never
        // equal a number of cards, so it would fail the test.
        Assert.Equal(game.Global.starProgressionTrail.GetStarProgressionTrailStateCards() is var (u, l) ? u.Count + l.Count : -1, cards);
        // Without this, two empty lists and an empty menu would agree at zero and the test would
        // pass with nothing built.
        Assert.True(cards > 0);
    }

    [Fact]
    public void PastTheLastMilestoneTheMenuSaysTheTrailIsCompleteInsteadOfNamingANextOne()
    {
        using var game = new ParkGame();
        var trail = GlobalManager.Instance.starProgressionTrail;
        // The 100,000 serves to put the player beyond the trail's end, so that the query below
        // returns its last milestone. The setup then replaces it with a count three stars past
        // that milestone.
        game.Host.Do(() => trail.SetMaxStarsAmount(100_000));
        var last = game.Host.Do(() => trail.GetLastAndNextProgressionMilestones().last!.stars);
        var scene = game.OpenSettled(0, p =>
        {
            p.stars.Set(last + 3);
            p.maxStars.Set(last + 3);
            trail.SetMaxStarsAmount(last + 3);
            GlobalManager.Instance.rewardCalendarTimer.ResetTimer();
            GamePreferences.Store.SetInt(BusinessScene.LastRewardsCalendarCollectTimestampKey, Source.Utils.TimeUtil.GetCurrentTimestamp());
        });
        var menu = scene.starProgressionTrailMenu!;
        game.Host.StepUntil(() => game.Current is IdleState, 60 * 30, $"the park at rest ({game.Current})");
        game.Tap(scene.businessUi!.menuButton!, 30);
        game.Tap(FindEntry(scene), 30);

        Assert.True(menu.Node.ActiveInHierarchy);
        Assert.Equal((last + 3).ToString(), menu._currentStars!.Text);
        Assert.False(menu._nextUpgradePanel!.ActiveSelf);
        Assert.True(menu._trailCompleteLabel!.ActiveSelf);
        // Card nodes may stay in the container while switched off, so the check is that none is
        // active and not that the container is empty.
        Assert.DoesNotContain(menu._lockCardsContainer!.Children, c => c.ActiveSelf);
    }

    [Fact]
    public void TheCardsKeptFromAnEarlierOpeningSpeakTheLanguageChosenSince()
    {
        using var game = new ParkGame();
        var scene = game.OpenSettled(0, p => { p.stars.Set(12); p.maxStars.Set(12); GlobalManager.Instance.starProgressionTrail.SetMaxStarsAmount(12); });
        game.Host.Do(() => Quillmar.Localization.Localization.SetPreferredLanguageAsync("en").GetAwaiter().GetResult());
        game.Host.Step(2);
        var menu = scene.starProgressionTrailMenu!;
        // Reads the cards afresh at each call, unlocked container first. A card has three faces,
        // locked, unlocked and maximum, and the title is taken from the one showing, with maximum
        // as what remains when the other two are off.
        List<string> Titles() => [.. menu._unlockCardsContainer!.Children.Concat(menu._lockCardsContainer!.Children)
            .Where(c => c.ActiveSelf).Select(c => c.GetComponent<StarTrailCard>()!)
            .Select(c => (c.lockContainer!.ActiveSelf ? c.lockTitle : c.unlockContainer!.ActiveSelf ? c.unlockTitle : c.maxTitle)!.Text)];
        // Joins the lists in the same order as Titles, unlocked before locked, because the two
        // results are compared element by element.
        List<string> Names() => game.Host.Do(() => game.Global.starProgressionTrail.GetStarProgressionTrailStateCards() is var (u, l) ? u.Concat(l).Select(c => c.Name).ToList() : []);
        game.Tap(scene.businessUi!.menuButton!, 30);
        game.Tap(FindEntry(scene), 30);
        var english = Titles();
        Assert.Equal(Names(), english);
        game.Tap(menu.Node.FindInDescendants("Close")!, 60);
        Assert.False(menu.Node.ActiveSelf);

        game.Host.Do(() => Quillmar.Localization.Localization.SetPreferredLanguageAsync("pt-BR").GetAwaiter().GetResult());
        game.Host.Step(60);
        game.Tap(scene.businessUi!.menuButton!, 30);
        game.Tap(FindEntry(scene), 30);

        var portuguese = Names();
        // If both languages gave the same names, cards still holding their old text would pass the
        // next comparison, so the names must first be shown to differ.
        Assert.NotEqual(english, portuguese);
        Assert.Equal(portuguese, Titles());
        var levels = menu._unlockCardsContainer!.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<StarTrailCard>()!)
            .Where(c => c.unlockContainer!.ActiveSelf).Select(c => c.unlockLabel!.Text).ToList();
        // Assert.All passes on an empty list, so at least one unlocked card must supply a level
        // label before the labels are searched for the English word.
        Assert.NotEmpty(levels);
        Assert.All(levels, l => Assert.DoesNotContain("LEVEL", l, StringComparison.Ordinal));
    }

    /// <summary>
    /// Searches from the root of the interface's tree, so the entry is found wherever the opened
    /// menu hangs. Callers tap the menu button first; a missing entry throws here instead of
    /// passing null on to Tap.
    /// </summary>
    static Motor.Node FindEntry(BusinessScene scene) =>
        scene.businessUi!.Node.Root.FindInDescendants("star_trail") ?? throw new InvalidOperationException("the menu has no star trail entry");

    /// <summary>
    /// The frame counts spread the cut over the whole sequence, from 5 frames after the tap on the
    /// item to 1,000.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(60)]
    [InlineData(200)]
    [InlineData(350)]
    [InlineData(500)]
    [InlineData(650)]
    [InlineData(800)]
    [InlineData(1000)]
    public void AGameClosedAtAnyFrameOfTheMilestonePaysItOnceStartedAgain(int frames)
    {
        string killed;
        int cost;
        using (var game = new ParkGame())
        {
            var scene = OneStarShort(game);
            // Run before the tap, so that the 24 stars and 20,000 coins are what a game cut off
            // before its next save comes back with.
            game.SettleSaves();
            var item = game.Player.currentSection!.GetSectionItemAtIndex(0)!;
            cost = item.GetCoinCost(0);
            game.Tap(scene.BuildButton(), 40);
            game.Tap(scene.buildMenuController!.buttons[0].Node);
            game.Host.Step(frames);
            killed = game.Snapshot();
        }

        using var again = new ParkGame(killed);
        again.Open();
        var resting = 0;
        // Counts consecutive resting frames: one frame that is not idle, or still has a reward
        // pending, sets the count back to 0. A pause of 40 frames before the milestone shows is
        // therefore not taken for the end. The search gives up after 1,800 frames.
        for (var frame = 0; frame < 60 * 30 && resting < 60; frame++)
        {
            var p = again.Player;
            resting = again.Current is IdleState && !p.starTrailMilestoneReached && p.coinDelta == 0 ? resting + 1 : 0;
            again.Host.Step();
        }
        var player = again.Player;
        Assert.True(resting >= 60, $"the park rests ({again.Current}, milestone pending {player.starTrailMilestoneReached})");
        // Closed before the build was saved, nothing happened; after it, the milestone paid exactly once.
        var outcome = (player.stars.balance, player.coins.balance);
        // Stars and coins are checked as a pair: either 24 and 20,000, or 25 and 21,000 less the
        // item's cost. A star without its reward, or a reward paid twice, matches neither.
        Assert.True(outcome == (Milestone - 1, 20_000) || outcome == (Milestone, 20_000 - cost + Reward), $"stars {outcome.Item1}, coins {outcome.Item2}");
    }
}

/*
 * Drives the match-3 tutorial through a simulated host, at two levels. The first tests build a
 * single page by hand and check when it opens, blocks and hears touches; the later ones start
 * whole tutorials through the manager and follow the page index and the allowed swaps. Scene work
 * goes through stage.Host.Do, and time passes by explicit steps, so each assertion depends on how
 * far the host has been stepped before it. The last tests check step names and page files without
 * running a tutorial.
 */
using System.Numerics;
using Joyvale.Source;
using Joyvale.Source.Match3;
using Motor;
using Motor.Animation;
using Motor.Ui;

namespace Joyvale.Game.Tests.MatchScene;

public sealed class TutorialTests : IDisposable
{
    readonly PopupStage stage = new();
    readonly Match3FtueManager manager;

    /// <summary>
    /// xUnit makes a new instance for each test case, so no stage or manager is shared. Field
    /// initialisers run before this body, which is why the stage already exists here.
    /// </summary>
    public TutorialTests() => manager = stage.Host.Do(() => new Node("Ftue").AddComponent<Match3FtueManager>());

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Builds a closed page by hand: stretched root, hidden blocker, and an animator only on
    /// request. The node is switched off last, so a test starts from an inactive page and OpenPage
    /// has to bring it up.
    /// </summary>
    static Match3FtuePopupPage Page(Node parent, bool animated, bool snapIn = false)
    {
        var node = new Node("Page", parent);
        node.AddComponent<UiRect>().Stretch();
        var blocker = new Node("Blocker", node);
        blocker.AddComponent<UiRect>().Stretch();
        blocker.SetActive(false);
        var page = node.AddComponent(new Match3FtuePopupPage { TotalBlocker = blocker, ForceSnapIn = snapIn });
        if (animated)
        {
            var machine = new AnimatorController("Page");
            machine.State("Closed", new AnimationClip("Closed", 0.1f));
            // The event sits at the clip's very end, 0.3 s, and names the page method to call;
            // FlyOut does the same at 0.2 s. The controller declares no transitions between its
            // states, so these callbacks are the only link back to the page set up here.
            machine.State("FlyIn", new AnimationClip("FlyIn", 0.3f).Event(0.3f, nameof(Match3FtuePopupPage.OnFlyInComplete)));
            machine.State("Idle", new AnimationClip("Idle", 1f, loop: true));
            machine.State("FlyOut", new AnimationClip("FlyOut", 0.2f).Event(0.2f, nameof(Match3FtuePopupPage.OnFlyOutComplete)));
            machine.EntryState = "Closed";
            var animator = node.AddComponent<Animator>();
            animator.Controller = machine;
            animator.KeepStateOnDisable = true;
        }
        node.SetActive(false);
        return page;
    }

    /// <summary>
    /// The cases cover a page with no animator, one that flies in, and one with an animator that is
    /// told to snap in.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void APageBlocksWhileItOpensAndHearsTouchesOnlyOnceOpen(bool animated, bool snapIn)
    {
        var page = stage.Host.Do(() => Page(stage.Scene.Node, animated, snapIn));
        var touches = 0;
        page.onTouch.AddListener(() => touches++);
        stage.Host.Do(page.OpenPage);
        Assert.True(page.TotalBlocker!.ActiveSelf);
        stage.Host.Click(new Vector2(540, 960));
        // Two steps are enough to deliver a touch, as the same click and steps count one further
        // down. The zero here therefore comes from the blocker phase and not from a click still on
        // its way.
        stage.Host.Step(2);
        Assert.Equal(0, touches);

        // 0.6 s leaves room for the 0.3 s fly-in, as the 0.4 s after ClosePage does for the 0.2 s
        // fly-out.
        stage.Host.StepSeconds(0.6);
        Assert.Equal(FtuePageState.Open, page.State);
        Assert.False(page.TotalBlocker.ActiveSelf);
        if (animated) Assert.Equal("Idle", page.Animator!.GetCurrentStateInfo().Name);
        stage.Host.Click(new Vector2(540, 960));
        stage.Host.Step(2);
        Assert.Equal(1, touches);

        stage.Host.Do(page.ClosePage);
        stage.Host.StepSeconds(0.4);
        Assert.Equal(FtuePageState.Closed, page.State);
        Assert.False(page.Node.ActiveSelf);
    }

    [Fact]
    public void APageOpenedUnderASceneChangesCoverWaitsForItToLift()
    {
        stage.Host.Engine.Scenes.Register("Match", _ => { });
        var page = stage.Host.Do(() =>
        {
            var tutorial = new Node("Tutorial");
            tutorial.AddComponent<UiRect>().Stretch();
            // The page must outlive the scene load that follows, so its root is kept across it.
            tutorial.DontDestroyOnLoad();
            return Page(tutorial, animated: false);
        });
        stage.Host.Do(() => Transition.LoadLevel("Match", 1f, new Motor.Drawing.Color(0, 0, 0, 1)));
        stage.Host.StepSeconds(0.55);
        stage.Host.Do(page.OpenPage);
        // This page has no fly-in to wait for, so only the cover can hold it Closed after 0.3 s.
        // Once the cover is gone, the same 0.3 s is enough to open it.
        stage.Host.StepSeconds(0.3);
        Assert.NotNull(Transition.CurrentCanvas);
        Assert.Equal(FtuePageState.Closed, page.State);
        Assert.True(page.TotalBlocker!.ActiveSelf);

        stage.Host.StepUntil(() => Transition.CurrentCanvas is null, 300, "the cover to lift");
        stage.Host.StepSeconds(0.3);
        Assert.Equal(FtuePageState.Open, page.State);
    }

    [Fact]
    public void ALevelWithoutAPageFileHasNoTutorialAndAllowsEverySwap()
    {
        Assert.False(stage.Host.Do(() => manager.TriggerFtue(null, null, null, 12)));
        Assert.False(manager.FtueActive);
        // Null means no restriction at all, unlike an empty list, which permits no swap.
        Assert.Null(manager.AllowedSwaps);
    }

    [Fact]
    public void ATriggerReplacesTheTutorialShownAndCompletionNeverLowersTheMark()
    {
        // The mark starts above both levels used below, so finishing level 7 would show up as a
        // drop from 20.
        stage.Player.matchFtueLevelIndex.Set(20);
        Assert.True(stage.Host.Do(() => manager.TriggerFtue(null, null, null, 2)));
        var first = manager.activeFtue!;
        Assert.True(stage.Host.Do(() => manager.TriggerFtue(null, null, null, 7)));
        stage.Host.Step();
        Assert.False(first.IsAlive);
        Assert.NotSame(first, manager.activeFtue);
        // Empty rather than null: the level 7 tutorial is active and its page allows no swap.
        Assert.Empty(manager.AllowedSwaps!);

        stage.Host.StepSeconds(1);
        stage.Click(manager.activeFtue!.Node.FindInDescendants("m3_ok")!);
        stage.Host.StepSeconds(0.5);
        Assert.False(manager.FtueActive);
        Assert.Null(manager.AllowedSwaps);
        Assert.Equal(20, (int)stage.Player.matchFtueLevelIndex);
    }

    [Fact]
    public void TouchPagesAdvanceOneTouchAtATimeAndTheLastFinishesTheTutorial()
    {
        Assert.True(stage.Host.Do(() => manager.TriggerFtue(null, null, null, 1)));
        var popup = manager.activeFtue!;
        Assert.Equal(3, popup.FtuePages.Length);
        stage.Host.StepSeconds(1);
        stage.Host.Click(new Vector2(540, 300));
        stage.Host.StepSeconds(1);
        Assert.Equal(1, popup.pageIndex);
        Assert.False(popup.FtuePages[0].Node.ActiveSelf);
        // The move page's bubble leaves with the move; the last page waits until the board has settled.
        popup.FtuePages[1].onSwipe.Invoke();
        stage.Host.StepSeconds(1);
        Assert.Equal(1, popup.pageIndex);
        stage.Host.Do(manager.OnBoardStopped);
        stage.Host.StepSeconds(1);
        Assert.Equal(2, popup.pageIndex);
        stage.Host.Click(new Vector2(540, 300));
        stage.Host.StepSeconds(1);
        Assert.False(popup.IsAlive);
        // Finishing level 1 records that level as the mark.
        Assert.Equal(1, (int)stage.Player.matchFtueLevelIndex);
    }

    [Fact]
    public void APageThatWaitsForRestAfterItsMoveIgnoresEarlierRestsAndTakesNoOtherMoveMeanwhile()
    {
        var definition = FtueDefinition.Parse("""
            { "pages": [
                { "text": "a", "next": "BoardStopped", "swap": [[3, 4], [3, 3]], "hand": true },
                { "text": "b", "next": "BoardStopped" },
                { "text": "c", "next": "Swipe", "swap": [[3, 3]] } ] }
            """);
        var popup = stage.Host.Do(() =>
        {
            // The popup is built from the text above instead of through TriggerFtue, so activeFtue
            // has to be set by hand for the manager's board events and AllowedSwaps to reach it.
            var made = Match3FtuePopupTemplate.Build(definition, manager.Node);
            made.Init(manager, null, null, 2, null);
            manager.activeFtue = made;
            return made;
        });
        stage.Host.StepSeconds(1);
        Assert.Equal(FtuePageState.Open, popup.FtuePages[0].State);

        // The board rests before the move it teaches is made: the page stays.
        stage.Host.Do(manager.OnBoardStopped);
        stage.Host.StepSeconds(0.5);
        Assert.Equal(0, popup.pageIndex);
        Assert.Equal([new Coord(3, 4), new Coord(3, 3)], manager.AllowedSwaps!);

        // The move spends the page's cells: the board takes no other touch while it settles, and the page's
        // bubble leaves with the move rather than linger over the falling pieces.
        stage.Host.Do(manager.OnMoveMade);
        Assert.Equal(0, popup.pageIndex);
        Assert.Empty(manager.AllowedSwaps!);
        stage.Host.StepSeconds(0.5);
        Assert.Equal(0, popup.pageIndex);
        Assert.Equal(FtuePageState.Closed, popup.FtuePages[0].State);
        Assert.False(popup.FtuePages[0].Node.ActiveSelf);

        stage.Host.Do(manager.OnBoardStopped);
        // No step comes between the rest and this check, so the page change has to happen inside
        // OnBoardStopped itself.
        Assert.Equal(1, popup.pageIndex);
        Assert.False(popup.FtuePages[0].Node.ActiveSelf);
        Assert.True(popup.FtuePages[1].Node.ActiveSelf);
        // A page that allows nothing ends at the first rest.
        stage.Host.StepSeconds(1);
        stage.Host.Do(manager.OnBoardStopped);
        Assert.Equal(2, popup.pageIndex);
        // The list follows the page now shown: one cell in the file gives one allowed cell.
        Assert.Equal([new Coord(3, 3)], manager.AllowedSwaps!);
    }

    [Theory]
    [InlineData(14, "Match 3 Level 14 Dart Booster FTUE")]
    [InlineData(16, "Match 3 Level 16 Squirt Gun Booster FTUE")]
    [InlineData(18, "Match 3 Level 18 Mallet Booster FTUE")]
    [InlineData(20, "Match 3 Level 20 Twister Booster FTUE")]
    [InlineData(3, "Match 3 Level 3 FTUE")]
    public void EachTutorialReportsItsOwnStep(int level, string step) =>
        Assert.Equal(step, string.Format(System.Globalization.CultureInfo.InvariantCulture, Match3FtueManager.StepName(level), level));

    [Fact]
    public void EveryShippedPageFileReads()
    {
        var folder = Path.Combine(stage.Host.Engine.Resources.Root, "Popups", "M3_FTUE");
        var files = Directory.GetFiles(folder, "*.json");
        // Without this check an empty folder would pass, since the loop would have nothing to
        // test.
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            var definition = FtueDefinition.Parse(File.ReadAllText(file));
            // Parse does not demand this prefix, as the one-letter texts in the other tests show,
            // so it is checked here for the shipped files.
            Assert.All(definition.pages, p => Assert.StartsWith("m3_ftue_", p.text));
        }
    }

    /// <summary>
    /// One and two cells parse in the test above, so three is the first count over the limit.
    /// ThrowsAny also accepts exceptions derived from JsonException.
    /// </summary>
    [Fact]
    public void APageFileWithThreeCellsOnOnePageIsRefused() =>
        Assert.ThrowsAny<Newtonsoft.Json.JsonException>(() => FtueDefinition.Parse("""{ "pages": [ { "text": "a", "swap": [[0,0],[0,1],[0,2]] } ] }"""));
}

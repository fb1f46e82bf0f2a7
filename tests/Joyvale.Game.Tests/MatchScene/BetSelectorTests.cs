/*
 * Opens the bet selector popup on a PopupStage and checks its bets, powerups, streak, tutorials
 * and layout. A test first sets the player's values and the trail's stars, because the popup takes
 * its state from them when it opens. It then opens the popup, mostly through OpenFromPark, clicks,
 * and steps the host so that animations can run. Results are read from labels, node states,
 * animator state names and world bounds, in which Y grows upwards. The callback given to Init only
 * counts the presses of Play.
 */
using Joyvale.Source;
using Joyvale.Source.Popups;
using Motor;
using Motor.Animation;
using Motor.Ui;

namespace Joyvale.Game.Tests.MatchScene;

public sealed class BetSelectorTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the stage, its player and the
    /// count of plays start afresh.
    /// </summary>
    readonly PopupStage stage = new();

    // Until the level files ship, the selector finds no level to read its difficulty from.
    public BetSelectorTests() => stage.Host.ExpectError("Couldn't get requested level");

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Opens the selector as the park does. The stars decide what is unlocked: in these tests the
    /// powerups open at 10 and the streak at 30, 75 gives two bets and 115 three. They are set
    /// before Init so that the popup is built with them.
    /// </summary>
    BetSelectorPopup OpenFromPark(int stars, Match3FtueManager? ftue = null)
    {
        stage.Manager.starProgressionTrail.SetMaxStarsAmount(stars);
        var popup = stage.Host.Do(() =>
        {
            var opened = stage.Scene.OpenPopup(BetSelectorPopupTemplate.Template);
            opened.Init(stage.Scene, null, BetSelectorType.BusinessScene, ftue, () => plays++);
            return opened;
        });
        // Gives the opening time to play, so that callers click and measure a popup at rest. A
        // test that needs the first moments opens the popup itself.
        stage.Host.StepSeconds(0.6);
        return popup;
    }

    /// <summary>
    /// Raised by the callback passed to Init: one after Play, still zero after the close button.
    /// </summary>
    int plays;

    [Fact]
    public void APowerupBoughtFromTheSelectorIsTakenFromTheTicketsItShows()
    {
        stage.Player.tickets.Set(7000);
        stage.Player.preLevelBombs.Set(0);
        var popup = OpenFromPark(115);
        Assert.Equal("7,000", popup.overTopTicketMeterUI!.valueText!.Text);
        var offer = stage.Open(BuyPreLevelPowerupPopupTemplate.Template);
        // Ties the offer to the selector's own bomb slot, so the purchase reports back to the
        // popup beneath it.
        stage.Host.Do(() => offer.SetPreLevelPowerupInfo(Joyvale.Source.Match3.PowerupType.TNT, popup.bombPowerup));
        stage.Click(offer, "Window/Actions/");
        stage.Host.StepSeconds(1.5);
        // The bombs cost 1,500, so 7,000 becomes 5,500. The text is the selector's meter and not
        // the offer's, and it is read after a wait that lets the new amount arrive.
        Assert.Equal("5,500", popup.overTopTicketMeterUI.valueText.Text);
    }

    [Fact]
    public void AnEmptyPowerupsPlusWhollyCoversItsCount()
    {
        // With no bombs in stock the slot shows both its count and the plus, which is the only
        // state where one must hide the other.
        stage.Player.preLevelBombs.Set(0);
        var bomb = OpenFromPark(115).bombPowerup!;
        var (count, plus) = (bomb.ValueCircle!, bomb.PlusCircle!);
        Assert.True(count.ActiveInHierarchy && plus.ActiveInHierarchy);
        Assert.Equal("0", bomb.ValueText!.Text);

        // The counter art is laid out no smaller than its end slices, so they keep their size and the pill its
        // round ends, as on the other counters.
        var pill = count.FindChild("Pill")!;
        var (pillImage, pillRect) = (pill.GetComponent<Image>()!, pill.GetComponent<UiRect>()!);
        Assert.Equal(Motor.Drawing.SpriteDrawMode.Sliced, pillImage.DrawMode);
        var ends = pillImage.Sprite!.Border;
        // The two end slices together must fit into the pill's height, and its width below. The
        // lower bound of 1 rejects a sprite without slices, which would pass the upper bound for
        // nothing.
        Assert.InRange(ends.Top + ends.Bottom, 1, pillRect.Size.Y);
        Assert.InRange(ends.Left + ends.Right, 1, pillRect.Size.X);

        // Drawn over the count and centred on it, the plus's round face reaches past the pill as it shows: a
        // pill no taller than it is wide reaches farthest from its centre at the ends of its length.
        Assert.True(plus.SiblingIndex > count.SiblingIndex);
        var (drawn, face) = (pillRect.WorldBounds, plus.GetComponent<UiRect>()!.WorldBounds);
        Assert.Equal(face.Center.X, drawn.Center.X, 0.01f);
        Assert.Equal(face.Center.Y, drawn.Center.Y, 0.01f);
        Assert.InRange(drawn.Height, 1, drawn.Width);
        // RoundFace is the share of the plus's width that its round face takes up. With the
        // centres level, a pill no wider than that is hidden: at a share of 0.8, a plus 50 wide
        // would cover a pill of 40.
        Assert.InRange(drawn.Width, 1, face.Width * PreLevelPowerupTemplate.RoundFace + 0.01f);
    }

    /// <summary>
    /// Whatever the level shows, its parts hang between the ribbon and the play button, apart, with no
    /// more room above the first of them than between two: a missing subtitle or badge leaves no hole.
    /// </summary>
    [Theory]
    [InlineData(BetSelectorType.BusinessScene, 0)]
    [InlineData(BetSelectorType.BusinessScene, 115)]
    [InlineData(BetSelectorType.Match3LosePopup, 0)]
    public void ThePartsShownAreSpreadBetweenTheRibbonAndThePlayButton(BetSelectorType type, int stars)
    {
        // Opened here and not through OpenFromPark, because the selector's type changes from case
        // to case.
        stage.Manager.starProgressionTrail.SetMaxStarsAmount(stars);
        var popup = stage.Host.Do(() =>
        {
            var opened = stage.Scene.OpenPopup(BetSelectorPopupTemplate.Template);
            opened.Init(stage.Scene, null, type, null, () => plays++);
            return opened;
        });
        stage.Host.StepSeconds(0.6);

        var window = popup.Node.Find("Window")!;
        // Inactive children are left out, as they take no room. The walk below relies on the
        // children being in order from top to bottom; one out of order would give a negative gap.
        var parts = window.Find("TopSection")!.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<UiRect>()!.WorldBounds).ToList();
        Assert.Equal(type == BetSelectorType.Match3LosePopup, popup.subTitleText!.Node.ActiveInHierarchy);
        var above = window.Find("Ribbon")!.GetComponent<UiRect>()!.WorldBounds.Y;
        var gaps = new List<float>();
        // Each gap runs from the bottom of what is above to the top of the part. With the ribbon's
        // bottom at 900 and a part from 860 down to 700, the gap is 40 and the next is measured
        // from 700.
        foreach (var part in parts)
        {
            gaps.Add(above - part.YMax);
            above = part.Y;
        }
        var playTop = popup.playButtonGroup!.WorldBounds.YMax;
        // After the walk, above holds the bottom of the last part shown.
        Assert.True(above > playTop, "the last part clears the play button");
        Assert.All(gaps, gap => Assert.True(gap > 0, "the parts are apart and under the ribbon"));
        // Compares the first gap with the widest of the others, with half a unit to spare for
        // rounding. It needs at least two parts, since Max throws on an empty sequence.
        Assert.True(gaps[0] <= gaps.Skip(1).Max() + 0.5f, $"no hole above the first part: {string.Join(", ", gaps)}");
    }

    static string BetState(BetSelectorPopup popup) => popup.betSelectorAnimator!.GetCurrentStateInfo().Name ?? "";

    [Theory]
    [InlineData(115, new[] { 2, 3, 1, 2 }, BetSelectorPopup.WrapFrom4X)]
    [InlineData(75, new[] { 2, 1, 2, 1 }, BetSelectorPopup.WrapFrom2X)]
    public void TheChipCyclesThroughTheUnlockedBetsAndWrapsBackToOne(int stars, int[] bets, string wrap)
    {
        var popup = OpenFromPark(stars);
        var chip = popup.Node.Find("Window/TopSection/BetInfo/Chip")!;
        // lastBet stores a step and not the multiplier: 3 is the 4x bet. From step 1, 115 stars
        // give 2, 3, then 1 again, while 75 stars only alternate between 2 and 1.
        var seen = new List<int>();
        var wrapPlayed = false;
        foreach (var _ in bets)
        {
            stage.Click(chip);
            seen.Add(stage.Player.lastBet);
            // The state is read after each click and gathered with an or, because the wrap plays
            // only on the click that returns to step 1 and the next click replaces it.
            wrapPlayed |= BetState(popup) == wrap;
        }
        Assert.Equal(bets, seen);
        Assert.True(wrapPlayed);
        // The cost must follow the last click, so it is compared with the fee for the bet now
        // stored.
        Assert.Equal(stage.Manager.entryFee.GetEntryFee().ToString(System.Globalization.CultureInfo.InvariantCulture), popup.betCostText!.Text);
    }

    [Fact]
    public void WithNoBetUnlockedTheChipIsHiddenAndTheBetStaysAtOne()
    {
        // A bet left from a time with more stars: opening with none must bring it back to 1.
        stage.Player.lastBet.Set(3);
        var popup = OpenFromPark(0);
        Assert.False(popup.betInfoGroup!.Node.ActiveSelf);
        // The stored 4x is not offered: the selector shows, and the level charges, the 1x fee.
        Assert.Equal(1, (int)stage.Player.lastBet);
        Assert.Equal(stage.Manager.entryFee.GetEntryFee().ToString(System.Globalization.CultureInfo.InvariantCulture), popup.betCostText!.Text);
        // Called directly because the chip is hidden and cannot be clicked; with no other bet
        // unlocked the step has to stay at 1.
        stage.Host.Do(popup.IncrementBetMultiplier);
        Assert.Equal("05-1x_In", BetState(popup));
        Assert.Equal(1, popup.betMultiplierIndex);
        // Without the bet section the window takes its shorter height, the same 1071 as at nine
        // stars, and the play button sits to match.
        Assert.Equal(1071, popup.background!.SizeDelta.Y);
        Assert.Equal(-500, popup.playButtonGroup!.AnchoredPosition.Y);
    }

    static string PowerupsLabel(BetSelectorPopup popup) => popup.Node.FindInDescendants("Powerups")!.FindChild("Label")!.GetComponentInChildren<Motor.Ui.Label>()!.Text;

    [Fact]
    public void OnceTheTrailOpensThePowerupsTheirWordsSayWhatTheyAre()
    {
        // Ten is the first count that opens the powerups; the test at nine stars checks the other
        // side of the limit.
        var popup = OpenFromPark(10);
        Assert.False(popup.rocketPowerup!.isLocked);
        Assert.Equal("Start with a powerup", PowerupsLabel(popup));
    }

    [Fact]
    public void TheParkShowsTheLevelTheCloseButtonAndThePowerupsLockedUntilTheTrailOpensThem()
    {
        // One star short of the powerups, and short of the streak's 30 too, so both sections show
        // their locked form.
        var popup = OpenFromPark(9);
        Assert.True(popup.overTopTicketMeterUI!.Node.ActiveSelf);
        // No tickets are set here: 7,000 is what the stage's player starts with.
        Assert.Equal("7,000", popup.overTopTicketMeterUI.valueText!.Text);
        Assert.True(popup.closeMenuButton!.Node.ActiveInHierarchy);
        Assert.False(popup.exitLevelButton!.Node.ActiveInHierarchy);
        Assert.Equal("", popup.subTitleText!.Text);
        Assert.Equal(1071, popup.background!.SizeDelta.Y);
        Assert.Equal(0, popup.topSectionGroup!.AnchoredPosition.Y);
        Assert.All(new[] { popup.rocketPowerup!, popup.bombPowerup!, popup.colorbombPowerup! }, p =>
        {
            Assert.True(p.isLocked);
            Assert.False(p.Button!.Interactable);
            Assert.True(p.LockImage!.ActiveSelf);
        });
        // The words over the padlocks say how they open, as the streak's do.
        Assert.Equal("Reach 10 stars to unlock powerups!", PowerupsLabel(popup));
        Assert.True(popup.streakLockedSection!.ActiveSelf);
        Assert.Contains("30", popup.streakUnlockInfoText!.Text);

        stage.Click(popup.closeMenuButton.Node);
        stage.Host.StepSeconds(0.5);
        Assert.False(popup.IsAlive);
        // Closing the popup must not start a level, so the play callback has not run.
        Assert.Equal(0, plays);
    }

    [Theory]
    [InlineData(2, 0, "06-Streak02_In")]
    [InlineData(0, 3, "12-Streak03_Out")]
    [InlineData(0, 0, BetSelectorPopup.StreakEmpty)]
    public void TheStreakEntersHoldsOrDrainsAsThePlayerLeftIt(int streak, int lastActive, string state)
    {
        // The pair decides the animation: a streak of 2 plays its entry, none now after an active
        // 3 drains from 3, and none on both sides rests in the empty state.
        stage.Player.butlerStreak.Set(streak);
        stage.Player.lastActiveButlerStreak.Set(lastActive);
        // Thirty stars unlock the streak section, without which there would be no streak to
        // animate.
        stage.Manager.starProgressionTrail.SetMaxStarsAmount(30);
        var popup = stage.Host.Do(() =>
        {
            var opened = stage.Scene.OpenPopup(BetSelectorPopupTemplate.Template);
            opened.Init(stage.Scene, null, BetSelectorType.BusinessScene, null, null);
            return opened;
        });
        // A single step, because the In and Out states have to be read while they are still
        // playing.
        stage.Host.Step();
        Assert.True(popup.streakUnlockedSection!.ActiveSelf);
        Assert.Equal(state, popup.streakAnimator!.GetCurrentStateInfo().Name);
    }

    [Fact]
    public void ATapOnTheBetTutorialsBubblePressesNothingItCovers()
    {
        // Level 12 with 75 stars meets the conditions of the bet tutorial.
        stage.Player.matchLevel.Set(12);
        var ftue = stage.Host.Do(() => new Node("Ftue").AddComponent<Match3FtueManager>());
        var popup = OpenFromPark(75, ftue);
        stage.Host.StepSeconds(1);
        var info = popup.Node.FindInDescendants("Info")!;
        // Without a visible button and a running tutorial, the zero presses below would prove
        // nothing.
        Assert.True(info.ActiveInHierarchy && ftue.FtueActive);
        var pressed = 0;
        info.GetComponent<Motor.Ui.Button>()!.OnClick.AddListener(() => pressed++);

        // The bubble lies over the streak, whose info button would open a popup of its own.
        stage.Click(info);
        stage.Host.StepSeconds(0.5);

        Assert.Equal(0, pressed);
        // The tap does not dismiss the tutorial either; that is left to its own button.
        Assert.True(ftue.FtueActive);
    }

    [Fact]
    public void BothBetTutorialsRunInOneOpeningAndTheSecondReplacesTheFirst()
    {
        // Level 60 with 115 stars is due both tutorials at once, so the second starts while the
        // first has only just been shown.
        stage.Player.matchLevel.Set(60);
        var ftue = stage.Host.Do(() => new Node("Ftue").AddComponent<Match3FtueManager>());
        var popup = OpenFromPark(115, ftue);
        Assert.Equal(2, (int)stage.Player.betFtueIndex);
        Assert.Equal(2, (int)stage.Player.lastBet);
        Assert.Equal(1, (int)stage.Player.preLevelPowerUpFTUEComplete);
        Assert.Equal(80, ftue.currentLevel);
        // A step passes before the count, giving the replaced bubble time to leave the tree.
        stage.Host.Step();
        Assert.Single(ftue.Node.GetComponentsInChildren<Match3FtuePopupWithPages>());

        stage.Host.StepSeconds(1);
        // Confirming the second bubble ends the tutorials and stores its level, 80, while the
        // selector beneath stays open.
        stage.Click(ftue.activeFtue!.Node.FindInDescendants("m3_ok")!);
        stage.Host.StepSeconds(0.5);
        Assert.False(ftue.FtueActive);
        Assert.Equal(80, (int)stage.Player.matchFtueLevelIndex);
        Assert.True(popup.IsAlive);
    }

    /// <summary>
    /// Takes the lowest and highest of the four world corners, so the order in which they are
    /// returned does not matter.
    /// </summary>
    static (float Bottom, float Top) Span(Node node)
    {
        var corners = new System.Numerics.Vector2[4];
        node.GetComponent<UiRect>()!.GetWorldCorners(corners);
        return (corners.Min(c => c.Y), corners.Max(c => c.Y));
    }

    [Theory]
    [InlineData(10, 9)]
    [InlineData(75, 12)]
    [InlineData(115, 60)]
    public void ATutorialBubbleAtTheTopLeavesTheRibbonAndTheCloseButtonInSightAndCoversTheStreak(int stars, int level)
    {
        // The selector without bets is shorter than with them; the bubble keeps under the ribbon of either,
        // and covers the streak panel, open or locked, so that no line of it peeks out below.
        stage.Player.matchLevel.Set(level);
        var ftue = stage.Host.Do(() => new Node("Ftue").AddComponent<Match3FtueManager>());
        var popup = OpenFromPark(stars, ftue);
        stage.Host.StepSeconds(1);
        var bubble = Span(ftue.activeFtue!.Node.FindInDescendants("Bubble")!);
        var window = popup.background!.Node;
        Assert.True(bubble.Top < Span(window.FindChild("Ribbon")!).Bottom, $"the bubble reaches up to {bubble.Top}");
        Assert.True(bubble.Top < Span(window.FindChild("Close")!).Bottom);
        // Y grows upwards, so a bubble whose bottom is above the top of the powerups leaves them
        // free.
        Assert.True(bubble.Bottom > Span(window.FindInDescendants("Powerups")!).Top, $"the bubble reaches down to {bubble.Bottom}, the powerups up to {Span(window.FindInDescendants("Powerups")!).Top}");
        // Only one of the two streak panels is shown, depending on the stars; the bubble is
        // measured against that one.
        var streak = popup.streakUnlockedSection!.ActiveInHierarchy ? popup.streakUnlockedSection : popup.streakLockedSection!;
        Assert.True(streak.ActiveInHierarchy);
        Assert.True(bubble.Bottom < Span(streak).Bottom, $"the bubble reaches down to {bubble.Bottom}, the streak panel to {Span(streak).Bottom}");
    }

    [Fact]
    public void TheBetTutorialsWordsKeepClearOfTheBubblesFrameAndOfItsButton()
    {
        stage.Player.matchLevel.Set(12);
        var ftue = stage.Host.Do(() => new Node("Ftue").AddComponent<Match3FtueManager>());
        OpenFromPark(75, ftue);
        stage.Host.StepSeconds(1);
        var bubbleNode = ftue.activeFtue!.Node.FindInDescendants("Bubble")!;
        var bubble = bubbleNode.GetComponent<UiRect>()!;
        // World length of one layout unit, so the margins below hold at whatever scale the popup
        // is drawn. A bubble 500 units tall that measures 250 gives 0.5, and 40 units are then 20.
        var unit = bubble.WorldBounds.Height / bubble.SizeDelta.Y;
        var words = bubbleNode.FindChild("Words")!.GetComponent<UiRect>()!.WorldBounds;
        var button = bubbleNode.FindInDescendants("m3_ok")!.GetComponent<UiRect>()!.WorldBounds;
        // The frame's rim is some 26 units deep; the words keep as much again from its cream edge.
        Assert.True(bubble.WorldBounds.YMax - words.YMax >= 40 * unit, $"the words come within {(bubble.WorldBounds.YMax - words.YMax) / unit} of the bubble's top");
        Assert.True(words.Y - button.YMax >= 10 * unit, $"the words come within {(words.Y - button.YMax) / unit} of the button");
    }

    [Fact]
    public void TheStreakPanelsWordsKeepClearOfItsBorder()
    {
        stage.Player.butlerStreak.Set(2);
        var popup = OpenFromPark(75);
        var panel = popup.streakUnlockedSection!.GetComponent<UiRect>()!;
        var edge = panel.WorldBounds;
        var unit = edge.Width / panel.SizeDelta.X;
        foreach (var name in new[] { "Label", "Gift", "Info" })
        {
            var part = popup.streakUnlockedSection.FindChild(name)!.GetComponent<UiRect>()!.WorldBounds;
            // The narrower of the two sides counts, divided by the unit so that the limit and the
            // failure text are in layout units.
            var room = MathF.Min(part.X - edge.X, edge.XMax - part.XMax) / unit;
            Assert.True(room >= (name == "Info" ? 12 : 36), $"{name} keeps {room} from the panel's side");
        }
    }

    [Fact]
    public void PlayHandsBackToTheParkWithoutClosing()
    {
        var popup = OpenFromPark(0);
        stage.Click(popup, "Window/Play");
        Assert.Equal(1, plays);
        // Play only runs the callback; unlike the close button it leaves the popup alive.
        Assert.True(popup.IsAlive);
    }
}

using System.Numerics;
using Joyvale.Source;
using Joyvale.Source.Match3;
using Joyvale.Source.Scenes;
using Motor;
using Motor.Drawing;
using Motor.Hosting;
using Quillmar.Localization;

namespace Joyvale.Game.Tests.MatchScene;

/// <summary>Level tutorials played on the real match scene, their pages answered by taps and swipes.</summary>
public sealed class TutorialJourneyTests : IDisposable
{
    readonly HeadlessHost host = new(new EngineOptions { LogToConsole = false, LogToFile = false, Seed = 3 });
    GameScene scene = null!;

    public void Dispose() => host.Dispose();

    PlayerData Player => GlobalManager.Instance.playerData;

    /// <summary>The game's texts in each of its languages.</summary>
    static IEnumerable<Dictionary<string, string>> Tables() =>
        from file in new[] { "en.json", "pt-BR.json" }
        select System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "Localization", file)))!;

    GameBoard Board => scene.gameBoard!;

    Match3FtueManager Ftue => scene.ftueManager!;

    void StartLevel(int level, string file = "test_random_9x11", Action<PlayerData>? player = null)
    {
        host.Do(() =>
        {
            Player.debugOverrideMatchLevel.StoreString(file);
            Player.matchLevel.Set(level);
            Player.matchFtueLevelIndex.Set(0);
            player?.Invoke(Player);
            scene = GameSceneTemplate.Build(prewarm: false);
        });
        host.StepUntil(() => scene.GameState == M3GameStates.Ftue && Ftue.FtueActive, 900, "the tutorial to start");
    }

    void WaitForPage(int index) =>
        host.StepUntil(() => Ftue.activeFtue is { } popup && popup.pageIndex == index && popup.FtuePages[index].State == FtuePageState.Open, 300, "page " + index);

    Vector2 ScreenOf(Coord cell)
    {
        var world = Board.GetTilePosition(cell.X, cell.Y);
        return Camera.Main!.WorldToScreen(world);
    }

    /// <summary>Whether a tap at a canvas point would land on the node or on something inside it.</summary>
    static bool TakenBy(Node node, Vector2 point) =>
        Motor.Ui.UiSystem.Of(Motor.Engine.Current!).Events.TopmostAt(point) is { } hit && (hit == node || hit.IsChildOf(node));

    void Swipe(Coord from, Coord to)
    {
        var start = ScreenOf(from);
        host.Drag(start, Vector2.Lerp(start, ScreenOf(to), 0.8f), 4);
        host.Step();
    }

    /// <summary>How far the fingertip of the hand's picture is from a candy, in canvas units (the hand's parent spans the canvas).</summary>
    float FingertipDistanceTo(Coord cell)
    {
        var rect = Ftue.activeFtue!.FtuePages[1].Node.FindChild("Hand")!.GetComponent<Motor.Ui.UiRect>()!;
        var tip = rect.AnchoredPosition + (FtueHand.Fingertip - rect.Pivot) * rect.Size * rect.Node.LocalScale.X;
        return Vector2.Distance(tip, ScreenOf(cell));
    }

    [Fact]
    public void TheTutorialHandsFingertipSlidesFromTheFirstAllowedCandyToTheSecond()
    {
        StartLevel(1);
        WaitForPage(0);
        host.Click(new Vector2(540, 600));
        WaitForPage(1);
        var allowed = Ftue.AllowedSwaps!;
        var cell = Vector2.Distance(ScreenOf(new Coord(0, 0)), ScreenOf(new Coord(1, 0)));

        // Each cycle starts on the first candy and rests on the second.
        host.StepUntil(() => FingertipDistanceTo(allowed[0]) < cell * 0.2f, 200, "the fingertip on the first candy");
        host.StepUntil(() => FingertipDistanceTo(allowed[1]) < cell * 0.2f, 200, "the fingertip on the second candy");
    }

    [Fact]
    public void ABubbleOverTheCellsAPageAllowsLetsTheirTapsThroughAndKeepsTheRest()
    {
        StartLevel(1);
        WaitForPage(0);
        host.Click(new Vector2(540, 600));
        WaitForPage(1);
        var page = Ftue.activeFtue!.FtuePages[1];
        var (first, second) = (page.AllowedSwaps[0], page.AllowedSwaps[1]);
        // No page of the game puts its bubble over its own cells: this one is laid over them by hand.
        var bubbleNode = page.Node.FindChild("Bubble")!;
        var rect = bubbleNode.GetComponent<Motor.Ui.UiRect>()!;
        host.Do(() =>
        {
            page.Node.GetComponent<FtueBoardFocus>()!.place = FtuePlacement.Middle;
            rect.AnchoredPosition = rect.AnchoredPosition with { Y = ScreenOf(first).Y - Motor.Ui.UiRect.ScreenSize.Y / 2 };
        });
        host.Step(2);
        bool OnBubble(Vector2 point) => TakenBy(bubbleNode, point);
        var row = Enumerable.Range(0, Board.Level!.width).Select(x => new Coord(x, first.Y));
        var elsewhere = row.First(c => c != first && c != second && Board.GetTile(c.X, c.Y) is not null && rect.WorldBounds.Contains(new Vector2(Board.GetTilePosition(c.X, c.Y).X, Board.GetTilePosition(c.X, c.Y).Y)));

        Assert.False(OnBubble(ScreenOf(first)), "a tap on an allowed cell under the bubble is the board's");
        Assert.True(OnBubble(ScreenOf(elsewhere)), "a tap on another cell under the bubble is the bubble's");
        var moves = Board.currentLimit;
        Swipe(first, second);
        host.StepSeconds(1);
        Assert.Equal(moves - 1, Board.currentLimit);
    }

    /// <summary>The canvas height of the bottom edge of a page's bubble, which is centred on the page spanning the canvas.</summary>
    static float BubbleBottom(Match3FtuePopupPage page)
    {
        var rect = page.Node.FindChild("Bubble")!.GetComponent<Motor.Ui.UiRect>()!;
        return Motor.Ui.UiRect.ScreenSize.Y / 2 + rect.AnchoredPosition.Y - rect.Size.Y / 2;
    }

    static float BubbleTop(Match3FtuePopupPage page) => BubbleBottom(page) + page.Node.FindChild("Bubble")!.GetComponent<Motor.Ui.UiRect>()!.Size.Y;

    /// <summary>The canvas height of the top edge of a page's level ribbon, which rises above its bubble.</summary>
    static float RibbonTop(Match3FtuePopupPage page)
    {
        var ribbon = page.Node.FindInDescendants("Ribbon")!.GetComponent<Motor.Ui.UiRect>()!;
        return Motor.Ui.UiRect.ScreenSize.Y / 2 + page.Node.FindChild("Bubble")!.GetComponent<Motor.Ui.UiRect>()!.AnchoredPosition.Y
            + ribbon.AnchoredPosition.Y + ribbon.Size.Y / 2;
    }

    static float RibbonBottom(Match3FtuePopupPage page) =>
        RibbonTop(page) - page.Node.FindInDescendants("Ribbon")!.GetComponent<Motor.Ui.UiRect>()!.Size.Y;

    /// <summary>The lower left and upper right corners of a node's rectangle on the canvas.</summary>
    static (Vector2 Min, Vector2 Max) Corners(Node node)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        node.GetComponent<Motor.Ui.UiRect>()!.GetWorldCorners(corners);
        return (corners[0], corners[2]);
    }

    /// <summary>The images of a page's board focus that are shown, dims or glows, by their centres.</summary>
    static List<Vector2> Shown(Match3FtuePopupPage page, string layer) =>
        [.. page.Node.FindInDescendants(layer)!.Children.Where(c => c.ActiveInHierarchy).Select(c => c.GetComponent<Motor.Ui.UiRect>()!.AnchoredPosition)];

    [Fact]
    public void ABubbleAtTheTopKeepsClearOfTheBoardAndAPageThatAllowsASwapDimsEveryOtherCell()
    {
        StartLevel(1);
        WaitForPage(0);
        var first = Ftue.activeFtue!.FtuePages[0];
        var cell = Vector2.Distance(ScreenOf(new Coord(0, 0)), ScreenOf(new Coord(1, 0)));
        var topRow = ScreenOf(new Coord(0, Board.Level!.height - 1)).Y + cell / 2;
        // The level's ribbon keeps the first bubble off the top bar and its level label, and off the board's cells:
        // with no room between the bar and the board, it sits below the board, over a booster bar that offers
        // nothing yet.
        var bottomRow = ScreenOf(new Coord(0, 0)).Y - cell / 2;
        // A level whose boosters are all locked: the bar offers nothing.
        var bar = scene.boosterBar!;
        Joyvale.Source.UI.BoosterButton[] buttons = [bar.button1!, bar.button2!, bar.button3!, bar.button4!];
        foreach (var button in buttons) button.ToggleVisibility(false);
        host.Step();
        Assert.True(RibbonTop(first) <= bottomRow || BubbleBottom(first) >= topRow, $"the first bubble lies over the cells between {bottomRow} and {topRow}");
        // There it rests on the screen's foot, over the locked bar's buttons rather than above them.
        Assert.InRange(BubbleBottom(first), 0, 20);
        Assert.True(BubbleTop(first) >= Joyvale.Source.Scenes.BoosterBarTemplate.RestTop, $"the bubble reaches up to {BubbleTop(first)}, under the bar's top");
        // And it hides the bar whole: none of the bar's ends peeps out beside it.
        var (barMin, barMax) = Corners(bar.Node);
        var (bubbleMin, bubbleMax) = Corners(first.Node.FindChild("Bubble")!);
        Assert.True(bubbleMin.X <= barMin.X && bubbleMax.X >= barMax.X, $"the bubble spans {bubbleMin.X} to {bubbleMax.X}, the bar {barMin.X} to {barMax.X}");
        // The tap cue lies on the bubble's light face, with room between it and the frame, however wide the bubble.
        // Corners are in the world's units: the bubble's canvas width gives the scale.
        var (cueMin, cueMax) = Corners(first.Node.FindInDescendants("TapCue")!);
        var unit = (bubbleMax.X - bubbleMin.X) / first.Node.FindChild("Bubble")!.GetComponent<Motor.Ui.UiRect>()!.Size.X;
        var sideRoom = (bubbleMax.X - cueMax.X) / unit - Match3FtuePopupTemplate.FrameSide;
        var footRoom = (cueMin.Y - bubbleMin.Y) / unit - Match3FtuePopupTemplate.FrameFoot;
        Assert.True(sideRoom >= 10 && footRoom >= 10, $"the tap cue keeps {sideRoom} from the frame at the side and {footRoom} at the foot");
        // Once the bar offers a booster the bubble keeps above it instead, over the board's top rows if it must.
        buttons[0].ToggleVisibility(true);
        host.Step();
        var boosterBarTop = Joyvale.Source.Scenes.BoosterBarTemplate.RestTop;
        Assert.True(BubbleBottom(first) >= boosterBarTop, $"the first bubble reaches down to {BubbleBottom(first)}, the booster bar up to {boosterBarTop}");
        Assert.True(Corners(first.Node.FindChild("Bubble")!).Max.X - Corners(first.Node.FindChild("Bubble")!).Min.X < barMax.X - barMin.X, "the bubble keeps the bar's width away from the bar");
        foreach (var button in buttons) button.ToggleVisibility(true);
        host.Step();
        var barBottom = Motor.Ui.UiRect.ScreenSize.Y - Joyvale.Source.Scenes.TopBarTemplate.TopGap - Joyvale.Source.Scenes.TopBarTemplate.Height;
        Assert.True(RibbonTop(first) <= barBottom, $"the ribbon reaches up to {RibbonTop(first)}, the top bar down to {barBottom}");
        Assert.True(RibbonBottom(first) >= BubbleTop(first), $"the ribbon reaches down to {RibbonBottom(first)}, over the bubble's top edge at {BubbleTop(first)}");
        Assert.False(first.Node.FindChild("Focus")!.ActiveSelf);
        // A page that a touch moves on says so; one that waits for a swipe does not.
        var cue = first.Node.FindInDescendants("TapCue")!;
        Assert.True(cue.ActiveInHierarchy);
        Assert.Equal("parkscreens_tap_to_continue", cue.GetComponentInChildren<Quillmar.Localization.LocalizedText>()!.Key);
        Assert.Null(Ftue.activeFtue!.FtuePages[1].Node.FindInDescendants("TapCue"));

        host.Click(new Vector2(540, 600));
        WaitForPage(1);
        var second = Ftue.activeFtue!.FtuePages[1];
        var allowed = Ftue.AllowedSwaps!;
        // Over a bar that offers nothing, it goes below the board and below the hand that reaches out of its
        // bottom row, rather than over the board's top rows.
        foreach (var button in buttons) button.ToggleVisibility(false);
        host.Step();
        Assert.True(BubbleTop(second) <= bottomRow, $"the second bubble reaches up to {BubbleTop(second)}, the board's cells down to {bottomRow}");
        foreach (var button in buttons) button.ToggleVisibility(true);
        host.Step();
        // A top bubble without the ribbon keeps under the top bar as well, off the swap it teaches and the hand on it.
        Assert.True(BubbleTop(second) <= barBottom, $"the second bubble reaches up to {BubbleTop(second)}, the top bar down to {barBottom}");
        var handReach = FtueHand.Size.Y * FtueHand.Fingertip.Y;
        Assert.All(allowed, c => Assert.True(BubbleBottom(second) >= ScreenOf(c).Y + cell / 2 || BubbleTop(second) <= ScreenOf(c).Y - handReach,
            $"the second bubble, from {BubbleBottom(second)} to {BubbleTop(second)}, lies over the allowed cell at {ScreenOf(c).Y}"));
        var playable = new List<Coord>();
        for (var x = 0; x < Board.Level.width; x++)
            for (var y = 0; y < Board.Level.height; y++)
                if (Board.IsPlayable(x, y)) playable.Add(new Coord(x, y));
        static bool Near(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1f;
        var dims = Shown(second, "Dims");
        Assert.Equal(playable.Count - 2, dims.Count);
        Assert.All(playable.Where(c => !allowed.Contains(c)), c => Assert.Contains(dims, d => Near(d, ScreenOf(c))));
        Assert.All(allowed, c => Assert.DoesNotContain(dims, d => Near(d, ScreenOf(c))));
        Assert.Equal(allowed.Select(ScreenOf).OrderBy(p => p.X).ThenBy(p => p.Y), Shown(second, "Glows").OrderBy(p => p.X).ThenBy(p => p.Y), (a, b) => Near(a, b));
    }

    [Fact]
    public void TheFirstLevelTeachesTheSwapItAllowsAndThenStartsForReal()
    {
        StartLevel(1);
        Assert.False(scene.PopupStack!.AnyPopupOpen);
        WaitForPage(0);
        host.Click(new Vector2(540, 600));
        WaitForPage(1);

        var allowed = Ftue.AllowedSwaps!;
        Assert.Equal(2, allowed.Count);
        var limit = Board.currentLimit;
        var other = allowed[0].Y > 0 ? new Coord(allowed[0].X, allowed[0].Y - 1) : new Coord(allowed[0].X, allowed[0].Y + 1);
        if (other.Equals(allowed[1])) other = allowed[0].X > 0 ? new Coord(allowed[0].X - 1, allowed[0].Y) : new Coord(allowed[0].X + 1, allowed[0].Y);
        Swipe(allowed[0], other);
        host.StepSeconds(1);
        Assert.Equal(limit, Board.currentLimit);
        Assert.Equal(1, Ftue.activeFtue!.pageIndex);

        Swipe(allowed[0], allowed[1]);
        WaitForPage(2);
        Assert.Equal(limit - 1, Board.currentLimit);
        // The last page sits at the bottom, above a booster bar that offers boosters.
        Assert.True(BubbleBottom(Ftue.activeFtue.FtuePages[2]) >= Joyvale.Source.Scenes.BoosterBarTemplate.RestTop);
        host.Click(new Vector2(540, 600));
        host.StepUntil(() => scene.GameState == M3GameStates.Playing, 300, "the level to start");
        Assert.False(Ftue.FtueActive);
        Assert.Null(scene.AllowedSwaps);
        Assert.Equal(1, Player.matchFtueLevelIndex.balance);
    }

    [Fact]
    public void ATapOnABubbleOverTheBoosterBarTurnsThePageAndPressesNothingUnderIt()
    {
        // On its own board the crate page's bubble rests on the screen's foot, over the bar's settings button.
        StartLevel(6, "6");
        WaitForPage(0);
        var settings = scene.boosterBar!.Node.FindInDescendants("Settings")!.GetComponent<Motor.Ui.UiRect>()!;
        var bubble = Ftue.activeFtue!.FtuePages[0].Node.FindChild("Bubble")!.GetComponent<Motor.Ui.UiRect>()!;
        var under = Camera.Main!.WorldToScreen(settings.WorldBounds.Center);
        Assert.True(bubble.WorldBounds.Contains(settings.WorldBounds.Center), "the bubble covers the settings button");

        host.Click(under);
        host.StepUntil(() => !Ftue.FtueActive || Ftue.activeFtue!.pageIndex > 0, 300, "the page to turn");
        host.StepSeconds(1);

        Assert.False(scene.PopupStack!.AnyPopupOpen);
    }

    [Fact]
    public void TheDartTutorialArmsItsOwnFreeDartAndEndsWhenItIsUsed()
    {
        StartLevel(14);
        var darts = Player.darts.balance;
        WaitForPage(0);
        var button = Ftue.activeFtue!.Node.FindInDescendants("FtueBooster")!;
        host.Click(Camera.Main!.WorldToScreen(button.Position));
        host.StepSeconds(0.4);
        Assert.Equal(M3GameStates.BoosterClicked, scene.GameState);
        WaitForPage(1);
        // The armed dart's panel, once in, lies over the whole top bar, and the page's bubble keeps under both.
        host.StepSeconds(0.5);
        var panel = scene.boosterActiveMenu!.RootObj!.FindChild("Panel")!.GetComponent<Motor.Ui.UiRect>()!.WorldBounds;
        var bar = scene.gameUi!.Node.FindInDescendants("TopBar")!.GetComponent<Motor.Ui.UiRect>()!.WorldBounds;
        const float Slack = 0.01f;
        Assert.True(panel.X <= bar.X + Slack && panel.Y <= bar.Y + Slack && panel.XMax >= bar.XMax - Slack && panel.YMax >= bar.YMax - Slack,
            $"the panel {panel} leaves part of the bar {bar} in sight");
        var second = Ftue.activeFtue!.FtuePages[1];
        Assert.True(BubbleTop(second) <= Motor.Ui.UiRect.ScreenSize.Y / 2 + BoosterActiveMenuTemplate.PanelBottom,
            $"the bubble reaches up to {BubbleTop(second)}, over the dart's panel");
        // The panel says what the dart does, as in play, and the bubble what to do now: neither repeats the other.
        var said = scene.boosterActiveMenu.boosterClickedMenuDesc!.Text;
        Assert.Equal(Quillmar.Localization.Localizer.Localize("dart_booster_description").Text, said);
        var asked = second.Node.FindChild("Bubble")!.FindChild("Words")!.GetComponentInChildren<LocalizedText>()!.Key;
        foreach (var table in Tables())
            Assert.DoesNotContain(table["dart_booster_description"].TrimEnd('.'), table[asked], StringComparison.OrdinalIgnoreCase);

        // With no room above the tall board the bubble lies over its top rows. A tap on it is the bubble's,
        // whatever piece lies under it: the dart waits for a piece the player can see.
        var bubbleNode = second.Node.FindChild("Bubble")!;
        var bubble = bubbleNode.GetComponent<Motor.Ui.UiRect>()!.WorldBounds;
        var (low, high) = (Camera.Main!.WorldToScreen(bubble.Min), Camera.Main.WorldToScreen(bubble.Max));
        bool UnderBubble(Vector2 p) => p.X >= MathF.Min(low.X, high.X) && p.X <= MathF.Max(low.X, high.X) && p.Y >= MathF.Min(low.Y, high.Y) && p.Y <= MathF.Max(low.Y, high.Y);
        var covered = Board.GetCandies().Select(c => c.Coord()).First(c => UnderBubble(ScreenOf(c)));
        Assert.True(TakenBy(bubbleNode, ScreenOf(covered)), "a tap on a piece under the bubble is the bubble's");
        host.Click(ScreenOf(covered));
        host.StepSeconds(0.5);
        Assert.Equal(M3GameStates.BoosterClicked, scene.GameState);
        Assert.True(Ftue.FtueActive && Ftue.activeFtue!.pageIndex == 1, "the dart waits on its page");

        var target = Board.GetCandies().Select(c => c.Coord()).First(c => !UnderBubble(ScreenOf(c)));
        var collected = Board.GameState.collectedCandies.Values.Sum();
        host.Click(ScreenOf(target));
        host.StepUntil(() => scene.GameState == M3GameStates.Playing, 600, "the level to start");
        host.StepUntil(() => Board.GameState.collectedCandies.Values.Sum() > collected, 180, "the dart to pop the piece");
        Assert.False(Ftue.FtueActive);
        Assert.Equal(darts, Player.darts.balance);
        Assert.Equal(14, Player.matchFtueLevelIndex.balance);
    }

    /// <summary>The tornado waits for the shuffle button, which stands where the tutorial's own button is: the armed tutorial button leaves it in sight.</summary>
    [Fact]
    public void TheTornadoTutorialArmsItsTornadoAndTheShuffleButtonFiresIt()
    {
        StartLevel(20);
        // On this tall board the tutorial's own button keeps below the board's lowest row, from the frame it shows on.
        Node? shown = null;
        host.StepUntil(() => (shown = Ftue.activeFtue?.Node.FindInDescendants("FtueBooster")) is { ActiveInHierarchy: true }, 300, "the tutorial's button");
        var button = shown!;
        var rect = button.GetComponent<Motor.Ui.UiRect>()!;
        var placed = rect.AnchoredPosition.Y;
        WaitForPage(0);
        Assert.Equal(rect.AnchoredPosition.Y, placed);
        var cell = Vector2.Distance(ScreenOf(new Coord(0, 0)), ScreenOf(new Coord(1, 0)));
        var buttonTop = Motor.Ui.UiRect.ScreenSize.Y / 2 + rect.AnchoredPosition.Y + rect.Size.Y / 2;
        Assert.True(buttonTop <= ScreenOf(new Coord(0, 0)).Y - cell / 2, $"the button reaches up to {buttonTop}, over the lowest row");
        host.Click(Camera.Main!.WorldToScreen(button.Position));
        host.StepSeconds(0.4);
        Assert.Equal(M3GameStates.BoosterClicked, scene.GameState);
        WaitForPage(1);
        // As with the dart, the panel says what the tornado does and the bubble what to do now: only the bubble
        // names the shuffle button, in every language.
        var said = scene.boosterActiveMenu!.boosterClickedMenuDesc!.Text;
        Assert.Equal(Quillmar.Localization.Localizer.Localize("tornado_booster_description").Text, said);
        var asked = Ftue.activeFtue!.FtuePages[1].Node.FindChild("Bubble")!.FindChild("Words")!.GetComponentInChildren<LocalizedText>()!.Key;
        foreach (var table in Tables())
        {
            var caption = table["match_shuffle"].TrimEnd('!');
            Assert.Contains(caption, table[asked], StringComparison.OrdinalIgnoreCase);
            Assert.DoesNotContain(caption, table["tornado_booster_description"], StringComparison.OrdinalIgnoreCase);
        }

        var shuffle = scene.shuffleBoosterButton!;
        Assert.True(shuffle.ActiveInHierarchy);
        Assert.False(button.ActiveInHierarchy);
        host.Click(Camera.Main!.WorldToScreen(shuffle.GetComponent<Motor.Ui.UiRect>()!.WorldBounds.Center));
        host.StepUntil(() => scene.GameState == M3GameStates.Playing, 600, "the level to start");
        Assert.False(Ftue.FtueActive);
        Assert.Equal(20, Player.matchFtueLevelIndex.balance);
    }

    /// <summary>
    /// The tutorial ends as the shuffle button fires the tornado; the win streak's powerups wait until the
    /// tornado has dealt the board and it is at rest, then land on it, one more than the streak.
    /// </summary>
    [Fact]
    public void TheStreaksPowerupsWaitForTheTutorialsTornadoToDealTheBoard()
    {
        StartLevel(20, "20", p =>
        {
            GlobalManager.Instance.starProgressionTrail.SetMaxStarsAmount(100000);
            p.butlerStreak.Set(2);
        });
        Node? shown = null;
        host.StepUntil(() => (shown = Ftue.activeFtue?.Node.FindInDescendants("FtueBooster")) is { ActiveInHierarchy: true }, 300, "the tutorial's button");
        var button = shown!;
        WaitForPage(0);
        host.Click(Camera.Main!.WorldToScreen(button.Position));
        host.StepSeconds(0.4);
        WaitForPage(1);
        host.Click(Camera.Main!.WorldToScreen(scene.shuffleBoosterButton!.GetComponent<Motor.Ui.UiRect>()!.WorldBounds.Center));
        int Count(PowerupType type) => Board.powerups.GetValueOrDefault(type)?.Count ?? 0;
        (int Rockets, int Winged, int Bombs) Powerups() => (Count(PowerupType.VerticalFirework), Count(PowerupType.WingedBomb), Count(PowerupType.TNT));
        var tornadoSeen = false;
        (int, int, int)? before = null;
        host.StepUntil(() =>
        {
            if (Board.boosterCoroutine is not null)
            {
                tornadoSeen = true;
                Assert.True(Board.fireStreakCoroutine is null, "the streak's powerups set off while the tornado was at work");
            }
            if (Board.fireStreakCoroutine is not null) before ??= Powerups();
            return before is not null && Board.fireStreakCoroutine is null && !Board.inputLockedByExplosion && !Board.IsGameInMotion();
        }, 60 * 20, "the streak's powerups to land");
        Assert.True(tornadoSeen);
        var (rockets, winged, bombs) = before!.Value;
        Assert.Equal((rockets + 1, winged + 1, bombs + 1), Powerups());
        Assert.Equal(M3GameStates.Playing, scene.GameState);
    }

    /// <summary>A booster tutorial that ends as its booster works on a cell: the streak's powerups still come, once the board rests.</summary>
    [Theory]
    [InlineData(14)]
    [InlineData(16)]
    [InlineData(18)]
    public void TheStreaksPowerupsComeAfterABoosterTutorialsFreeUse(int level)
    {
        StartLevel(level, level.ToString(System.Globalization.CultureInfo.InvariantCulture), p =>
        {
            GlobalManager.Instance.starProgressionTrail.SetMaxStarsAmount(100000);
            p.butlerStreak.Set(2);
        });
        WaitForPage(0);
        var button = Ftue.activeFtue!.Node.FindInDescendants("FtueBooster")!;
        host.Click(Camera.Main!.WorldToScreen(button.Position));
        host.StepSeconds(0.4);
        WaitForPage(1);
        host.Click(ScreenOf(Board.specialBlocks[SpecialBlockType.Crate][0].Coord()));
        var dropped = false;
        host.StepUntil(() =>
        {
            if (!dropped && (Board.boosterCoroutine is not null || Board.IsBoardMoving()))
                Assert.True(Board.fireStreakCoroutine is null, "the streak's powerups set off while the booster was at work");
            dropped |= Board.fireStreakCoroutine is not null;
            return dropped && Board.fireStreakCoroutine is null && !Board.inputLockedByExplosion && !Board.IsGameInMotion();
        }, 60 * 20, "the streak's powerups to land");
        Assert.Equal(M3GameStates.Playing, scene.GameState);
    }

    /// <summary>
    /// The tutorial's free use sweeps its line clean: the line's crates take one hit and break, the goal
    /// moves by them all, and the booster's count stays. The stronger crates off the line are left whole.
    /// </summary>
    [Theory]
    [InlineData(16, BoosterType.WaterGun)]
    [InlineData(18, BoosterType.Mallet)]
    public void TheLineTutorialsFreeUseSweepsItsLineClean(int level, BoosterType type)
    {
        StartLevel(level, level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        int Owned() => scene.boosterBar!.GetBoosterButton(type)!.GetBoosterData(type)!.balance;
        var owned = Owned();
        WaitForPage(0);
        var button = Ftue.activeFtue!.Node.FindInDescendants("FtueBooster")!;
        host.Click(Camera.Main!.WorldToScreen(button.Position));
        host.StepSeconds(0.4);
        WaitForPage(1);
        var crates = Board.specialBlocks[SpecialBlockType.Crate];
        var target = crates.First(c => c.HP == 1).Coord();
        bool OnLine(Tile crate) => type == BoosterType.WaterGun ? crate.y == target.Y : crate.x == target.X;
        var line = crates.Where(OnLine).ToList();
        var off = crates.Where(c => !OnLine(c)).ToList();
        Assert.True(line.Count > 1 && line.All(c => c.HP == 1), "the line holds crates of one hit");
        Assert.True(off.Count > 0 && off.All(c => c.HP == 2), "crates of two hits stand off the line");

        host.Click(ScreenOf(target));
        host.StepUntil(() => scene.GameState == M3GameStates.Playing && !Board.inputLockedByExplosion && !Board.IsGameInMotion(), 900, "the level to start");
        Assert.False(Ftue.FtueActive);
        Assert.Equal(owned, Owned());
        Assert.DoesNotContain(Board.specialBlocks[SpecialBlockType.Crate], OnLine);
        Assert.True(Board.GameState.collectedSpecialBlocks[SpecialBlockType.Crate] >= line.Count, "the goal counts the line's crates");
        Assert.NotEmpty(Board.specialBlocks[SpecialBlockType.Crate]);
    }
}

using System.Numerics;
using Joyvale.Parks.RaidMinigameFeature;
using Joyvale.Source;
using Joyvale.Source.Match3;
using Joyvale.Source.Popups;
using Joyvale.Source.Scenes;
using Joyvale.Workshop.Levels.Bot;
using Motor;
using Motor.Drawing;
using Motor.Hosting;
using Motor.Ui;

namespace Joyvale.Workshop.Career;

/// <summary>Where the career stood when a level ended.</summary>
readonly record struct CareerLevel(int Level, bool Won, int Coins, int Tickets, int Stars, int Park, int Section, string SectionName,
    int SectionBuilt, int SectionTotal, int Builds, int TicketWaits, int Attacks, int Raids, string Bins, DateTime Day, long FromLevels, long FromAttacks, long FromPark, long Spent)
{
    public override string ToString() =>
        $"{Level,4} {(Won ? "won " : "lost")} coins {Coins,7} tickets {Tickets,5} stars {Stars,3} park {Park} section {Section} {SectionName} {SectionBuilt}/{SectionTotal} builds {Builds,3} waits {TicketWaits} attacks {Attacks} raids {Raids} bins {Bins} {Day:MM-dd HH:mm} earned {FromLevels}/{FromAttacks}/{FromPark} spent {Spent}";
}

/// <summary>
/// Plays the whole game headless from an empty data folder, through the pointer only: the park's
/// first-run tutorial, builds and repairs whenever the build button says they are affordable, the
/// level button and its bet, each level's tutorial pages and the match itself, and whatever the park
/// shows on the way back. Time passes on a calendar of its own: a few minutes a level, a night after every
/// sitting of levels, and an hour at a time while tickets refill.
/// </summary>
sealed partial class CareerGame : IDisposable
{
    public static readonly DateTime Start = new(2026, 3, 1, 9, 0, 0, DateTimeKind.Utc);

    const int LevelFrames = 60 * 60 * 6;

    /// <summary>What a level takes a player, and how many they play at one sitting before the night.</summary>
    static readonly TimeSpan LevelTime = TimeSpan.FromMinutes(3);

    const int LevelsASitting = 15;

    static readonly TimeSpan Night = TimeSpan.FromHours(16);

    const int ParkFrames = 60 * 90;

    readonly string folder;
    HeadlessHost host;
    readonly FixedCalendar calendar = new(Start);
    readonly Random chance;
    readonly long seed;
    readonly IReadOnlyDictionary<string, string>? settings;
    int builds;
    int waits;

    public CareerGame(long seed, IReadOnlyDictionary<string, string>? settings = null)
    {
        this.seed = seed;
        this.settings = settings;
        chance = new Random(GameSeeds.CareerHand(seed));
        folder = Directory.CreateTempSubdirectory("joyvale-career").FullName;
        host = NewHost();
    }

    /// <summary>The game on the career's data folder and calendar; every start of it draws the same chance from the career's seed.</summary>
    HeadlessHost NewHost() => new(new EngineOptions { DataFolder = folder, Seed = GameSeeds.Career(seed), Calendar = calendar, LogToConsole = false, LogToFile = false });

    /// <summary>Starts the game as a player's device does: every scene registered, the loading screen first, then the park.</summary>
    void Launch()
    {
        Do(() =>
        {
            GameScenes.Register(host.Engine, settings);
            GameScenes.Start(host.Engine);
        });
        // The login against a game server takes real time, as every wait on its answers does.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (var frames = 0; Park?.sectionManager?.sectionScript is null; frames++)
        {
            if (frames >= 60 * 60 && !OnTheServersTime(clock))
                throw new TimeoutException($"the park to show after the loading screen did not hold within {frames} frames");
            host.Step();
            Pace();
        }
        // A returning player who has signed in nowhere is offered the sign-in buttons once a day; the career plays as a guest.
        host.Step(30);
        if (host.Engine.Scenes.FindObjectOfType<LoadingView>() is { loginButtons: { ActiveInHierarchy: true } offer }
            && offer.GetComponentsInChildren<Button>().LastOrDefault(b => b.Node.ActiveInHierarchy && b.IsInteractable) is { } guest)
            Tap(guest.Node, 30);
    }

    public List<CareerLevel> Levels { get; } = [];

    /// <summary>Every section of every park the game ships.</summary>
    public int SectionCount => GlobalManager.Instance.parkCollectionData.parkDatas.Sum(p => p.Park?.GetNumberOfSections() ?? 0);

    /// <summary>The level the game offers next: one after the last won, or level one again after the last level of all.</summary>
    public int NextLevel => Player.matchLevel.balance;

    /// <summary>
    /// Each section finished, in order, with the level after which it first showed whole (or the next
    /// section showed in its place, since a finished section gives way at once).
    /// </summary>
    public static List<(string Section, int Level)> FinishedSections(IReadOnlyList<CareerLevel> levels)
    {
        var finished = new List<(string, int)>();
        for (var i = 0; i < levels.Count; i++)
        {
            var row = levels[i];
            var gone = i + 1 < levels.Count && levels[i + 1].SectionName != row.SectionName;
            var whole = row.SectionTotal > 0 && row.SectionBuilt == row.SectionTotal;
            if ((gone || whole) && !finished.Exists(f => f.Item1 == row.SectionName)) finished.Add((row.SectionName, row.Level));
        }
        return finished;
    }

    PlayerData Player => GlobalManager.Instance.playerData;

    BusinessScene? Park => host.Engine.Scenes.FindObjectOfType<BusinessScene>();

    GameScene? Match => host.Engine.Scenes.FindObjectOfType<GameScene>();

    OpponentScene? Opponent => host.Engine.Scenes.FindObjectOfType<OpponentScene>();

    RaidMinigameController? Raid => host.Engine.Scenes.FindObjectOfType<RaidMinigameController>();

    /// <summary>Coins as the player sees them, what is still flying to the meter included.</summary>
    int Wallet => Player.coins.balance + Player.coinDelta.balance;

    /// <summary>Coins earned so far, by where they came from: "levels", "attacks", and "park" for the rest (raids, chests, milestones, calendar, the reel).</summary>
    public Dictionary<string, long> Earned => new()
    {
        ["levels"] = earned["levels"],
        ["attacks"] = earned["attacks"],
        ["park"] = Wallet + Spent - earned["levels"] - earned["attacks"],
    };

    readonly Dictionary<string, long> earned = new() { ["levels"] = 0, ["attacks"] = 0 };

    /// <summary>Coins spent on builds and repairs.</summary>
    public long Spent { get; private set; }

    void Counted(string source, Action action) => Counted(source, () =>
    {
        action();
        return 0;
    });

    T Counted<T>(string source, Func<T> action)
    {
        var before = Wallet;
        var result = action();
        if (earned.ContainsKey(source)) earned[source] += Wallet - before;
        return result;
    }

    /// <summary>Attacks made and raids played so far.</summary>
    public int Attacks { get; private set; }

    public int Raids { get; private set; }

    /// <summary>Plays levels until <paramref name="toLevel"/> is won, or until the game wraps round to level one after it.</summary>
    public void Play(int toLevel, Action<CareerLevel>? onLevel = null)
    {
        Launch();
        while (true)
        {
            var scene = SettlePark();
            BuildWhatIsAffordable(scene);
            var level = Player.matchLevel.balance;
            var scene2 = SettlePark();
            var won = Counted("levels", () => PlayLevel(scene2));
            var row = Row(level, won, $"{Player.shieldsBinLevelDelta.balance}/{Player.attackBinLevelDelta.balance}/{Player.raidBinLevelDelta.balance}/{Player.chanceBinLevelDelta.balance}");
            Levels.Add(row);
            onLevel?.Invoke(row);
            calendar.Advance(Levels.Count % LevelsASitting == 0 ? Night : LevelTime);
            if (won && (level >= toLevel || Player.matchLevel.balance < level)) return;
        }
    }

    CareerLevel Row(int level, bool won, string bins)
    {
        var section = Player.currentSection;
        var built = 0;
        var total = 0;
        section?.GetCounts(out built, out total);
        // What the level paid counts at once, as the win popup shows it, before the park flies it in.
        return new CareerLevel(level, won, Player.coins.balance + Player.coinDelta.balance, Player.tickets.balance + Player.ticketDelta.balance, Player.stars.balance, Player.parkLevel.balance,
            Player.sectionLevel.balance, section?.name ?? "", built, total, builds, waits, Attacks, Raids, bins, calendar.UtcNow, Earned["levels"], Earned["attacks"], Earned["park"], Spent);
    }

    string? lastState;
    readonly Queue<string> recentStates = new();

    /// <summary>Taps through whatever the park shows until it rests with nothing open.</summary>
    BusinessScene SettlePark()
    {
        // The park passes through its idle state between two of its shows; it rests when it stays idle for half a second.
        var idle = 0;
        var visits = 0;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (var frames = 0; frames < ParkFrames || OnTheServersTime(clock); frames += 10)
        {
            Pace();
            if (Park is { } scene && scene.sectionManager?.sectionScript is not null && scene.stateMachine.currentState is IdleState
                && scene.PopupStack?.AnyPopupOpen != true && scene.buildMenuController is not { Shows: true }
                && scene.parkMapInstance?.Node.ActiveInHierarchy != true
                && scene.newUserFtueScript?.fullScreenButton?.Node.ActiveInHierarchy != true && Player.coinDelta == 0 && Player.ticketDelta == 0)
            {
                if (++idle >= 3) return scene;
                host.Step(10);
                continue;
            }
            idle = 0;
            if (Park?.stateMachine.currentState?.GetType().Name is { } state && $"{state} {Park.businessUi?.levelButtonAnimator?.CurrentStateName}" is var now && now != lastState)
            {
                recentStates.Enqueue(lastState = now);
                if (recentStates.Count > 12) recentStates.Dequeue();
            }
            // Each attack or raid the park leaves for gives it its own time to come back to rest; a
            // bin the server filled several times over sends it out again and again.
            if (Opponent is { } opponent)
            {
                Counted("attacks", () => PlayAttack(opponent));
                frames = Visited(ref visits);
                clock.Restart();
                continue;
            }
            if (Raid is { } raid)
            {
                PlayRaid(raid);
                frames = Visited(ref visits);
                clock.Restart();
                continue;
            }
            if (Park is { } park) Advance(park);
            host.Step(10);
        }
        var bins = Park?.stateMachine.currentState is CollectBinsState c ? $" bins {c.shieldBinComplete} {c.attackBinComplete} {c.raidBinComplete} {c.chanceBinComplete}, attack bin shown {Park.businessUi?.AttackBinUI?.Node.ActiveInHierarchy}, award shown {Park.binAwardAttack?.Node.ActiveInHierarchy}, deltas {Player.attackBinLevelDelta.balance} {Player.raidBinLevelDelta.balance}" : "";
        throw Stuck($"the park did not come to rest (state {Park?.stateMachine.currentState?.GetType().Name ?? "none"}{bins}, top {string.Join("/", UiSystem.Of(host.Engine).Events.RaycastAll(new Vector2(540, 960)).Take(3).Select(n => n.Name))})");
    }

    /// <summary>Counts one more attack or raid since the park last rested and starts the park's time again.</summary>
    int Visited(ref int visits)
    {
        if (++visits > MaxVisits) throw Stuck($"the park left for {MaxVisits} attacks and raids without coming to rest");
        return 0;
    }

    const int MaxVisits = 40;

    /// <summary>In the opponent's park: waits for the prompt, taps one of the targets, and collects what the attack brought.</summary>
    void PlayAttack(OpponentScene opponent)
    {
        Wait(() => opponent.sectionManager?.sectionScript is not null && opponent._attackFlowHandler is { } flow
            && flow.Node.FindChild("Prompt") is { ActiveSelf: true } && flow.Node.FindChild("Curtain") is not { ActiveSelf: true }, 60 * 20, "the prompt to pick a target");
        var flow = opponent._attackFlowHandler!;
        var targets = opponent.sectionManager!.sectionScript!.businessItemScripts.Where(i => i.IsAttackable() && i.attackButton is not null).ToList();
        if (targets.Count == 0) throw Stuck("the opponent's park offered no target");
        var target = targets[chance.Next(targets.Count)].attackButton!.FindInDescendants("Face") ?? throw Stuck("a target without a button face");
        Tap(target, 2);
        Wait(() => opponent.attackHappened, 60, "the tapped target to be attacked");
        Button Collect() => flow._collectButtonSuccess is { Node.ActiveInHierarchy: true } hit ? hit : flow._collectButtonDefend!;
        Wait(() => Collect().Node.ActiveInHierarchy && Collect().IsInteractable, 60 * 15, "the attack's collect button");
        Tap(Collect().Node, 2);
        Attacks++;
        Wait(() => Opponent is null && Park?.sectionManager?.sectionScript is not null, 60 * 20, "the park after the attack");
    }

    /// <summary>In the raid: turns cards until the game ends, then collects the prize and goes home.</summary>
    void PlayRaid(RaidMinigameController raid)
    {
        Wait(() => raid.HasStarted, 60 * 20, "the raid to open for play");
        for (var turns = 0; !raid.gameEnded; turns++)
        {
            if (turns > 200) throw Stuck("the raid's cards never ended the game");
            var hidden = raid.raidButtons.Where(b => b.button is { IsInteractable: true } && b.Node.ActiveInHierarchy).ToList();
            if (hidden.Count == 0)
            {
                host.Step(10);
                continue;
            }
            Tap(hidden[chance.Next(hidden.Count)].Node, 40);
        }
        var collect = raid.raidResultController!.collectPrizeButton!;
        Wait(() => collect.IsInteractable && collect.Node.ActiveInHierarchy, 60 * 20, "the raid's collect button");
        Tap(collect.Node, 2);
        Raids++;
        Wait(() => Raid is null && Park?.sectionManager?.sectionScript is not null, 60 * 20, "the park after the raid");
    }

    void Wait(Func<bool> until, int frames, string what)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (var i = 0; i < frames || OnTheServersTime(clock); i++)
        {
            if (until()) return;
            host.Step();
            Pace();
        }
        if (!until()) throw Stuck($"waited {frames} frames for {what}");
    }

    /// <summary>
    /// Against a game server the frames run far ahead of its answers, which take real time: every
    /// frame leaves its threads a moment, and no wait gives up before some real seconds have passed.
    /// </summary>
    void Pace()
    {
        if (settings is not null) Thread.Sleep(1);
    }

    bool OnTheServersTime(System.Diagnostics.Stopwatch clock) => settings is not null && clock.Elapsed < ServerPatience;

    static readonly TimeSpan ServerPatience = TimeSpan.FromSeconds(20);

    /// <summary>One tap on what a player would tap next: a tutorial's catcher, a chest, or a popup's way out.</summary>
    void Advance(BusinessScene scene)
    {
        if (scene.newUserFtueScript?.fullScreenButton is { } catcher && catcher.Node.ActiveInHierarchy)
        {
            Tap(catcher.Node);
            return;
        }
        if (scene.chestManager is { } chest && chest.Node.ActiveInHierarchy)
        {
            Tap(chest.Node);
            return;
        }
        if (scene.parkMapInstance is { } map && map.Node.ActiveInHierarchy && map.Node.FindInDescendants("Close") is { ActiveInHierarchy: true } close)
        {
            Tap(close);
            return;
        }
        // An attack on the park during play: its card waits for the continue button once it has come down.
        if (scene.attackedInSessionScript?._scene02 is { ActiveInHierarchy: true } card
            && card.GetComponentsInChildren<Button>().FirstOrDefault(b => b.IsInteractable && b.Node.ActiveInHierarchy) is { } onward)
        {
            Tap(onward.Node, 30);
            return;
        }
        // The barker's free-ticket step points at the ticket button and waits for its tap. Once the tickets are in,
        // the button shows its countdown and a tap there opens the park map instead.
        if (scene.stateMachine.currentState is TicketsFtueState && scene.barkerFtueScript is { } barker && barker.Node.ActiveInHierarchy
            && scene.businessUi?.ticketCollectButton is { state: FreeTicketCollectController.State.Collect } collect
            && collect.ticketMapCollectButton is { IsInteractable: true } ready && ready.Node.ActiveInHierarchy)
        {
            Tap(ready.Node, 30);
            return;
        }
        if (scene.PopupStack?.CurrentPopups is { Count: > 0 } popups && WayOut(popups[^1].Node) is { } button)
        {
            Tap(button.Node);
            return;
        }
        if (scene.stateMachine.currentState is IdleState && scene.buildMenuController is { Shows: true } open
            && open.Node.FindInDescendants("Close") is { ActiveInHierarchy: true } shut)
        {
            Tap(shut, 30);
            return;
        }
        // A tutorial step that points at the build button, or at an entry of its menu. The button flies out once
        // pressed, and a tap where it stood would land on whatever lies under it.
        if (scene.stateMachine.currentState is NewUserFtueState && scene.businessUi?.buildButtonController is { } build && build.Node.ActiveInHierarchy)
        {
            if (scene.buildMenuController is { Shows: true } menu && menu.buttons.FirstOrDefault(b => b.isBuildable) is { } first) Tap(first.Node);
            else if (Tappable(build.Node)) Tap(build.Node);
        }
    }

    /// <summary>The button a player leaves a popup by: one that goes on or closes, never one that spends.</summary>
    static Button? WayOut(Node popup)
    {
        var buttons = popup.GetComponentsInChildren<Button>().Where(b => b.IsInteractable && b.Node.GetComponent<UiRect>() is not null).ToList();
        string[] order = ["Collect", "Continue", "Next", "Claim", "Ok", "Play", "Close"];
        foreach (var name in order)
            if (buttons.FirstOrDefault(b => b.Node.Name.Contains(name, StringComparison.OrdinalIgnoreCase)) is { } hit) return hit;
        return buttons.FirstOrDefault(b => !b.Node.Name.Contains("Buy", StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>Opens the build menu while its button shows something affordable, and builds or repairs the first such item.</summary>
    void BuildWhatIsAffordable(BusinessScene scene)
    {
        for (var tries = 0; tries < 40; tries++)
        {
            scene = SettlePark();
            var section = Player.currentSection;
            if (section is null || section.GetNumberItemsAffordableToBuildAndFix() == 0) return;
            Tap(scene.businessUi!.buildButtonController!.Node, 40);
            var menu = scene.buildMenuController!;
            if (!menu.Shows) return;
            var before = section.GetCompletedCount();
            // A damaged attraction is repaired first, as its card asks; then the next build that is affordable.
            var item = menu.buttons.FirstOrDefault(b => b.Node.ActiveInHierarchy && b._sectionItem is { } it && b._sectionItemState is { buildState: BuildState.DAMAGED } damaged
                    && BuildingMenuItem.PriceOf(it, damaged) <= Player.coins.balance)
                ?? menu.buttons.FirstOrDefault(b => b.isBuildable && b.Node.ActiveInHierarchy);
            if (item is null)
            {
                if (menu.Node.FindInDescendants("Close") is { } close) Tap(close, 30);
                return;
            }
            var purse = Wallet;
            Tap(item.Node, 30);
            Spent += Math.Max(0, purse - Wallet);
            if (section.GetCompletedCount() > before || Player.currentSection != section) builds++;
            if (menu.Shows && menu.Node.FindInDescendants("Close") is { ActiveInHierarchy: true } shut) Tap(shut, 30);
        }
    }

    /// <summary>From the level button to the park again; true when the level was won.</summary>
    bool PlayLevel(BusinessScene scene)
    {
        var level = Player.matchLevel.balance;
        var fee = GlobalManager.Instance.entryFee;
        while (Player.tickets.balance < fee.GetEntryFee())
        {
            // Too few tickets for the fee the level button shows: an hour passes, and the park pays what it has made.
            if (++waits > 5000) throw Stuck("tickets never refill");
            calendar.Advance(TimeSpan.FromHours(1));
            host.Step(30);
            scene = SettlePark();
            if (scene.businessUi?.ticketCollectButton?.ticketMapCollectButton is { IsInteractable: true } free) Tap(free.Node, 30);
        }
        for (var tries = 0; tries < 5 && scene.PopupStack?.AnyPopupOpen != true && Match is null && !scene.LevelStartPending; tries++)
        {
            Tap(scene.businessUi!.levelButton!, 2);
            for (var i = 0; i < 120 && scene.PopupStack?.AnyPopupOpen != true && Match is null && !scene.LevelStartPending; i++) host.Step();
        }
        host.Step(30);
        // Before the park's first tutorial is over, the level button starts the level without a bet.
        for (var i = 0; i < 120 && Match is null && scene.LevelStartPending; i++) host.Step();
        if (Match is null) OpenThroughSelector(scene);
        var match = Match!;
        var board = match.gameBoard!;
        var camera = Camera.Main!;
        var won = false;
        for (var frames = 0; ; frames++)
        {
            if (frames > LevelFrames) throw Stuck($"level {level} did not end (state {match.GameState}, tutorial {Tutorial(match)}, popups {string.Join(", ", match.PopupStack?.CurrentPopups.Select(p => p.GetType().Name + ":" + string.Join("+", p.Node.GetComponentsInChildren<Button>().Select(b => b.Node.Name + (b.IsInteractable ? "" : "(off)") + "@" + string.Join("/", UiSystem.Of(host.Engine).Events.RaycastAll(b.Node.GetComponent<UiRect>()!.WorldBounds.Center).Select(n => n.Name))))) ?? [])}, park {Park is not null})");
            if (Park is { } back && back != scene) break;
            switch (match.GameState)
            {
                case M3GameStates.Ftue or M3GameStates.BoosterClicked when match.ftueManager is { FtueActive: true } ftue:
                    AnswerTutorial(ftue, board, camera);
                    break;
                case M3GameStates.Playing when match.PopupStack?.AnyPopupOpen != true && AtRest(board):
                    if (MoveChooser.Choose(new SeenBoard(board), chance) is { } move) Swipe(board, camera, move.From, move.To);
                    else host.Step(30);
                    break;
                default:
                    if (match.PopupStack?.CurrentPopups is { Count: > 0 } popups)
                    {
                        won |= popups.OfType<WinPopup>().Any();
                        if (WayOut(popups[^1].Node) is { } button)
                        {
                            // The match scene's popups stand in the camera's world.
                            Click(camera.WorldToScreen(button.Node.GetComponent<UiRect>()!.WorldBounds.Center));
                            host.Step(10);
                        }
                    }
                    else if (board.canSkipWinSequence && !board.hasSkippedWinSequence) Click(new Vector2(540, 960));
                    break;
            }
            host.Step();
        }
        host.StepUntil(() => Park?.sectionManager?.sectionScript is not null, 600, "the park again");
        return won || Player.matchLevel.balance != level;
    }

    /// <summary>Opens the level through the bet selector the level button showed, at the bet it offers.</summary>
    void OpenThroughSelector(BusinessScene scene)
    {
        var selector = scene.PopupStack!.CurrentPopups.OfType<BetSelectorPopup>().SingleOrDefault()
            ?? throw Stuck($"the level button opened no bet selector (state {scene.stateMachine.currentState?.GetType().Name}, popups {string.Join(", ", scene.PopupStack.CurrentPopups.Select(p => p.GetType().Name))}, menu closed {scene.buildMenuController?.menuClosed}, locks {scene.InteractionStack.HasLocks}, hit {string.Join("/", UiSystem.Of(host.Engine).Events.RaycastAll(scene.businessUi!.levelButton!.GetComponent<UiRect>()!.WorldBounds.Center).Select(n => n.Name))}, button {scene.businessUi!.levelButton!.ActiveInHierarchy} at {scene.businessUi!.levelButton!.GetComponent<UiRect>()!.WorldBounds.Center}, tickets {Player.tickets.balance}, tutorial done {Player.newUserFtueComplete.balance}, interactable {scene.businessUi!.levelButton!.GetComponent<Button>()?.IsInteractable}, pending {scene.LevelStartPending})");
        var play = selector.playButtonGroup!.Node.FindInDescendants("Fee")!.Parent!;
        // The selector takes taps once it has opened; a player taps again when the first did nothing.
        for (var i = 0; i < 20 && Match is null; i++)
        {
            Tap(play, 2);
            for (var f = 0; f < 30 && Match is null; f++) host.Step();
        }
        if (Match is null) throw Stuck($"the level did not open (hit {string.Join("/", UiSystem.Of(host.Engine).Events.RaycastAll(play.GetComponent<UiRect>()!.WorldBounds.Center).Select(n => n.Name))}, popups {string.Join(", ", scene.PopupStack.CurrentPopups.Select(p => p.GetType().Name))})");
    }

    void AnswerTutorial(Match3FtueManager ftue, GameBoard board, Camera camera)
    {
        if (ftue.activeFtue is not { } popup || popup.FtuePages[popup.pageIndex].State != FtuePageState.Open) return;
        NoteTutorials();
        // A booster the page armed is used on the board, as the page asks.
        if (Match is { GameState: M3GameStates.BoosterClicked, shuffleBoosterButton: { ActiveInHierarchy: true } shuffle })
            Click(camera.WorldToScreen(shuffle.GetComponent<UiRect>()!.WorldBounds.Center));
        else if (Match?.GameState == M3GameStates.BoosterClicked && match3BoosterTarget(board) is { } armed) Click(ScreenOf(board, camera, armed));
        else if (ftue.AllowedSwaps is { Count: 2 } swap) Swipe(board, camera, swap[0], swap[1]);
        else if (ftue.AllowedSwaps is { Count: 1 } one) Click(ScreenOf(board, camera, one[0]));
        else if (popup.Node.FindInDescendants("FtueBooster") is { ActiveInHierarchy: true } booster)
            Click(camera.WorldToScreen(booster.Position));
        else Click(new Vector2(540, 600));
        host.Step(20);
    }

    static string Tutorial(GameScene match) => match.ftueManager?.activeFtue is { } popup
        ? $"{match.ftueManager.currentLevel} page {popup.pageIndex} {popup.FtuePages[popup.pageIndex].State}"
        : "none";

    static Coord? match3BoosterTarget(GameBoard board) => board.GetCandies() is { Count: > 0 } candies ? candies[0].Coord() : null;

    static bool AtRest(GameBoard board) =>
        !board.IsGameInMotion() && board.onBoardStoppedMoving is null && board.shuffleLevelCoroutine is null && !board.currentlySwapping && !board.inputLockedByExplosion;

    void Swipe(GameBoard board, Camera camera, Coord from, Coord? to)
    {
        var start = ScreenOf(board, camera, from);
        if (to is not { } end) Click(start);
        else host.Drag(start, Vector2.Lerp(start, ScreenOf(board, camera, end), 0.8f), 4);
        host.Step();
    }

    static Vector2 ScreenOf(GameBoard board, Camera camera, Coord cell)
    {
        var world = board.GetTilePosition(cell.X, cell.Y);
        return camera.WorldToScreen(world);
    }

    /// <summary>The tutorials the career has seen open, by number: level tutorials, the park's booster gifts and the bet selector's pages.</summary>
    public SortedSet<int> Tutorials { get; } = [];

    void NoteTutorials()
    {
        if (Match?.ftueManager is { FtueActive: true } inLevel) Tutorials.Add(inLevel.currentLevel);
        if (Park?.m3Ftue is { FtueActive: true } inPark) Tutorials.Add(inPark.currentLevel);
    }

    /// <summary>The host of the last tap and the moment of it on that host's clock; a new host's clock starts again.</summary>
    (HeadlessHost? Host, double At) lastClick;

    /// <summary>
    /// A tap as a player makes it: never sooner after the last one than a double tap's moment, as the game takes a
    /// quicker second tap at the same spot for the rest of the first.
    /// </summary>
    void Click(Vector2 at)
    {
        if (lastClick.Host == host)
        {
            // The press and the release each take a frame of the input queue before the click is counted.
            var wait = lastClick.At + Motor.Ui.EventSystem.DoubleTapSeconds + 3 * GameTime.FrameLength - host.Engine.Time.FrameTimeAsDouble;
            if (wait > 0) host.StepSeconds(wait);
        }
        host.Click(at);
        lastClick = (host, host.Engine.Time.FrameTimeAsDouble);
    }

    /// <summary>Whether a player could tap the node: it shows, with a size, and it is what a tap on its middle reaches.</summary>
    bool Tappable(Node node) =>
        node.GetComponent<UiRect>()?.WorldBounds is { Width: > 0, Height: > 0 } bounds
        && UiSystem.Of(host.Engine).Events.TopmostAt(bounds.Center) is { } top && (top == node || top.IsChildOf(node));

    void Tap(Node node, int settle = 2)
    {
        NoteTutorials();
        Click(node.GetComponent<UiRect>()!.WorldBounds.Center);
        host.Step(settle);
    }

    void Do(Action action)
    {
        host.Engine.MainThread.Post(action);
        host.Step();
    }

    Exception Stuck(string what) => new InvalidOperationException($"{what} at level {Player.matchLevel.balance} (the park's last states {string.Join(", ", recentStates)}); repeat with --seed {seed}\nthe game said last:\n{LastWords()}");

    /// <summary>The last lines the game logged, each cut short and a line said again at once shown once, for a career that got stuck.</summary>
    string LastWords()
    {
        var lines = new List<string>();
        foreach (var record in host.Log)
        {
            var text = record.Text.Length > 200 ? record.Text[..200] : record.Text;
            if (lines.Count == 0 || lines[^1] != text) lines.Add(text);
        }
        return string.Join("\n", lines.TakeLast(40));
    }

    /// <summary>Errors the game logged that nobody expected: a career that logs one has found a fault.</summary>
    public IReadOnlyList<string> Errors => host.UnexpectedErrors().Select(e => e.Text).ToList();

    /// <summary>Frames the running game has stepped since it started.</summary>
    public long Frames => host.Engine.Time.FrameCount;

    /// <summary>The player's preferences as their file holds them, saved first.</summary>
    public string SavedPreferences()
    {
        host.Engine.Preferences.Save();
        return File.ReadAllText(Path.Combine(folder, Preferences.FileName));
    }

    public void Dispose()
    {
        try
        {
            host.Dispose();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

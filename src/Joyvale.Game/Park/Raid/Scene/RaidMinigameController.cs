using System.Globalization;
using Joyvale.Global.Scripts.Utils;
using Joyvale.Global.TransitionAnimation;
using Joyvale.Source;
using Motor;
using Motor.Animation;
using Motor.Threading;

namespace Joyvale.Parks.RaidMinigameFeature;

/// <summary>
/// The raid minigame. The whole game arrives decided; on its arrival the raid's consequences are applied
/// at once (the bin, the next target, the pending coins), so a game closed in the middle still pays at
/// the next start. The player turns cards until the prepared sequence is out, the winning kind is shown
/// on the cards and the points, and collect goes back to the park.
/// </summary>
public sealed class RaidMinigameController : Component
{
    /// <summary>The face-down cards on the table.</summary>
    public const int CardCount = 12;

    public string businessScene = BusinessScene.SceneName;
    public RaidPrizeButtonController[] raidButtons = [];
    public int requiredRaidButtons = CardCount;
    public int buttonColumns = 3;
    public int buttonRows = 4;
    public RaidResultController? raidResultController;
    public RaidPointsPanelController? raidPointsPanel;
    public RaidProfileController? raidProfileController;
    public string[] backIcons = [];
    public Animator? introAnimator;
    public string startTrigger = "Start";
    public AnimationClip? introAnimationClip;
    public float introAwaitPercent = 0.7f;
    public int currentPrizeCardIndex;
    public RaidGameData currentGame;
    public readonly Queue<string> backIconQueue = new();
    public bool gameEnded;

    public static int startTriggerHash;

    public event Action? OnGameEnded;
    public event Action? OnGameStarted;

    /// <summary>A game has been dealt: its consequences are applied.</summary>
    public bool HasBegun { get; private set; }

    /// <summary>The intro is over and play has opened.</summary>
    public bool HasStarted { get; private set; }

    /// <summary>Every card of the sequence has begun to turn; no further card can give anything.</summary>
    public bool SequenceHandedOut => currentPrizeCardIndex >= (currentGame.resultCards?.Length ?? 0);

    protected override void Start()
    {
        startTriggerHash = Animator.StringToHash(startTrigger);
        introAnimator?.ResetTrigger(startTriggerHash);
        DisableButtons();
    }

    /// <summary>Deals a game; data that makes no game (after a failed request) changes nothing.</summary>
    public void Begin(RaidGameData gameData)
    {
        if (!gameData.IsPlayable())
        {
            Debugger.LogWarning("the raid has no game to play: " + gameData);
            return;
        }
        RaidState.IsLastRaidUnfinished = true;
        HasBegun = true;
        raidResultController?.HideInstantly();
        gameEnded = false;
        PrepareBackIconQueueForButtonInitialization();
        currentPrizeCardIndex = 0;
        currentGame = gameData;
        raidProfileController?.ShowVictim(gameData.victim);
        foreach (var button in raidButtons)
            button.Initialize(backIconQueue.Count > 0 ? backIconQueue.Dequeue() : null, GetCurrentPrizeCard, AdvanceCardAndCheckVictory, OnBeginRevealCard);
        raidPointsPanel?.Setup(currentGame);
        ResolveRaidChangesFromGameData();
        StartGameSequence().Forget();
    }

    void PrepareBackIconQueueForButtonInitialization()
    {
        var layout = RaidBackCardIndexes.Layouts[RandomExtensions.Rules.Range(0, RaidBackCardIndexes.Layouts.Count)];
        backIconQueue.Clear();
        foreach (var index in layout)
            if (index < backIcons.Length) backIconQueue.Enqueue(backIcons[index]);
    }

    void ResolveRaidChangesFromGameData()
    {
        var global = GlobalManager.Instance;
        var player = global.playerData;
        player.raidBinLevel.Set(currentGame.raidBinLevelAfterRaid);
        player.raidBinLevelDelta.Set(0);
        player.lastRaidBinLevel.Set(player.raidBinLevel);
        // A negative size asks the device to work it out; a size of 0 is a bin that could never fill,
        // so the device keeps the size it has.
        if (currentGame.raidBinSizeAfterRaid < 0) global.raidState.SetNewBinSize();
        else if (currentGame.raidBinSizeAfterRaid > 0) player.raidBinSize.Set(currentGame.raidBinSizeAfterRaid);
        else Debugger.LogWarning("the raid answer sets no raid bin size; the bin keeps its size of " + player.raidBinSize.balance);
        if (currentGame.nextTargetBot) global.raidState.SetBotTarget(true);
        else global.raidState.SetTarget(currentGame.nextVictim);
        player.coinDelta.Set(currentGame.reward);
        // The server paid the raid as it answered; a game killed before the delayed save would lose
        // the prize on its way to the balance, and the coins the device pushes later would drop it there too.
        if (global.UseServer) GamePreferences.Store.Save();
    }

    async Task StartGameSequence()
    {
        await Frames.NextFrame(LifetimeToken);
        GlobalManager.PlaySFX(RaidSounds.Start);
        if (introAnimator is not null)
        {
            introAnimator.SetTrigger(startTriggerHash);
            await Frames.NextFrame(LifetimeToken);
            introAnimator.ResetTrigger(startTriggerHash);
            await Frames.WaitUntil(() => introAnimator.CurrentClip == introAnimationClip, FramePhase.Update, LifetimeToken);
            await Frames.WaitUntil(() => introAnimator.GetCurrentStateInfo().NormalizedTime >= introAwaitPercent, FramePhase.Update, LifetimeToken);
        }
        if (gameEnded) return;
        HasStarted = true;
        EnableButtons();
        OnGameStarted?.Invoke();
    }

    public PrizeCard GetCurrentPrizeCard()
    {
        var cards = currentGame.resultCards ?? [];
        if (currentPrizeCardIndex < cards.Length) return cards[currentPrizeCardIndex];
        Debugger.LogWarning("tried to get a card outside of the results bounds.");
        return PrizeCard.Undefined;
    }

    /// <summary>A card begins to turn: its point lights; once the sequence's last card is turning, no further card can be tapped.</summary>
    public void OnBeginRevealCard()
    {
        raidPointsPanel?.OnCardOpened(GetCurrentPrizeCard());
        currentPrizeCardIndex++;
        if (SequenceHandedOut) DisableButtons();
    }

    public void AdvanceCardAndCheckVictory()
    {
        if (gameEnded) return;
        var length = currentGame.resultCards?.Length ?? 0;
        gameEnded = currentPrizeCardIndex >= length;
        if (!gameEnded) return;
        OnGameEnded?.Invoke();
        currentPrizeCardIndex = length - 1;
        EndGameSequence().Forget();
    }

    async Task EndGameSequence()
    {
        DisableButtons();
        GlobalManager.PlaySFX(RaidSounds.Win(currentGame.GetResult()));
        var panel = raidPointsPanel?.SetAndWaitWinAnimation(currentGame) ?? Task.CompletedTask;
        await Task.WhenAll(ShowWinResultOnButtons(), panel);
        if (raidResultController is not null) await raidResultController.ShowResults(currentGame, EndGame);
    }

    Task ShowWinResultOnButtons()
    {
        var winning = GetCurrentPrizeCard();
        return Task.WhenAll(raidButtons.Select(b => b.ShowWinResultSequence(winning)));
    }

    /// <summary>Makes the cards not yet turned tappable, while the sequence still has cards to give.</summary>
    public void EnableButtons()
    {
        if (SequenceHandedOut) return;
        foreach (var button in raidButtons) button.Enable();
    }

    public void DisableButtons()
    {
        foreach (var button in raidButtons) button.Disable();
    }

    public bool ValidateRaidButtons() => raidButtons is not null && raidButtons.Length == requiredRaidButtons;

    /// <summary>The collect button: the prize is the player's, and the park takes it from the pending coins.</summary>
    public void EndGame()
    {
        var player = GlobalManager.Instance.playerData;
        player.raidCounter.Set(player.raidCounter + 1);
        SendRaidAnalytic();
        RaidState.IsLastRaidUnfinished = false;
        GlobalManager.PlaySFX(RaidSounds.Collect);
        TransitionToBusinessScene();
    }

    void SendRaidAnalytic()
    {
        if (!AnalyticsHandler.DoesInstanceExist()) return;
        var global = GlobalManager.Instance;
        var player = global.playerData;
        var analytics = AnalyticsHandler.Instance;
        analytics.SendEvent("Raid", new Dictionary<string, string>
        {
            ["coinsAwarded"] = Text(currentGame.reward),
            ["level"] = Text(player.matchLevel),
            ["stars"] = Text(player.stars),
            ["prizesAvailable"] = string.Join(", ", (currentGame.possiblePrizes ?? []).Select(p => p.ToString(CultureInfo.InvariantCulture))),
            ["counter"] = Text(player.raidCounter),
            ["elapsed_time"] = Text(global.GetSecondsPassedSinceFirstLaunch()),
        }, false);
        analytics.SendInventoryAnalytic("Raid");
    }

    static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    void TransitionToBusinessScene()
    {
        if (PersistentAnimatedTransitionController.DoesInstanceExist())
        {
            PersistentAnimatedTransitionController.Instance.TransitionTo(RaidAwardState.RaidTransition, businessScene).Forget();
            return;
        }
        Debugger.LogWarning("Transition to business scene without animation. No PersistentAnimatedTransitionController found!");
        Engine.Scenes.Load(businessScene);
    }

    /// <summary>The back layouts are fixed data; nothing is generated.</summary>
    public void EditorGenerateCachedBackImageSolutions() { }
}

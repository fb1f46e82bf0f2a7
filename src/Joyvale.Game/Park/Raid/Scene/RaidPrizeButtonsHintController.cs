/*
 * Keeps a list of face-down cards and a time for the next wiggle, which Update checks each frame.
 * The minigame's start event rebuilds the list and allows hints, and its end event forbids them.
 * Each tap removes its card and, like each hint, draws a new random time.
 */
using Joyvale.Global.Scripts.Utils;
using Joyvale.Parks.RaidMinigameFeature;
using Motor;

namespace Joyvale.Parks.Features.RaidMinigameFeature.Scripts;

/// <summary>While the player hesitates, wiggles one card that is still face down every three to five seconds.</summary>
public sealed class RaidPrizeButtonsHintController : Component
{
    public RaidPrizeButtonController[] raidButtons = [];
    public RaidMinigameController? raidMinigameController;
    public float minHintButtonDelaySeconds = 3f;
    public float maxHintButtonDelaySeconds = 5f;
    public float nextHintTime;
    public readonly List<RaidPrizeButtonController> notRevealedButtons = [];
    public bool hintEnabled;

    protected override void OnEnable()
    {
        // Both the subscription and its removal skip a missing controller, so the controller has
        // to be set before this component is enabled.
        if (raidMinigameController is null) return;
        raidMinigameController.OnGameStarted += GameStarted;
        raidMinigameController.OnGameEnded += GameEnded;
    }

    protected override void OnDisable()
    {
        if (raidMinigameController is null) return;
        raidMinigameController.OnGameStarted -= GameStarted;
        raidMinigameController.OnGameEnded -= GameEnded;
    }

    protected override void Start()
    {
        // Taps are followed from Start to OnDestroy, not per enable, so the list stays right while
        // the component is disabled.
        foreach (var button in raidButtons) button.OnClicked += OnButtonClicked;
    }

    protected override void OnDestroy()
    {
        notRevealedButtons.Clear();
        foreach (var button in raidButtons) button.OnClicked -= OnButtonClicked;
    }

    /// <summary>Play opens with the cards not yet turned: one tapped during the intro is no longer a candidate.</summary>
    void GameStarted()
    {
        hintEnabled = true;
        notRevealedButtons.Clear();
        foreach (var button in raidButtons)
            if (!button.IsTurned) notRevealedButtons.Add(button);
        ScheduleNextHint();
    }

    void GameEnded() => hintEnabled = false;

    void OnButtonClicked(RaidPrizeButtonController button)
    {
        // A tap restarts the wait: tapped at 10 s with the default delays, the next hint falls
        // between 13 s and 15 s.
        ScheduleNextHint();
        notRevealedButtons.Remove(button);
    }

    protected override void Update()
    {
        // The count check keeps Hint from picking an entry out of an empty list.
        if (hintEnabled && notRevealedButtons.Count > 0 && Engine.Time.Time > nextHintTime) Hint();
    }

    public void Hint()
    {
        notRevealedButtons.RandomEntry().AnimateBackFace();
        ScheduleNextHint();
    }

    public void ScheduleNextHint() =>
        nextHintTime = Engine.Time.Time + RandomExtensions.Rules.Range(minHintButtonDelaySeconds, maxHintButtonDelaySeconds);
}

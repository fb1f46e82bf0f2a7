/*
 * Shows the raid's outcome and holds the collect action until the player taps the button.
 * ShowResults fills the panel and unlocks the button after a short wait; CollectClicked then runs
 * the stored action. The panel's root is hidden in Awake and toggled by HideInstantly and
 * ShowInstantly, while the prize icon is chosen through an animator integer.
 */
using Joyvale.Source.Utils;
using Motor;
using Motor.Animation;
using Motor.Threading;
using Motor.Ui;
using Quillmar.Localization;

namespace Joyvale.Parks.RaidMinigameFeature;

/// <summary>The panel that closes a raid: whose park was raided, the coins won, and the collect button.</summary>
public sealed class RaidResultController : Component
{
    public Node? resultsRoot;
    public Label? prizeCurrencyText;
    public Label? prizeTitleText;
    public Button? collectPrizeButton;
    public Animator? prizeAnimator;
    public string prizeAnimatorIntParameter = "SetPrize";
    public int topPrizeInt = 1;
    public int middlePrizeInt = 2;
    public int lowPrizeInt = 3;
    public float waitSecondsToAllowCollect = 0.65f;
    public Action? collectButtonAction;

    public static int prizeAnimationHash;

    protected override void Awake()
    {
        // The hash is shared by HideInstantly and SelectPrizeIcon, so Awake has to run before
        // either of them.
        prizeAnimationHash = Animator.StringToHash(prizeAnimatorIntParameter);
        resultsRoot?.SetActive(false);
    }

    protected override void OnEnable() => collectPrizeButton?.OnClick.AddListener(CollectClicked);

    protected override void OnDisable() => collectPrizeButton?.OnClick.RemoveListener(CollectClicked);

    public void HideInstantly()
    {
        resultsRoot?.SetActive(false);
        if (prizeAnimator is null) return;
        if (prizeAnimator.Controller?.EntryState is { } rest) prizeAnimator.Play(rest, 0, 0f);
        prizeAnimator.Advance(0f);
        prizeAnimator.SetInteger(prizeAnimationHash, 0);
    }

    public void ShowInstantly() => resultsRoot?.SetActive(true);

    /// <summary>
    /// The task completes when the button becomes tappable, 0.65 s after the panel appears by
    /// default, and not when the coins are collected; that is reported through collectAction.
    /// </summary>
    public async Task ShowResults(RaidGameData gameData, Action collectAction)
    {
        if (collectPrizeButton is not null) collectPrizeButton.Interactable = false;
        // A null or empty name falls back to a fixed word, so the title still has something to
        // insert.
        var victim = string.IsNullOrEmpty(gameData.victim.name) ? "Victim" : gameData.victim.name;
        if (prizeTitleText is not null) Localizer.ApplyLocalization(prizeTitleText, "raid_result_title", PlayerNames.KeepWhole(victim));
        collectButtonAction = collectAction;
        ShowInstantly();
        if (prizeCurrencyText is not null) prizeCurrencyText.Text = ((long)gameData.reward).LocalizeIntegralNoDecimals();
        SelectPrizeIcon(gameData);
        await Frames.Delay(waitSecondsToAllowCollect, cancellation: LifetimeToken);
        if (collectPrizeButton is not null) collectPrizeButton.Interactable = true;
    }

    public void SelectPrizeIcon(RaidGameData gameData)
    {
        var value = GetResult(gameData) switch
        {
            PrizeCard.TopPrize => topPrizeInt,
            PrizeCard.MiddlePrize => middlePrizeInt,
            PrizeCard.LowPrize => lowPrizeInt,
            var other => throw new ArgumentOutOfRangeException(nameof(gameData), other, "no prize icon for this card"),
        };
        prizeAnimator?.SetInteger(prizeAnimationHash, value);
    }

    /// <summary>
    /// The points panel asks the same GetResult of the game data, which keeps the icon and the lit
    /// row on one kind.
    /// </summary>
    public static PrizeCard GetResult(RaidGameData gameData) => gameData.GetResult();

    /// <summary>The collect button; it pays once.</summary>
    public void CollectClicked()
    {
        if (collectPrizeButton is not null) collectPrizeButton.Interactable = false;
        // The action is taken out and the field cleared before the call, so a second click, even
        // one raised from inside the action, finds null and does nothing.
        var action = collectButtonAction;
        collectButtonAction = null;
        action?.Invoke();
    }
}

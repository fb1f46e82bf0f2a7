using Joyvale.Global.Scripts.Utils;
using Joyvale.Source;
using Motor;
using Motor.Animation;
using Motor.Drawing;
using Motor.Threading;
using Motor.Ui;

namespace Joyvale.Parks.RaidMinigameFeature;

/// <summary>
/// One face-down card of the raid. A tap turns it to the next card of the prepared sequence, whatever
/// card was tapped; the card turns once, and, once the game is won, the cards that showed the winning
/// kind glow in its colour.
/// </summary>
public sealed class RaidPrizeButtonController : Component
{
    public const float WinIconRevealDelaySeconds = 0.4f;

    public Button? button;
    public Image? prizeImage;
    public Node? buttonBackRoot;
    public Image? buttonBackIconImage;
    public PrizeCardSpriteMapping? prizeCardSpriteMapping;
    public Image? glowImage;
    public Color topPrizeColor = Color.FromHex("#FFC531");
    public Color middlePrizeColor = Color.FromHex("#5EC8FF");
    public Color lowPrizeColor = Color.FromHex("#F08A5D");
    public Animator? backAnimator;
    public Animator? animator;
    public string animatorRevealIntParameterName = "Get Item";
    public AnimationClip? doneStateClip;
    public int minAnimatorIntParameter = 1;
    public int maxAnimatorIntParameter = 3;
    public string animatorWinStateTriggerName = "WinState";
    public AnimationClip? winStateDoneClip;
    public Canvas? buttonCanvas;
    public Canvas? winIconCanvas;
    public int winSortingOrder = 4;
    public int winIconRevealSortingOrder = 3;
    public int winIconWinSortingOrder = 5;
    public Func<PrizeCard>? cardProviderFunction;
    public Action? revealFinished;
    public Action? revealBegin;
    public bool canClick;
    public PrizeCard revealedCard;
    public int initialSortingOrder;
    public int initialWinIconSortingOrder;

    public static readonly int wiggleAnimationTrigger = Animator.StringToHash("Idle");

    public event Action<RaidPrizeButtonController>? OnClicked;

    /// <summary>The card has been tapped in this game; it stays face up until the next game deals it again.</summary>
    public bool IsTurned { get; private set; }

    protected override void OnEnable()
    {
        initialSortingOrder = buttonCanvas?.SortingOrder ?? 0;
        initialWinIconSortingOrder = winIconCanvas?.SortingOrder ?? 0;
        button?.OnClick.AddListener(OnClick);
    }

    protected override void OnDisable() => button?.OnClick.RemoveListener(OnClick);

    public void Initialize(string? backIcon, Func<PrizeCard> getPrizeCardFunction, Action revealFinishedAction, Action revealBeginAction)
    {
        IsTurned = false;
        Enable();
        if (buttonBackIconImage is not null) buttonBackIconImage.SpriteName = backIcon;
        PrepareInterfaceForGame();
        cardProviderFunction = getPrizeCardFunction;
        revealFinished = revealFinishedAction;
        revealBegin = revealBeginAction;
        revealedCard = PrizeCard.Undefined;
    }

    /// <summary>Makes the card tappable, unless it has already been turned in this game.</summary>
    public void Enable()
    {
        if (IsTurned) return;
        canClick = true;
        animator?.ResetTrigger(animatorWinStateTriggerName);
    }

    public void Disable() => canClick = false;

    /// <summary>Back to the rest pose: layers, win state and animator.</summary>
    public void ReInit()
    {
        if (buttonCanvas is not null) buttonCanvas.SortingOrder = initialSortingOrder;
        if (winIconCanvas is not null) winIconCanvas.SortingOrder = initialWinIconSortingOrder;
        if (animator is null) return;
        animator.ResetTrigger(animatorWinStateTriggerName);
        animator.SetInteger(animatorRevealIntParameterName, 0);
        if (animator.Controller?.EntryState is { } rest) animator.Play(rest, 0, 0f);
        animator.Advance(0f);
    }

    public void AnimateBackFace() => backAnimator?.SetTrigger(wiggleAnimationTrigger);

    public void OnClick()
    {
        if (!canClick) return;
        canClick = false;
        if (cardProviderFunction is null) throw new InvalidOperationException("Raid button not initialized! No card provider function!");
        IsTurned = true;
        var card = cardProviderFunction();
        revealedCard = card;
        if (prizeImage is not null && prizeCardSpriteMapping is not null) prizeImage.SpriteName = prizeCardSpriteMapping.GetSprite(card);
        Reveal();
        OnClicked?.Invoke(this);
    }

    public void Reveal()
    {
        revealBegin?.Invoke();
        GlobalManager.PlaySFX(RaidSounds.CardFlip);
        RaiseWinIconLater().Forget();
        PlayReveal().Forget();
    }

    async Task RaiseWinIconLater()
    {
        await Frames.Delay(WinIconRevealDelaySeconds, cancellation: LifetimeToken);
        if (winIconCanvas is not null) winIconCanvas.SortingOrder = winIconRevealSortingOrder;
    }

    async Task PlayReveal()
    {
        var variant = RandomExtensions.Rules.Range(minAnimatorIntParameter, maxAnimatorIntParameter + 1);
        animator?.SetInteger(animatorRevealIntParameterName, variant);
        await Frames.NextFrame(LifetimeToken);
        if (animator is not null) await Frames.WaitUntil(() => animator.CurrentClip == doneStateClip, FramePhase.Update, LifetimeToken);
        buttonBackRoot?.SetActive(false);
        revealFinished?.Invoke();
    }

    /// <summary>
    /// Plays the win on a card that showed the winning kind; every other card is done at once. A card
    /// still turning finishes its turn first, so that the win is not asked of it before it can play it.
    /// </summary>
    public async Task ShowWinResultSequence(PrizeCard winningResult)
    {
        if (winningResult != revealedCard) return;
        animator?.ResetTrigger(animatorWinStateTriggerName);
        await Frames.NextFrame(LifetimeToken);
        if (animator is not null) await Frames.WaitUntil(() => animator.CurrentClip == doneStateClip, FramePhase.Update, LifetimeToken);
        if (buttonCanvas is not null) buttonCanvas.SortingOrder = winSortingOrder;
        if (winIconCanvas is not null) winIconCanvas.SortingOrder = winIconWinSortingOrder;
        var glow = winningResult switch
        {
            PrizeCard.TopPrize => topPrizeColor,
            PrizeCard.MiddlePrize => middlePrizeColor,
            PrizeCard.LowPrize => lowPrizeColor,
            PrizeCard.Undefined => new Color(0, 0, 0, 1),
            _ => throw new ArgumentOutOfRangeException(nameof(winningResult), winningResult, "no glow for this card"),
        };
        if (glowImage is not null) glowImage.Color = glow;
        if (animator is null) return;
        animator.SetTrigger(animatorWinStateTriggerName);
        await Frames.NextFrame(LifetimeToken);
        animator.ResetTrigger(animatorWinStateTriggerName);
        await Frames.WaitUntil(() => animator.CurrentClip == winStateDoneClip, FramePhase.Update, LifetimeToken);
    }

    void PrepareInterfaceForGame()
    {
        buttonBackRoot?.SetActive(true);
        ReInit();
    }
}

/*
 * Fills three prize rows from the game data, offers every opened card to each of them, and plays
 * the winning row's animation. Setup comes first, because it empties the rows that OnCardOpened
 * then fills. SetAndWaitWinAnimation turns the game's result into an animator integer and waits
 * for the matching idle clip.
 */
using Motor;
using Motor.Animation;
using Motor.Threading;

namespace Joyvale.Parks.RaidMinigameFeature;

/// <summary>The three prizes with their rows of points, and the panel's celebration of the kind that won.</summary>
public sealed class RaidPointsPanelController : Component
{
    public RaidPointsRowController? topPrizeRow;
    public RaidPointsRowController? middlePrizeRow;
    public RaidPointsRowController? lowPrizeRow;
    public Animator? pointsWinAnimator;
    public string pointsAnimatorIntParameter = "SetPrize";
    public int topPrizeInt = 1;
    public int middlePrizeInt = 2;
    public int lowPrizeInt = 3;
    public AnimationClip? topWinIdleAnimationClip;
    public AnimationClip? middleWinIdleAnimationClip;
    public AnimationClip? lowWinIdleAnimationClip;

    public void Setup(RaidGameData gameData)
    {
        // Prizes go to rows by position: index 0 top, 1 middle, 2 low. A null or shorter array
        // throws before a row changes; entries past the third are ignored.
        if (gameData.possiblePrizes is not { Length: >= 3 } prizes)
            throw new InvalidOperationException("Game data possible prizes is null! The provider didn't send a possible prize array.");
        topPrizeRow?.Initialize(prizes[0]);
        middlePrizeRow?.Initialize(prizes[1]);
        lowPrizeRow?.Initialize(prizes[2]);
    }

    public void OnCardOpened(PrizeCard prizeCard)
    {
        topPrizeRow?.CollectIfMatchesCard(prizeCard);
        middlePrizeRow?.CollectIfMatchesCard(prizeCard);
        lowPrizeRow?.CollectIfMatchesCard(prizeCard);
    }

    /// <summary>Shows the winning row and waits until the panel rests in that row's idle.</summary>
    public async Task SetAndWaitWinAnimation(RaidGameData gameData)
    {
        var result = gameData.GetResult();
        var (value, clip) = result switch
        {
            PrizeCard.TopPrize => (topPrizeInt, topWinIdleAnimationClip),
            PrizeCard.MiddlePrize => (middlePrizeInt, middleWinIdleAnimationClip),
            PrizeCard.LowPrize => (lowPrizeInt, lowWinIdleAnimationClip),
            _ => throw new ArgumentOutOfRangeException(nameof(gameData), result, "no win animation for this card"),
        };
        if (pointsWinAnimator is null) return;
        pointsWinAnimator.SetInteger(pointsAnimatorIntParameter, value);
        await Frames.NextFrame(LifetimeToken);
        // Waiting for the idle rather than the flourish before it lets the caller resume when the
        // row has settled; the wait is tied to this component's lifetime.
        await Frames.WaitUntil(() => pointsWinAnimator.CurrentClip == clip, FramePhase.Update, LifetimeToken);
    }
}

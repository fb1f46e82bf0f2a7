/*
 * Counts the turned cards of one prize kind and shows the count as lit points. Initialize zeroes
 * the count and hides the points; CollectIfMatchesCard raises it and redraws. The redraw starts
 * one unawaited animation per collected point, each ending with the component's lifetime token.
 */
using System.Numerics;
using Joyvale.Source.Utils;
using Motor;
using Motor.Mathematics;
using Motor.Threading;
using Motor.Tweening;
using Motor.Ui;

namespace Joyvale.Parks.RaidMinigameFeature;

/// <summary>One prize row of the points panel: the prize and a point for each card of its kind turned so far.</summary>
public sealed class RaidPointsRowController : Component
{
    /// <summary>
    /// Near-zero scale from which points and glows grow, and to which a glow shrinks again.
    /// </summary>
    const float Hidden = 0.01f;

    public Image[] prizePointImages = [];
    public Image[] prizePointGlows = [];
    public PrizeCard rowCard;
    public Label? prizeValueText;
    public int collectedCards;
    public float pointAnimationDelaySeconds = 0.5f;
    public float pointShowAnimationSeconds = 0.5f;
    public Ease pointShowEase = Ease.Spring;
    public float glowScaleAnimation = 1.2f;
    public float glowScaleAnimationStayTime = 0.5f;
    public Ease glowEase = Ease.InOutQuad;

    public void Initialize(long prizeValue)
    {
        collectedCards = 0;
        if (prizeValueText is not null) prizeValueText.Text = prizeValue.LocalizeIntegralNoDecimals();
        RefreshCardImages();
    }

    /// <summary>Lights the next point when the card is this row's kind; a full row takes no more.</summary>
    public void CollectIfMatchesCard(PrizeCard card)
    {
        // The number of point images is the cap: with three, a fourth matching card changes
        // nothing.
        if (card != rowCard || collectedCards >= prizePointImages.Length) return;
        collectedCards++;
        RefreshCardImages();
    }

    public void RefreshCardImages()
    {
        for (var i = 0; i < prizePointImages.Length; i++)
        {
            // There may be fewer glows than points; a point without one still scales in.
            var glow = i < prizePointGlows.Length ? prizePointGlows[i] : null;
            if (i < collectedCards)
            {
                // Each collected point is animated again on every refresh, not just the newest.
                AnimateCollectedPointImage(prizePointImages[i], glow).Forget();
                continue;
            }
            Hide(prizePointImages[i]);
            Hide(glow);
        }
    }

    public async Task AnimateCollectedPointImage(Image point, Image? glow)
    {
        await Frames.Delay(pointAnimationDelaySeconds, cancellation: LifetimeToken);
        point.Node.SetActive(true);
        glow?.Node.SetActive(true);
        Engine.Tweens.Scale(point.Node, 1f, pointShowAnimationSeconds).SetEase(pointShowEase);
        if (glow is null) return;
        // With the defaults, 0.5 × 1.1 × 0.5 gives 0.275 s to grow; the glow then stays 0.5 s and
        // shrinks for another 0.275 s.
        var slice = pointShowAnimationSeconds * 1.1f * 0.5f;
        Engine.Tweens.Scale(glow.Node, glowScaleAnimation, slice).SetEase(glowEase);
        await Frames.Delay(slice + glowScaleAnimationStayTime, cancellation: LifetimeToken);
        if (glow.IsAlive) Engine.Tweens.Scale(glow.Node, Hidden, slice).SetEase(glowEase);
    }

    static void Hide(Image? image)
    {
        if (image is null) return;
        image.Node.LocalScale = new Vector3(Hidden);
        image.Node.SetActive(false);
    }
}

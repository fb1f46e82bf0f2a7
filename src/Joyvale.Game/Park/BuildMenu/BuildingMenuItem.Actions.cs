/*
 * Drives a card's animator, its button and its shine, and handles its tap. The Upgrade parameter
 * steers the card: 1 plays the bounce, 2 shows the finished check and 0 lets it rest. The setup
 * methods switch the shine on or off through isBuildable, and Update moves it while that flag
 * holds.
 */
using System.Numerics;
using Motor;

namespace Joyvale.Source;

/// <summary>The entry's button, its animator states and the shine that sweeps an affordable entry.</summary>
public sealed partial class BuildingMenuItem
{
    public void Upgrade() => _animator?.SetInteger(UpgradeId, 1);

    public void CompleteUpgrade() => _animator?.SetInteger(UpgradeId, 2);

    public void Fix()
    {
        // Cleared before the trigger is set: with the flag still up, the card would pass from the
        // repair flash to rest and straight back to the caution badge.
        _animator?.SetBool(NeedFixId, false);
        _animator?.SetTrigger(FixId);
    }

    public void ResetUpgrade() => _animator?.SetInteger(UpgradeId, 0);

    public void ResetAnimator()
    {
        if (_animator is null) return;
        // Parameters are cleared before the start state is played, since a leftover Upgrade value
        // of 1 or 2 would pull the card out of it again.
        _animator.SetBool(CanUpgradeId, false);
        _animator.SetBool(NeedFixId, false);
        _animator.SetInteger(UpgradeId, 0);
        _animator.ResetTrigger(FixId);
        _animator.Play(StartState);
    }

    /// <summary>
    /// Makes the sweep due at once, replacing the random delay chosen in Awake.
    /// </summary>
    public void OnMenuOpened() => nextBuildableVFXSeconds = (float)Engine.Time.TimeAsDouble;

    public void EnableButton()
    {
        if (_mainButton is not null) _mainButton.Interactable = true;
    }

    public void DisableButton()
    {
        // Used for finished items and during the bounce. A card the coins do not cover keeps its
        // button enabled, so its tap still reaches OnBuildClicked.
        if (_mainButton is not null) _mainButton.Interactable = false;
    }

    /// <summary>During the new-user tutorial an entry the coins do not cover does nothing at all.</summary>
    public void OnBuildClicked()
    {
        if (_sectionItem is null || _sectionItemState is null) return;
        if (player is { newUserFtueComplete.balance: 0 })
        {
            if (player.coins < _sectionItem.GetCoinCost(_sectionItemState.buildLevel)) return;
            // The menu leaves and the tutorial moves on before the build handler is called.
            TellTutorial();
        }
        BuildClicked();
    }

    partial void TellTutorial();

    partial void BuildClicked();

    void SetBuildableVFX()
    {
        isBuildable = true;
        if (buildableVFX is not null) buildableVFX.Node.SetActive(true);
    }

    void SetNotBuildableVFX()
    {
        isBuildable = false;
        // Puts the band back at its start, so a sweep cut short does not reappear halfway across.
        SetShineOffset(buildableVFXTextureStartingOffset);
        if (buildableVFX is not null) buildableVFX.Node.SetActive(false);
    }

    protected override void Update()
    {
        // Comes before the isBuildable check because damaged and finished cards wait for their
        // pictures too.
        if (looksBeingDrawn.Count > 0) WearLooksDrawn();
        if (!isBuildable) return;
        var now = (float)Engine.Time.TimeAsDouble;
        if (now < nextBuildableVFXSeconds) return;
        var t = (now - nextBuildableVFXSeconds) / buildableVFXAnimationDuration;
        if (t < 1f)
        {
            SetShineOffset(buildableVFXTextureStartingOffset + MathF.Max(t, 0f) * (buildableVFXTextureEndingOffset - buildableVFXTextureStartingOffset));
            return;
        }
        SetShineOffset(buildableVFXTextureStartingOffset);
        // With the default values the next sweep starts 4.5 to 5 seconds after this one ends; the
        // random share lets cards that started together drift apart.
        nextBuildableVFXSeconds = now + Engine.Random.Cosmetic.Range(0f, buildableVFXRandomTime) + buildableVFXAnimationInterval;
    }

    /// <summary>The shine is a bright band clipped to the entry's card; the offset moves it across, from past one edge to past the other.</summary>
    void SetShineOffset(float offset)
    {
        if (buildableVFX is null) return;
        var width = buildableVFX.Rect.ParentRect?.Width ?? 0f;
        // Offsets run downwards while the band moves right. With the default 1.32 and 0.31 on a
        // clip 296 wide, x goes from 0.52 × 296 × -1.6, about -246, to about 232, while the clip's
        // edges lie at -148 and 148.
        buildableVFX.Rect.AnchoredPosition = new Vector2((offset - 0.8f) * width * -1.6f, 0);
    }
}

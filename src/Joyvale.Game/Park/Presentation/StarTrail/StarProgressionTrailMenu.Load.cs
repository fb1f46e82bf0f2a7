/*
 * Fills the star trail menu whenever it is enabled and handles its info and close actions.
 * OnEnable takes the trail and star counts from the global manager, refreshes the header, then
 * rebuilds both card lists only if the player's maximum star count has changed since they were
 * last built. The header works from the player's current stars, while the cards work from that
 * maximum.
 */
using System.Globalization;
using Motor;

namespace Joyvale.Source;

/// <summary>Filling the menu when it opens, and its buttons.</summary>
public sealed partial class StarProgressionTrailMenu
{
    protected override void OnEnable()
    {
        if (!GlobalManager.DoesInstanceExist()) return;
        _mainContainer?.SetActive(false);
        var global = GlobalManager.Instance;
        _starProgressionTrail = global.starProgressionTrail;
        _starsAmount = global.playerData.stars;
        LoadHeaderData();
        if (_maxStarsAmount != global.playerData.maxStars)
        {
            // Stored before LoadCards runs, because IsCardMaxOut and the new cards read this
            // field, not the player data.
            _maxStarsAmount = global.playerData.maxStars;
            LoadCards();
        }
        _mainContainer?.SetActive(true);
        GlobalManager.PlaySFX("popupOpen");
    }

    /// <summary>The next milestone and the stars still missing; past the last milestone the panel is hidden.</summary>
    public void LoadHeaderData()
    {
        if (_currentStars is not null) _currentStars.Text = Number(_starsAmount);
        var next = _starProgressionTrail?.GetLastAndNextProgressionMilestones().next;
        _nextUpgradePanel?.SetActive(next is not null);
        _trailCompleteLabel?.SetActive(next is null);
        if (next is null) return;
        if (_nextUpgradeIcon is not null) _nextUpgradeIcon.SpriteName = _assets.GetRewardSprite(next.reward);
        if (_nextUpgradeStars is not null) _nextUpgradeStars.Text = Number(next.stars);
        // With 37 stars and the next milestone at 40, this gives 3 and the plural caption; at 39
        // stars it gives 1 and the singular.
        var missing = next.stars - _starsAmount;
        if (_nextUpgradeGeneralStars is not null) _nextUpgradeGeneralStars.Text = Number(missing);
        if (_starsToGoCaption is not null) _starsToGoCaption.Key = missing == 1 ? "parkscreens_star_to_go" : "parkscreens_stars_to_go";
    }

    public void LoadCards()
    {
        if (_starProgressionTrail is null) return;
        var (unlocked, locked) = _starProgressionTrail.GetStarProgressionTrailStateCards();
        LoadUnlockCards(unlocked);
        LoadLockCards(locked);
    }

    public void LoadUnlockCards(List<Card> unlockCards)
    {
        ClearContainer(_unlockCardsContainer);
        foreach (var card in unlockCards)
        {
            var copy = NewCard(_unlockCardsContainer);
            copy?.Initialize(IsCardMaxOut(card) ? StarProgressionTrailCardState.Max : StarProgressionTrailCardState.Unlock,
                card, _assets.GetRewardSprite(card.id), _maxStarsAmount ?? 0);
        }
    }

    public void LoadLockCards(List<Card> lockCards)
    {
        ClearContainer(_lockCardsContainer);
        _lockDivider?.SetActive(lockCards.Count > 0);
        foreach (var card in lockCards)
        {
            // A card is skipped when its container or template is absent; the loop goes on with
            // the rest.
            if (NewCard(_lockCardsContainer) is not { } copy) continue;
            copy._maxStarsAmount = _maxStarsAmount ?? 0;
            // Locked cards do not go through Initialize, so their star count and hidden containers
            // are set here before the lock view is filled.
            copy.HideAllContainers();
            copy.SetupLockView(card, _assets.GetRewardSprite(card.id));
        }
    }

    StarTrailCard? NewCard(Node? container) =>
        container is null || _assets.GetStarTrailCard() is not { } template ? null : template.Instantiate(container);

    public void ClearContainer(Node? container)
    {
        if (container is null) return;
        // ToList takes a copy, so destroying children cannot disturb the collection being walked.
        foreach (var child in container.Children.ToList())
        {
            child.SetActive(false);
            child.Destroy();
        }
    }

    /// <summary>
    /// Relies on upgrades being in ascending star order, the last one needing the most. If that one
    /// needs 120 stars, a maximum of 119 gives false and 120 gives true. The count check keeps a
    /// card without upgrades from being indexed and makes it not maxed out.
    /// </summary>
    public bool IsCardMaxOut(Card card) => card.upgrades.Count > 0 && (_maxStarsAmount ?? 0) >= card.upgrades[^1].stars;

    public void ShowInfoMenu()
    {
        _infoMenu?.SetActive(true);
        CrashReporter.LeaveBreadcrumb("Show Star Trail Info");
        GlobalManager.PlaySFX("popupOpen");
    }

    public void HideInfoMenu()
    {
        _infoMenu?.SetActive(false);
        CrashReporter.LeaveBreadcrumb("Hide Star Trail Info");
        GlobalManager.PlaySFX(FizzleMoorAudioKeys.PopupClose);
    }

    /// <summary>
    /// Deactivating the node means the next activation runs OnEnable again, which refreshes the
    /// header.
    /// </summary>
    public void HideMenu()
    {
        Node.SetActive(false);
        CrashReporter.LeaveBreadcrumb("Hide Star Trail");
        GlobalManager.PlaySFX(FizzleMoorAudioKeys.PopupClose);
    }

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}

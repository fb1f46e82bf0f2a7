using Motor;
using Motor.Ui;
using Quillmar.Localization;

namespace Joyvale.Source;

/// <summary>The star trail menu: the next milestone on top, the unlocked cards with their levels above the locked ones.</summary>
public sealed partial class StarProgressionTrailMenu : Component
{
    public StarProgressionTrailRewardsAssets _assets = new();
    public Node? _mainContainer;
    public Node? _unlockCardsContainer;
    public Node? _lockCardsContainer;
    public Node? _infoMenu;
    public Node? _lockDivider;
    public Label? _currentStars;
    public Image? _nextUpgradeIcon;
    public Label? _nextUpgradeStars;
    public Label? _nextUpgradeGeneralStars;

    /// <summary>The words after the missing stars, singular for one star and plural otherwise.</summary>
    public LocalizedText? _starsToGoCaption;
    public Node? _nextUpgradePanel;
    public Node? _trailCompleteLabel;
    public StarProgressionTrail? _starProgressionTrail;
    public int _starsAmount;

    /// <summary>The highest star count the cards were last built for; none at first, so the first opening builds them.</summary>
    public int? _maxStarsAmount;
}

using Motor;
using Motor.Animation;
using Motor.Drawing;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>One entry of the build menu: an item's next picture, its price, its stars and whether the coins cover it.</summary>
public sealed partial class BuildingMenuItem : Component
{
    public const string UpgradeId = "Upgrade";
    public const string NeedFixId = "Need Fix";
    public const string FixId = "Fix";
    public const string SelectLevelId = "SelectLevel";
    public const string CanUpgradeId = "Can Upgrade";
    public const string StartState = "00 - StartAnimation";

    public Button? _mainButton;
    public SectionItemScript? _sectionItemScript;
    public SectionItem? _sectionItem;
    public SectionItemState? _sectionItemState;
    public Animator? _animator;
    public Animator? _starsAnimator;
    public Image? _buildingImage;
    public Image? _upgradeBuildingImage;
    public Label? _buildingCost;
    public Image? _backgroundImage;
    /// <summary>The price's button and its coin, dimmed with the background (and the price's figure) when the coins fall short.</summary>
    public Image? _priceImage;
    public Image? _priceCoinImage;
    public Color normalMaterial = Theme.White;
    public Color cantAffordMaterial = new(0.62f, 0.6f, 0.68f, 1f);
    public Node? starsContainer;
    public Label? newBuildingContainer;
    public List<Node> starsEmpty = [];
    public List<Node> starsFill = [];
    public Image? buildableVFX;
    public float buildableVFXRandomTime = 0.5f;
    public float buildableVFXAnimationDuration = 1f;
    public float buildableVFXAnimationInterval = 4.5f;
    public float buildableVFXTextureStartingOffset = 1.32f;
    public float buildableVFXTextureEndingOffset = 0.31f;
    public bool isBuildable;
    public float nextBuildableVFXSeconds;
    public BuildState _buildState;
    public BuildingMenuItemAnimation? _buildingAnimation;
}

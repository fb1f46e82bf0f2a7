using System.Globalization;
using Motor;
using Motor.Animation;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>
/// The park's play button: it shows the next level and points at itself while the coins fall short
/// of finishing the section's first attraction.
/// </summary>
public sealed class LevelButtonController : Component
{
    public Label? levelValueLabel;
    public Animator? _animator;
    public PlayerData? _playerData;

    /// <summary>While a tip points elsewhere, the button's own hint arrow stays away.</summary>
    bool hintHeld;

    protected override void Awake()
    {
        var manager = GlobalManager.Instance;
        SetLevelNumber(manager.GetLevelLoadNumber());
        _animator ??= GetComponent<Animator>();
        _playerData = manager.playerData;
        _playerData.coins.Subscribe(DisplayArrow);
    }

    protected override void Start() => DisplayArrow(0);

    protected override void OnDestroy()
    {
        if (GlobalManager.DoesInstanceExist()) _playerData?.coins.Unsubscribe(DisplayArrow);
    }

    public void SetLevelNumber(int level)
    {
        if (levelValueLabel is not null) levelValueLabel.Text = level.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The amount is ignored: the arrow reads the balance through the section.</summary>
    public void DisplayArrow(int amount)
    {
        if (_playerData is null || _playerData.newUserFtueComplete <= 0) return;
        HudMotion.PlayArrow(_animator, "ArrowOut");
        if (_playerData.currentSection is not { } section) return;
        var affordable = section.GetNumberItemsAffordableToBuildAndFix();
        var complete = section.GetNumberItemsComplete();
        // A section without attractions has nothing left to pay for, so it never calls for a level.
        var firstItemLevels = section.SectionInfo?.sectionItems.FirstOrDefault()?.buildLevels.Count ?? complete;
        if (!hintHeld && affordable < firstItemLevels - complete) HudMotion.PlayArrow(_animator, "ArrowIn");
    }

    /// <summary>Takes the hint arrow away while a tip points at something else, and puts it back as the coins call for it after.</summary>
    public void HoldHint(bool hold)
    {
        hintHeld = hold;
        if (hold) HudMotion.PlayArrow(_animator, "ArrowOut");
        else DisplayArrow(0);
    }
}

using Joyvale.Source.Match3;
using Motor;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>
/// A pre-level powerup toggle of the bet selector: selects the powerup while stock is left, and opens
/// the buy popup when it is empty.
/// </summary>
public sealed class PreLevelPowerup : Component
{
    public PowerupType Type;
    public Label? ValueText;
    public Image? Image;
    public Button? Button;
    public string? Off;
    public string? On;
    public Node? LockImage;
    public Node? ValueCircle;
    public Node? CheckCircle;
    public Node? PlusCircle;
    public Image? icon;
    public PlayerData? pd;
    public bool isLocked;
    public BaseScene? baseScene;

    public void Init(BaseScene scene) => baseScene = scene;

    public void Toggle() { }

    public void Enable() { }

    public void Disable() { }

    public void Lock() { }

    public void Unlock() { }

    public void UpdateUI() { }

    public TrackableInt? GetPowerupCountTracker() => null;

    public TrackableInt? GetPowerupEnabledTracker() => null;

    public void OnPurchaseSuccess(int cost) { }
}

using Motor;
using Motor.Animation;
using Motor.Drawing;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>
/// The park's first-run tutorial: the barker welcomes the player, grants coins that fly into the coin
/// meter, leads to the build button and one build-menu item, and points at the level button. It also
/// shows the one-time bin tip, the bin widgets' action panels and the profile-name tip. Each sequence
/// gives the full-screen button its own single listener, so one tap never starts two.
/// </summary>
public sealed partial class NewUserFtueScript : Component
{
    public const int CoinGrant = 1800;

    public BarkerFtueScript? barkerFtueScript;
    public BusinessScene? sectionScene;
    public TapScreenNotification? tapScreenNotification;
    public GoldFlyupScript? goldFlyUpScript;
    public Animator? ticketMeterAnimator;
    public Button? fullScreenButton;
    public Canvas? bottomButtonsCanvas;
    public Action? onComplete;
    public int coinsAwarded;
    public bool binFtueTriggered;
    public int initialBottomButtonSortingOrder;

    protected override void Awake() => initialBottomButtonSortingOrder = bottomButtonsCanvas?.SortingOrder ?? 0;

    BusinessUi? Ui => sectionScene?.businessUi;

    PlayerData Player => GlobalManager.Instance.playerData;

    /// <summary>Shows the tap catcher with <paramref name="onTap"/> as its only listener.</summary>
    void ArmFullScreenButton(Action onTap)
    {
        if (fullScreenButton is null) return;
        fullScreenButton.OnClick.RemoveAllListeners();
        fullScreenButton.OnClick.AddListener(onTap);
        fullScreenButton.Node.SetActive(true);
    }

    void DisarmFullScreenButton()
    {
        if (fullScreenButton is null) return;
        fullScreenButton.Node.SetActive(false);
        fullScreenButton.OnClick.RemoveAllListeners();
    }

    void ShowBarker(bool shown) => barkerFtueScript?.Node.SetActive(shown);

    /// <summary>A step of the tutorial's funnel, for the crash reporter and the analytics.</summary>
    static void Step(string name) => BarkerFtueScript.SendFTUEStepCompletedAnalytic(name);

    public void ShowShieldPanel(bool enable) => ShowActionPanel(enable, "ShieldAction");

    public void ShowAttackPanel(bool enable) => ShowActionPanel(enable, "AttackAction");

    public void ShowRaidPanel(bool enable) => ShowActionPanel(enable, "RaidAction");

    void ShowActionPanel(bool enable, string state)
    {
        ShowBarker(true);
        barkerFtueScript?.PlayAnimation(enable ? state : "ActionExit");
    }

    public void ResetBottomButtonSortOrder()
    {
        if (bottomButtonsCanvas is not null) bottomButtonsCanvas.SortingOrder = initialBottomButtonSortingOrder;
    }
}

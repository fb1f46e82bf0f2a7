using Motor;
using Motor.Animation;
using Motor.Drawing;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>
/// The park's first-run tutorial: the barker welcomes the player, grants coins that fly into the coin
/// meter, leads to the build button and one build-menu item, and points at the level button. It also
/// shows the one-time bin tip, the bin widgets' action panels and the profile-name tip.
/// </summary>
public sealed partial class NewUserFtueScript : Component
{
    public const int CoinGrant = 1800;

    public TapScreenNotification? tapScreenNotification;
    public GoldFlyupScript? goldFlyUpScript;
    public Animator? ticketMeterAnimator;
    public Button? fullScreenButton;
    public Canvas? bottomButtonsCanvas;
    public Action? onComplete;
    public int coinsAwarded;
    public bool binFtueTriggered;
    public int initialBottomButtonSortingOrder;
}

using Motor;
using Motor.Animation;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>
/// A chest for the section-complete screen that comes in, opens with the awards on slots, sends them
/// off and leaves. The shipped finale builds it hidden and plays none of its steps.
/// </summary>
public sealed partial class SectionCompleteChest : Component
{
    public const int MaxShown = 6;

    public Animator? animator;
    public TimelinePlayer? celebrationAnimator;
    public ChestAward? coinAward;
    public ChestAward? ticketAward;
    public ChestAward? rocketAward;
    public ChestAward? bombAward;
    public ChestAward? colorBomb;
    public ChestAward? dartAward;
    public ChestAward? malletAward;
    public ChestAward? waterGunAward;
    public ChestAward? tornadoAward;
    public Node[] awardAnimationNodes = [];
    public Button? screenButton;
    public PlayerData? pd;
}

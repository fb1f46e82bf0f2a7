using Motor.Animation;

namespace Joyvale.Source.Popups;

/// <summary>The short "you win" or "you lose" banner; it closes itself.</summary>
public sealed class M3EndGamePopup : Popup
{
    public bool PlayWinSound;
    public bool PlayLoseSound;
    public TimelinePlayer? TimelineAnimation;

    public override bool RequiresBackgroundPanelBlock => false;
}

using System.Collections;
using Motor;
using Motor.Animation;

namespace Joyvale.Source.Popups;

/// <summary>The short "you win" or "you lose" banner over the board; it closes itself after three seconds.</summary>
public sealed class M3EndGamePopup : Popup
{
    public const float ShownSeconds = 3f;

    public bool PlayWinSound;
    public bool PlayLoseSound;
    public TimelinePlayer? TimelineAnimation;

    public override bool RequiresBackgroundPanelBlock => false;

    protected override void Start()
    {
        StartRoutine(CloseLater());
        if (PlayWinSound) GlobalManager.PlaySFX("sfx_celebration_victory");
        else if (PlayLoseSound) GlobalManager.PlaySFX("sfx_celebration_lose");
    }

    IEnumerator CloseLater()
    {
        yield return Wait.Seconds(ShownSeconds);
        Close();
    }
}

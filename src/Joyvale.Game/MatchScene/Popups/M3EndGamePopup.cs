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

    Routine? closing;

    public override bool RequiresBackgroundPanelBlock => false;

    protected override void Start()
    {
        closing = StartRoutine(CloseLater());
        if (PlayWinSound) GlobalManager.PlaySFX("sfx_celebration_victory");
        else if (PlayLoseSound) GlobalManager.PlaySFX("sfx_celebration_lose");
    }

    /// <summary>
    /// Leaves at once, before its time is up, for a popup that takes its place; once only. Flying off, its ribbon
    /// and picture showed around the new popup as that one opened.
    /// </summary>
    public void CloseNow()
    {
        if (closing is null) return;
        StopRoutine(closing);
        closing = null;
        SnapClose();
    }

    IEnumerator CloseLater()
    {
        yield return Wait.Seconds(ShownSeconds);
        closing = null;
        Close();
    }
}

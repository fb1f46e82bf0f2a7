using Motor;

namespace Joyvale.Source;

/// <summary>Hands the end of the claim animation, an animation event on its own object, to the unlocked popup.</summary>
public sealed class Match3FtueClaimAnimHelper : Component
{
    public Match3FtuePopupWithPagesBoosterPopup? popup;

    public void OnClaimAnimFinished() => popup?.OnClaimAnimFinished();
}

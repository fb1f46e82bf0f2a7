using Motor.Ui;

namespace Joyvale.Source;

/// <summary>
/// A tutorial over the bet selector; its fee label is the selector's own and needs no refresh. Its bubbles
/// at the top sit under the selector's ribbon, which moves with the selector's height (taller once bets
/// are offered), so the ribbon, the close button and what the page talks about below stay in sight.
/// </summary>
public sealed class Match3FtuePopupWithPagesBetSelector : Match3FtuePopupWithPages
{
    /// <summary>From the selector window's top edge down to a top bubble's top edge: clear of the ribbon, over the streak panel.</summary>
    public const float UnderRibbon = 125f;

    public Label? betCostText;

    /// <summary>The selector's window, handed over when the selector opens the tutorial.</summary>
    public UiRect? selectorWindow;

    /// <summary>The pages' bubbles that sit at the top; the others keep their own place.</summary>
    public UiRect[] topBubbles = [];

    public void UpdateCostText() { }

    protected override void LateUpdate()
    {
        if (selectorWindow is null) return;
        var top = selectorWindow.AnchoredPosition.Y + selectorWindow.SizeDelta.Y / 2 - UnderRibbon;
        foreach (var bubble in topBubbles) bubble.AnchoredPosition = bubble.AnchoredPosition with { Y = top - bubble.SizeDelta.Y / 2 };
    }
}

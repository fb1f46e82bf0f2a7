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

    /// <summary>The selector's win-streak panels, open and locked: a top bubble covers whichever shows, to its foot.</summary>
    public UiRect[] streakPanels = [];

    /// <summary>The pages' bubbles that sit at the top; the others keep their own place.</summary>
    public UiRect[] topBubbles = [];

    /// <summary>How far a top bubble reaches past the streak panel's foot, so that none of its frame peeks out.</summary>
    public const float StreakOverlap = 12f;

    public void UpdateCostText() { }

    protected override void LateUpdate()
    {
        if (selectorWindow is null) return;
        var top = selectorWindow.AnchoredPosition.Y + selectorWindow.SizeDelta.Y / 2 - UnderRibbon;
        // The streak panel's foot in the window's own space, so the window's opening swell does not move it.
        float? streakFoot = null;
        foreach (var panel in streakPanels)
            if (panel.Node.ActiveInHierarchy)
                streakFoot = selectorWindow.AnchoredPosition.Y + selectorWindow.ToLocal(panel.WorldBounds.Min).Y - StreakOverlap;
        foreach (var bubble in topBubbles)
        {
            var height = bubble.SizeDelta.Y;
            var bubbleTop = streakFoot is { } foot ? MathF.Min(top, foot + height) : top;
            bubble.AnchoredPosition = bubble.AnchoredPosition with { Y = bubbleTop - height / 2 };
        }
    }
}

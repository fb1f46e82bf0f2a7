using Motor.Drawing;

namespace Joyvale.Source.Match3;

/// <summary>Sand under a piece: two health points, joined to neighbouring sand with inner corners per health level.</summary>
public class Sand : Element
{
    public SpriteRenderer? ElementSprite;

    /// <summary>Per health level (entry HP - 1) the four inner corners: up-left, up-right, down-left, down-right.</summary>
    public ElementCornerSpriteInfo[] InnerCorners = [];

    public override SpriteRenderer? GetSpriteRenderer() => ElementSprite;

    /// <summary>Only the corners of the current health level show; the other levels' corners are hidden.</summary>
    public override void UpdateSprite()
    {
        base.UpdateSprite();
        var shown = OverlayCorners.Visible(this);
        for (var level = 0; level < InnerCorners.Length; level++)
        {
            var corners = InnerCorners[level].InnerCorners;
            for (var i = 0; i < corners.Length; i++) corners[i]?.SetActive(level == HP - 1 && shown[i]);
        }
    }
}

using Motor;
using Motor.Drawing;

namespace Joyvale.Source.Match3;

/// <summary>Cotton candy over a piece: it covers the piece until broken, and joins its neighbours with inner corners.</summary>
public class CottonCandy : Element
{
    public SpriteRenderer? ElementSprite;

    /// <summary>The four inner corners: up-left, up-right, down-left, down-right.</summary>
    public Node?[] InnerCorners = new Node?[4];

    public override SpriteRenderer? GetSpriteRenderer() => ElementSprite;

    public override void UpdateSprite()
    {
        base.UpdateSprite();
        var shown = OverlayCorners.Visible(this);
        for (var i = 0; i < InnerCorners.Length; i++) InnerCorners[i]?.SetActive(shown[i]);
    }
}

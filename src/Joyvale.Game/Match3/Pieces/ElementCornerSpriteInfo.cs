using Motor;

namespace Joyvale.Source.Match3;

/// <summary>The four inner-corner pieces of one health level: up-left, up-right, down-left, down-right.</summary>
public class ElementCornerSpriteInfo
{
    public Node?[] InnerCorners = new Node?[4];
}

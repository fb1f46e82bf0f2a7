using Motor;

namespace Joyvale.Source;

/// <summary>The fire streak's presentation: the parent of its flying powerups and the four points they leave from.</summary>
public sealed class ButlersGift : Component
{
    public Node? PowerupsRoot;
    public Node? Bomb;
    public Node? Rocket;
    public Node? Propeller;
    public Node? Colorbomb;
}

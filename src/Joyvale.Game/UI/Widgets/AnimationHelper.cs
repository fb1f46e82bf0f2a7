using Motor;

namespace Joyvale.Source;

/// <summary>Lets animation events switch the object on and off.</summary>
public sealed class AnimationHelper : Component
{
    public void EnableGameObject() => Node.SetActive(true);

    public void DisableGameObject() => Node.SetActive(false);
}

using Motor;

namespace Joyvale.Source;

/// <summary>One entry of the park's menu, shown only while the park has the screen it leads to.</summary>
public sealed class MenuEntry : Component
{
    public Func<BusinessScene, bool>? isAvailable;

    public void Refresh(BusinessScene? park) => Node.SetActive(park is not null && isAvailable?.Invoke(park) != false);
}

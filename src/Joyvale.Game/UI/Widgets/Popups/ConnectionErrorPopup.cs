using Motor;

namespace Joyvale.Source.Popups;

/// <summary>The start-up screen's panel shown when the connection fails; its button tries again.</summary>
public sealed class ConnectionErrorPopup : Component
{
    public Action? onRetry;

    public void Open() => Node.SetActive(true);

    public void Close() => Node.SetActive(false);

    public void RetryConnection()
    {
        Close();
        onRetry?.Invoke();
    }
}

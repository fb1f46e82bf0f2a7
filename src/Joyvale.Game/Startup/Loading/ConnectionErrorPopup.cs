using Motor.Ui;

namespace Joyvale.Source;

/// <summary>Tells the player the game server is out of reach; its retry closes it and starts again.</summary>
public sealed class ConnectionErrorPopup : Popup
{
    public Action? onRetry;
    public Button? retryButton;

    protected override void Awake()
    {
        base.Awake();
        retryButton?.OnClick.AddListener(Retry);
    }

    void Retry()
    {
        Close();
        onRetry?.Invoke();
    }
}

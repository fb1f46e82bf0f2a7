namespace Joyvale.Source;

/// <summary>Which of the park's bars are drawn above the full-screen dimmer; the flags combine.</summary>
[Flags]
public enum ScrimSetting
{
    Init = 0,
    Off = 1,
    WalletOnTop = 2,
    BottomBarOnTop = 4,
    InventoryOnTop = 8,
    TicketCollectOnBottom = 16,
    TicketCollectOnTop = 32,
    WalletOnBottom = 64,
    BottomBarOnBottom = 128,
    InventoryOnBottom = 256,
    AllBarsOnTop = WalletOnTop | BottomBarOnTop | InventoryOnTop | TicketCollectOnTop,
    AllBarsOnBottom = WalletOnBottom | BottomBarOnBottom | InventoryOnBottom | TicketCollectOnBottom,
}

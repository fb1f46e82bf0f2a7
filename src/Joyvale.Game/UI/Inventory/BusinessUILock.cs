namespace Joyvale.Global.Scripts.UI.Inventory;

/// <summary>The parts of the park's interface that a reward sequence keeps still.</summary>
[Flags]
public enum BusinessUILock
{
    None = 0,

    /// <summary>The menu button of the wallet display.</summary>
    Wallet = 1,

    /// <summary>The buttons of the bottom bar.</summary>
    BottomBar = 2,

    All = Wallet | BottomBar,
}

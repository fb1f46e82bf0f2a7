namespace Joyvale.Source;

/// <summary>The shield bin's meter.</summary>
public sealed partial class ShieldInventoryBin : InventoryBin
{
    public override int CurrentBalance => GlobalManager.Instance.playerData.shieldsBinLevel;

    public override int BinSize => GlobalManager.Instance.shields.GetBinSize();
}

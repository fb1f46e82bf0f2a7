namespace Joyvale.Source;

/// <summary>The raid bin's meter.</summary>
public sealed partial class RaidInventoryBin : InventoryBin
{
    public override int CurrentBalance => GlobalManager.Instance.playerData.raidBinLevel;

    public override int BinSize => GlobalManager.Instance.playerData.raidBinSize.balance;
}

namespace Joyvale.Source;

/// <summary>The attack bin's meter.</summary>
public sealed partial class AttackInventoryBin : InventoryBin
{
    public override int CurrentBalance => GlobalManager.Instance.playerData.attackBinLevel;

    public override int BinSize => GlobalManager.Instance.attack.GetBinSize();
}

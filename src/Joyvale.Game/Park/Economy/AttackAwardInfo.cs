namespace Joyvale.Source;

/// <summary>What a full attack bin gives: how many attacks, and the fill that stays in the bin.</summary>
public sealed class AttackAwardInfo
{
    public int multiplier;
    public int attackBinLevel;

    /// <summary>Only for a full bin, whose size is then positive.</summary>
    public void CalculateAwards(PlayerData player, Attack attack)
    {
        var level = player.attackBinLevel + player.attackBinLevelDelta;
        var size = attack.GetBinSize();
        multiplier = (int)((float)level / size);
        attackBinLevel = level % size;
    }

    public override string ToString() => $"Multiplier:{multiplier} attackBinLevel:{attackBinLevel}";
}

using System.Globalization;

namespace Joyvale.Source;

/// <summary>
/// What a full shield bin gives: a shield per full bin while the player holds fewer than the cap for
/// the match level, and for the full bins beyond the cap one spin of the reel, which pays coins.
/// </summary>
public sealed class ShieldAwardInfo
{
    public int shieldsAwarded;
    public int slotStop;
    public int coinAwardBase;
    public int coinAwardMultiplier;
    public int shieldBinLevel;

    /// <summary>Set by the computation; cleared only when the award state starts a new award.</summary>
    public bool coinsOnlyAwarded;

    /// <summary>Forgets the last award, so that an award state entered again pays only what it computes now.</summary>
    public void Reset()
    {
        shieldsAwarded = 0;
        slotStop = 0;
        coinAwardBase = 0;
        coinAwardMultiplier = 0;
        shieldBinLevel = 0;
        coinsOnlyAwarded = false;
    }

    public void CalculateAwards(PlayerData player, Shields shields)
    {
        var level = player.shieldsBinLevel + player.shieldsBinLevelDelta;
        var size = shields.GetBinSize();
        shieldsAwarded = 0;
        coinAwardBase = 0;
        coinAwardMultiplier = 0;
        if (size <= 0 || level < size)
        {
            shieldBinLevel = level;
            return;
        }
        var full = 0;
        while (level >= size)
        {
            level -= size;
            full++;
        }
        shieldBinLevel = level;
        var max = shields.GetMaxShields(player.matchLevel);
        if (player.shields > max)
        {
            player.shields.Set(max);
            Debugger.LogError("shields are greater than max:" + player.shields + " max:" + max);
        }
        var slots = Math.Max(0, max - player.shields);
        Debugger.Log("shields slots:" + slots + " maxShields:" + max);
        shieldsAwarded = Math.Min(slots, full);
        var surplus = full - shieldsAwarded;
        if (surplus > 0) DrawReel(shields, surplus);
        Debugger.Log(ToString());
    }

    void DrawReel(Shields shields, int surplus)
    {
        coinAwardMultiplier = surplus;
        var element = shields.shieldsToCoins.GetRandomElement();
        coinAwardBase = element?.value ?? 0;
        if (!int.TryParse(element?.identifier, NumberStyles.Integer, CultureInfo.InvariantCulture, out slotStop))
        {
            Debugger.LogError("TryParse failed for getting coin award");
            slotStop = 0;
        }
        Debugger.Log("slot stop:" + slotStop);
        if (shieldsAwarded == 0) coinsOnlyAwarded = true;
    }

    /// <summary>The server decides the shields and the bin; the reel's stop and coins stay the device's.</summary>
    public void UpdateFromShieldResponse(Protos.ShieldResponse response, Shields shields)
    {
        Debugger.Log("response:" + response);
        shieldsAwarded = response.CollectedShields;
        shieldBinLevel = response.NewShieldBinAmount;
        shields.binSizeChanged = response.NewShieldBinSize;
        if (response.CollectedShields == 0 && response.BonusCoins > 0) coinsOnlyAwarded = true;
    }

    public override string ToString() =>
        $"shieldsAwarded:{shieldsAwarded} coinAwardBase:{coinAwardBase} coinAwardMultiplier:{coinAwardMultiplier}coins only:{coinsOnlyAwarded}";
}

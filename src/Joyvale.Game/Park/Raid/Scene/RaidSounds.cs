/*
 * Keeps the raid's sound event names as constants, and maps a prize card to one of the three win
 * sounds.
 */
namespace Joyvale.Parks.RaidMinigameFeature;

/// <summary>The raid's sound events.</summary>
public static class RaidSounds
{
    public const string Start = "sfx_mot_raid_treasure_start";
    public const string CardFlip = "sfx_mot_raid_treasure_shuffle";
    public const string WinTop = "sfx_mot_raid_treasure_win_max";
    public const string WinMiddle = "sfx_mot_raid_treasure_win_medium";
    public const string WinLow = "sfx_mot_raid_treasure_win_low";
    public const string Collect = "sfx_mot_raid_win";

    /// <summary>
    /// The fallback arm returns WinLow for any other value, so a card added later sounds like a low
    /// win instead of throwing.
    /// </summary>
    public static string Win(PrizeCard card) => card switch
    {
        PrizeCard.TopPrize => WinTop,
        PrizeCard.MiddlePrize => WinMiddle,
        _ => WinLow,
    };
}

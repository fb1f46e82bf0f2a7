/*
 * Lists the bonus kinds that a DailyBonusItem pairs with an amount.
 */
namespace Joyvale.Source.Match3;

public enum DailyBonusType
{
    Coins1,
    Coins2,
    Coins3,
    Coins4,
    Coins5,
    Coins6,
    Lives,
    Dart,
    WaterGun,
    Mallet,
    Tornado,
}

/*
 * Tells four boosters apart; numbering starts at zero with Dart.
 */
namespace Joyvale.Source.Match3;

public enum BoosterType
{
    Dart,
    WaterGun,
    Mallet,
    Tornado,
}

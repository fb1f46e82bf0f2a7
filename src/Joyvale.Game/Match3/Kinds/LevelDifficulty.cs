/*
 * Ranks difficulty in ascending order, with Easy as the default value.
 */
namespace Joyvale.Source.Match3;

public enum LevelDifficulty
{
    Easy,
    Medium,
    Hard,
    VeryHard,
}

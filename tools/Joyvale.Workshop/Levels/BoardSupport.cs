using Joyvale.Source.Match3;

namespace Joyvale.Workshop.Levels;

/// <summary>
/// Piece kinds that a level file can name but the board does not play yet. A shipped level must not use
/// them; the forge puts a kind the board plays in their place. Strike a kind off when its behaviour lands.
/// </summary>
static class BoardSupport
{
    public static readonly IReadOnlySet<SpecialBlockType> WaitingBlocks = new HashSet<SpecialBlockType> { SpecialBlockType.Bush };

    public static readonly IReadOnlySet<ElementType> WaitingElements = new HashSet<ElementType>();

    public static readonly IReadOnlySet<PowerupType> WaitingPowerups = new HashSet<PowerupType>();

    public static bool Plays(SpecialBlockType type) => !WaitingBlocks.Contains(type) && type != SpecialBlockType.Floor && type != SpecialBlockType.ColorCrate;

    public static bool Plays(ElementType type) => !WaitingElements.Contains(type);

    public static bool Plays(PowerupType type) => !WaitingPowerups.Contains(type);
}

namespace Joyvale.Source;

/// <summary>Whose section is shown: the player's own, or an opponent's under attack or being raided.</summary>
public enum SectionOwner
{
    IsPlayer = 0,
    IsUnderAttack = 1,
    IsBeingRaided = 2,
}

namespace Joyvale.Source;

/// <summary>The presentation of an attack on the player's park while they are in it.</summary>
public sealed partial class BusinessScene
{
    public AttackedInSessionScript? attackedInSessionScript;
}

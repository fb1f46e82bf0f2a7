namespace Joyvale.Source.Match3;

/// <summary>A confetti machine along a whole row or column. Its behaviour lives beside it.</summary>
public partial class ConfettiMachine : MultiSpecialBlock
{
    /// <summary>The way the machine extends from its root cell; set from the level record.</summary>
    public CardinalDirection Direction = CardinalDirection.None;
}

namespace Joyvale.Source.Match3;

/// <summary>A candy cell's kind in a level file; its number equals the <see cref="CandyColor"/> number of the same colour.</summary>
public enum CandyType
{
    BlueCandy,
    GreenCandy,
    PurpleCandy,
    RedCandy,
    YellowCandy,
    RandomCandy,
}

namespace Joyvale.Source.Match3;

/// <summary>A candy's colour; <c>RandomCandy</c> stands for a colour chosen when the piece is made.</summary>
public enum CandyColor
{
    Blue,
    Green,
    Purple,
    Red,
    Yellow,
    RandomCandy,
}

namespace Joyvale.Source.Match3;

/// <summary>A gift wrap: a multi-cell overlay that fills with candies of its colour. Its behaviour lives beside it.</summary>
public partial class GiftWrap : MultiElement
{
    /// <summary>The colour of candies it takes; set from the level record on the root cell.</summary>
    public CandyColor Color;
}

namespace Joyvale.Source.Match3;

/// <summary>A duck of a shooting-gallery group; the ducks of one group break together. Its behaviour lives beside it.</summary>
public partial class DuckTarget : SpecialBlock
{
}

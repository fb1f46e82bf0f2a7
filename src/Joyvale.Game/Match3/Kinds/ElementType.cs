namespace Joyvale.Source.Match3;

/// <summary>Overlays that lie on a cell together with its piece.</summary>
public enum ElementType
{
    None,
    Grass,
    CottonCandy,
    GiftWrap,
    Sand,
}

namespace Joyvale.Source.Match3;

/// <summary>A block no damage reaches: its template turns every damage source off, and it has no effect of its own.</summary>
public class Unbreakable : SpecialBlock
{
    public override void ShowExplosionFx()
    {
    }
}

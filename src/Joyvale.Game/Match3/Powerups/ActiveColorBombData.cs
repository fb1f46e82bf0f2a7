namespace Joyvale.Source.Match3;

/// <summary>One colour orb going off, from its activation until its damage sequence ends.</summary>
public class ActiveColorBombData
{
    public ColorOrb Colorbomb;

    /// <summary>The piece it was swapped with; null when it went off alone.</summary>
    public Tile? Other;

    /// <summary>The colour it clears; may change while it waits for candies.</summary>
    public CandyColor ColorToReplace;
    public List<Tile> TilesToExplode = [];
    public PooledParticle? activeEffect;

    public ActiveColorBombData(ColorOrb colorbomb, Tile? other, CandyColor colorToReplace)
    {
        Colorbomb = colorbomb;
        Other = other;
        ColorToReplace = colorToReplace;
    }
}

namespace Joyvale.Source.Match3;

/// <summary>
/// One player action recorded for the level validator: a swap of two cells, a tap or booster on
/// <see cref="tile1"/> with (-1, -1) in <see cref="tile2"/>, or a tornado with (-1, -1) in both.
/// </summary>
public class RecordedSwap
{
    public Coord tile1;
    public Coord tile2;
    public bool UseBooster;
    public BoosterType BoosterType;

    public RecordedSwap(Coord tile1, Coord tile2)
    {
        this.tile1 = tile1;
        this.tile2 = tile2;
    }
}

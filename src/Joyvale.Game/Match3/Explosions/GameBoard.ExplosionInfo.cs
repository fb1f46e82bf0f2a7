namespace Joyvale.Source.Match3;

public partial class GameBoard
{
    /// <summary>One piece in an explosion's area: its ring (the distance from the centre) and how often it is hit.</summary>
    public class ExplosionInfo
    {
        public Tile Tile;
        public double Distance;
        public int NumHits;

        public ExplosionInfo(Tile tile, double distance, int numHits = 1)
        {
            Tile = tile;
            Distance = distance;
            NumHits = numHits;
        }
    }
}

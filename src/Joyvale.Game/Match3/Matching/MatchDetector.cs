namespace Joyvale.Source.Match3;

/// <summary>Scans the board for one shape of free candies of one colour; it only reports and changes nothing.</summary>
public abstract class MatchDetector
{
    public abstract List<Match> DetectMatches(GameBoard board);
}

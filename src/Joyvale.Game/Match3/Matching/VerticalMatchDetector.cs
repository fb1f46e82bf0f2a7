namespace Joyvale.Source.Match3;

/// <summary>Maximal runs of three or more up a column, bottom to top; runs never overlap.</summary>
public sealed class VerticalMatchDetector : MatchDetector
{
    public override List<Match> DetectMatches(GameBoard board) => LineScan.Detect(board, MatchType.Vertical, horizontal: false);
}

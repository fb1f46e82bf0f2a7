namespace Joyvale.Source.Match3;

/// <summary>Maximal runs of three or more along a row, left to right; runs never overlap.</summary>
public sealed class HorizontalMatchDetector : MatchDetector
{
    public override List<Match> DetectMatches(GameBoard board) => LineScan.Detect(board, MatchType.Horizontal, horizontal: true);
}

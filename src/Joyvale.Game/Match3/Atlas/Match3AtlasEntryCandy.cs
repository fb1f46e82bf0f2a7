/*
 * Closes the abstract atlas entry over CandyType so lists can instantiate it.
 */
namespace Joyvale.Source.Match3;

public class Match3AtlasEntryCandy : Match3AtlasEntry<CandyType>
{
}

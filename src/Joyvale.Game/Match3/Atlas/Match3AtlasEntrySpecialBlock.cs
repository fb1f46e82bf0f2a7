/*
 * Closes the abstract atlas entry over SpecialBlockType so lists can instantiate it.
 */
namespace Joyvale.Source.Match3;

public class Match3AtlasEntrySpecialBlock : Match3AtlasEntry<SpecialBlockType>
{
}

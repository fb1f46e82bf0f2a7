/*
 * Closes the abstract atlas entry over ElementType so lists can instantiate it.
 */
namespace Joyvale.Source.Match3;

public class Match3AtlasEntryElement : Match3AtlasEntry<ElementType>
{
}

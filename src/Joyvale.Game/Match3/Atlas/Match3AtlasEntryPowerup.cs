/*
 * Closes the abstract atlas entry over PowerupType so lists can instantiate it.
 */
namespace Joyvale.Source.Match3;

public class Match3AtlasEntryPowerup : Match3AtlasEntry<PowerupType>
{
}

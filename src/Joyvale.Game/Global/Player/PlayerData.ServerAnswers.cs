/*
 * Keeps the last match finish, shield and attack-profile answers as stored JSON objects, and
 * resets the lists of raids and attacks pushed during the session, which are held in memory only.
 */
using Protos;

namespace Joyvale.Source;

public sealed partial class PlayerData
{
    public TrackableObject<ServerMatch3Finish> serverMatch3Finish = null!;

    /// <summary>Stored under "shieldsAdded".</summary>
    public TrackableObject<ServerShield> serverShield = null!;

    public TrackableObject<ServerAttackProfile> serverAttackProfile = null!;

    /// <summary>The stored server answers and fresh, empty lists of this session's pushes.</summary>
    public void CreateServerAnswers()
    {
        // After changing the answer inside, call its StoreObject, or the change is lost on
        // restart.
        serverMatch3Finish = new TrackableObject<ServerMatch3Finish>("serverMatch3Finish");
        serverShield = new TrackableObject<ServerShield>("shieldsAdded");
        serverAttackProfile = new TrackableObject<ServerAttackProfile>("serverAttackProfile");
        // New lists replace the old ones, so references taken earlier stop following the session.
        serverRaidsInSession = new List<PlayerRaidedNotification>();
        serverAttacksInSession = new List<PlayerAttackedNotification>();
    }
}

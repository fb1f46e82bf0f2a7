/*
 * Holds the player's boosters: three kinds chosen before a level and four others, each with a
 * count and a pending Delta companion. CreateProgress runs CreateBoosters after the profile and
 * levels and before the bins; until then the fields are null.
 */
namespace Joyvale.Source;

public sealed partial class PlayerData
{
    public TrackableInt preLevelRocketsDelta = null!;
    public TrackableInt preLevelRockets = null!;
    public TrackableInt preLevelBombsDelta = null!;
    public TrackableInt preLevelBombs = null!;

    /// <summary>Stored under "preLevelColorbombsDelta", with a lower-case b, unlike the field's name.</summary>
    public TrackableInt preLevelColorBombsDelta = null!;

    public TrackableInt preLevelColorbombs = null!;
    /// <summary>
    /// Kept apart from the counts, so marking a booster for use and spending it are separate
    /// writes.
    /// </summary>
    public TrackableInt usePreLevelRocket = null!;
    public TrackableInt usePreLevelBomb = null!;
    public TrackableInt usePreLevelColorbomb = null!;
    public TrackableInt darts = null!;
    public TrackableInt waterguns = null!;
    public TrackableInt mallets = null!;
    public TrackableInt tornados = null!;
    public TrackableInt dartsDelta = null!;
    public TrackableInt watergunsDelta = null!;
    public TrackableInt malletsDelta = null!;
    public TrackableInt tornadosDelta = null!;

    void CreateBoosters()
    {
        // The second argument is the value for a first start: 3 for each count, 0 for the pending
        // amounts and the use fields. A new player thus begins with 3 rockets and 0 pending.
        preLevelRocketsDelta = new TrackableInt("preLevelRocketsDelta", 0);
        preLevelRockets = new TrackableInt("preLevelRockets", 3);
        preLevelBombsDelta = new TrackableInt("preLevelBombsDelta", 0);
        preLevelBombs = new TrackableInt("preLevelBombs", 3);
        // The key has to keep this spelling, since stored amounts are found by it; changing it to
        // match the field would leave them unread.
        preLevelColorBombsDelta = new TrackableInt("preLevelColorbombsDelta", 0);
        preLevelColorbombs = new TrackableInt("preLevelColorbombs", 3);
        usePreLevelRocket = new TrackableInt("usePreLevelRocket", 0);
        usePreLevelBomb = new TrackableInt("usePreLevelBomb", 0);
        usePreLevelColorbomb = new TrackableInt("usePreLevelColorbomb", 0);
        darts = new TrackableInt("darts", 3);
        waterguns = new TrackableInt("waterguns", 3);
        mallets = new TrackableInt("mallets", 3);
        tornados = new TrackableInt("tornados", 3);
        dartsDelta = new TrackableInt("dartsDelta", 0);
        watergunsDelta = new TrackableInt("watergunsDelta", 0);
        malletsDelta = new TrackableInt("malletsDelta", 0);
        tornadosDelta = new TrackableInt("tornadosDelta", 0);
    }
}

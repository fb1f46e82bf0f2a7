/*
 * Holds the player's shields and the levels and sizes of the shield, attack, raid and chance bins,
 * each under a key equal to its field's name. CreateProgress runs CreateBins, which leaves out the
 * three bin sizes; those come from their own methods, whose callers supply the starting size.
 */
namespace Joyvale.Source;

public sealed partial class PlayerData
{
    /// <summary>Shields held; the one balance with no pending companion.</summary>
    public TrackableInt shields = null!;

    public TrackableInt shieldsBinLevel = null!;
    /// <summary>
    /// A Delta field is the pending companion of the level it is named after, with a key of its
    /// own, so the pending amount persists separately from the level.
    /// </summary>
    public TrackableInt shieldsBinLevelDelta = null!;
    public TrackableInt attackBinLevel = null!;
    public TrackableInt attackBinLevelDelta = null!;
    public TrackableInt attacksPerformed = null!;
    public TrackableInt raidBinLevel = null!;
    public TrackableInt raidBinLevelDelta = null!;
    public TrackableInt chanceBinLevel = null!;
    public TrackableInt chanceBinLevelDelta = null!;
    /// <summary>
    /// The three sizes stay null after CreateBins, so reading one before its own creation method
    /// has run throws.
    /// </summary>
    public TrackableInt shieldBinSize = null!;
    public TrackableInt attackBinSize = null!;
    public TrackableInt raidBinSize = null!;

    void CreateBins()
    {
        shields = new TrackableInt("shields", 0);
        shieldsBinLevel = new TrackableInt("shieldsBinLevel", 0);
        shieldsBinLevelDelta = new TrackableInt("shieldsBinLevelDelta", 0);
        attackBinLevel = new TrackableInt("attackBinLevel", 0);
        attackBinLevelDelta = new TrackableInt("attackBinLevelDelta", 0);
        attacksPerformed = new TrackableInt("attacksPerformed", 0);
        raidBinLevel = new TrackableInt("raidBinLevel", 0);
        raidBinLevelDelta = new TrackableInt("raidBinLevelDelta", 0);
        chanceBinLevel = new TrackableInt("chanceBinLevel", 0);
        chanceBinLevelDelta = new TrackableInt("chanceBinLevelDelta", 0);
    }

    /// <summary>Created once the shield table is loaded, which gives the default.</summary>
    public void CreateShieldBinSize(int initialSize) => shieldBinSize = new TrackableInt("shieldBinSize", initialSize);

    /// <summary>
    /// A second call would replace the object, leaving earlier holders and subscribers on the old
    /// one.
    /// </summary>
    public void CreateAttackBinSize(int initialSize) => attackBinSize = new TrackableInt("attackBinSize", initialSize);

    public void CreateRaidBinSize(int initialSize) => raidBinSize = new TrackableInt("raidBinSize", initialSize);
}

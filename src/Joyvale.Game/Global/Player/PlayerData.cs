using Protos;

namespace Joyvale.Source;

/// <summary>
/// The player's state on the device. Its persisted members are created by the global manager's wake,
/// in the order of the creation methods below, because some defaults derive from members or tables
/// created before them. Each member is bound to one preference key and written through on change.
/// </summary>
public sealed partial class PlayerData
{
    /// <summary>Seed of the bot roster; not persisted.</summary>
    public readonly int botSeed;

    /// <summary>The index of the current persistent bot.</summary>
    public readonly PlayerPrefsIntField PersistentBotIndex = new("PersistentBotIndex", 0);

    /// <summary>A new unique id for each level entered, sent with the level's analytics events.</summary>
    public string matchId = "";

    /// <summary>The index of the next bot the roster hands out.</summary>
    public int botIndex;

    /// <summary>The current section has just been completed; the park shows its finale.</summary>
    public bool triggerEndOfSection;

    public List<PlayerRaidedNotification> serverRaidsInSession = [];
    public List<PlayerAttackedNotification> serverAttacksInSession = [];

    /// <summary>
    /// The shields of a server award the park is showing, until its presentation adds them to the
    /// count. The server counted them when it made the award, so a login meanwhile holds them already.
    /// </summary>
    public int shieldsOnTheirWay;

    public PlayerData(int botSeed = 11) => this.botSeed = botSeed;

    /// <summary>Starts a new level's analytics id.</summary>
    public void NewMatchId() => matchId = Guid.NewGuid().ToString();
}

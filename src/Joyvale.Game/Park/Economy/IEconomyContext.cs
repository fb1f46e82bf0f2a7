namespace Joyvale.Source;

/// <summary>What the economy's models read of the running game: the player's state and whether the server owns it.</summary>
public interface IEconomyContext
{
    PlayerData Player { get; }

    /// <summary>True when a game server owns the balances; the tables are then only fall-backs.</summary>
    bool UseServer { get; }

    /// <summary>The star trail, whose reached card levels set the base rewards.</summary>
    StarProgressionTrail Trail { get; }

    /// <summary>The park of the player's park level, once the park collection has loaded.</summary>
    Park? Park { get; }
}

using Motor;

namespace Joyvale.Parks.RaidMinigameFeature;

/// <summary>A source of whole raid games; the raid scene asks its provider once, when it starts.</summary>
public abstract class AbstractRaidGameDataProvider : Component
{
    public abstract Task<RaidGameData> GetGameData();
}

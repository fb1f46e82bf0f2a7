namespace Joyvale.Source;

/// <summary>Extra moves for single match levels, from the remote setting "matchLevelMoveDeltas".</summary>
public sealed class RemoteLevelConfig
{
    public const string Key = "matchLevelMoveDeltas";

    public List<LevelConfigDelta>? levelConfigDeltas;

    public void Fetch(bool debug)
    {
        levelConfigDeltas = RemoteConfigHandler.Get<List<LevelConfigDelta>?>(Key, null);
        if (!debug) return;
        if (levelConfigDeltas is null)
        {
            Motor.Log.Info(":::RemoteLevelConfig:Fetch list empty");
            return;
        }
        foreach (var delta in levelConfigDeltas) Motor.Log.Info(":::matchLevel:" + delta.matchLevel + " moveDelta:" + delta.moves);
    }

    /// <summary>The moves of the first entry for the player's match level, else 0.</summary>
    public int GetMoveDelta()
    {
        if (levelConfigDeltas is null) return 0;
        int level = GlobalManager.Instance.playerData.matchLevel;
        foreach (var delta in levelConfigDeltas)
            if (delta.matchLevel == level) return delta.moves;
        return 0;
    }
}

public sealed record LevelConfigDelta
{
    public int matchLevel;
    public int moves;
}

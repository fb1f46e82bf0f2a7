using System.Globalization;
using Joyvale.Global.Scripts.Utils;
using Joyvale.Parks.RaidMinigameFeature.Mapping;
using Joyvale.Source;
using Protos;

namespace Joyvale.Parks.RaidMinigameFeature;

/// <summary>The target of the next raid, a raid bin size the server announced, and the flag of a raid begun but not collected.</summary>
public sealed class RaidState(IEconomyContext context, RaidConfiguration configuration, Func<Bots> bots)
{
    public const string RunningRaidKey = "RunningRaid";
    public const string PersistentMaxRewardKey = "persistentMaxReward";

    public PlayerProfile CurrentTarget;
    public long CurrentMaxReward;
    public bool HasTarget;
    int serverPendingBinSizeChange = -1;

    /// <summary>A raid minigame has begun and its prize has not been collected.</summary>
    public static bool IsLastRaidUnfinished
    {
        get => GamePreferences.Store.GetInt(RunningRaidKey) == 1;
        set => GamePreferences.Store.SetInt(RunningRaidKey, value ? 1 : 0);
    }

    /// <summary>The max reward of the current bot target; a missing or empty value reads as 0.</summary>
    public static long persistentMaxReward
    {
        get => long.TryParse(GamePreferences.Store.GetString(PersistentMaxRewardKey), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
        set => GamePreferences.Store.SetString(PersistentMaxRewardKey, value.ToString(CultureInfo.InvariantCulture));
    }

    public int GetBinSize() => context.Player.raidBinSize;

    /// <summary>Makes a bot the target: the next one of the persisted order when asked, else the current one.</summary>
    public void SetBotTarget(bool nextBot)
    {
        var roster = bots();
        if ((nextBot ? roster.NextPersistentBot() : roster.GetCurrentPersistentBot()) is not { } bot) return;
        CurrentTarget = new PlayerProfile("bot", bot.name, bot.prefabName, bot.businessLevel, RandomExtensions.Rules.Range(0, 265), null);
        var value = persistentMaxReward;
        if (value == 0 || nextBot)
        {
            value = context.Trail.GetRaidBaseReward();
            persistentMaxReward = value;
        }
        CurrentMaxReward = value;
        HasTarget = true;
    }

    /// <summary>The server's next target; one without a victim is ignored and the current target stands.</summary>
    public void SetTarget(RaidNextTarget? nextTarget)
    {
        if (nextTarget?.Victim is not { } victim)
        {
            Debugger.LogWarning("raid target without a victim ignored");
            return;
        }
        SetTarget(new RaidTarget(PlayerProfileMapper.ToPlayerProfile(victim), nextTarget.NextMaxReward));
    }

    public void SetTarget(RaidTarget target)
    {
        CurrentTarget = target.profile;
        CurrentMaxReward = target.maxReward;
        HasTarget = true;
    }

    public void RecordPendingBinSizeChange(int newSize) => serverPendingBinSizeChange = newSize;

    public bool HasPendingServerBinSizeChange => serverPendingBinSizeChange >= 0;

    public void RemovePendingServerBinSizeChange() => serverPendingBinSizeChange = -1;

    /// <summary>After a raid: the size the server announced (server mode), or the size for the match level.</summary>
    public void SetNewBinSize()
    {
        var player = context.Player;
        if (context.UseServer)
        {
            if (!HasPendingServerBinSizeChange) return;
            player.raidBinSize.Set(serverPendingBinSizeChange);
            RemovePendingServerBinSizeChange();
            return;
        }
        player.raidBinSize.Set(configuration.GetLevelBinSize(player.matchLevel));
    }
}

namespace Joyvale.Source;

/// <summary>
/// The bots that stand in for other players in local mode: a roster built once from "BotInfo", a
/// shuffled order for attackers and a persisted order for raid targets, and their raid tables.
/// </summary>
public sealed class Bots(PlayerData player, Func<int, int> basePotentialPrize)
{
    public BotInfo botInfo = new();
    public WeightedChance botRaidPrizeWeights = new();
    public WeightedChance botRaidCoinWeights = new();
    public List<BotRecord> botRecords = [];
    public List<BotRecord> shuffledBotRecords = [];

    public void Load(string name)
    {
        botInfo = BalanceTable.Load<BotInfo>(name);
        for (var i = 0; i < botInfo.females.Count; i++) botInfo.females[i].index = i;
        for (var i = 0; i < botInfo.males.Count; i++) botInfo.males[i].index = i;
    }

    public void LoadBotRaidPrizeWeights(string fileName, int numDraws) => botRaidPrizeWeights.Load(fileName, numDraws);

    public void LoadBotRaidCoinWeights(string fileName, int numDraws) => botRaidCoinWeights.Load(fileName, numDraws);

    /// <summary>Males first, then females, in table order; the seed is part of the call but not of the shuffle.</summary>
    public void CreateBotRecords(int seed)
    {
        _ = seed;
        botRecords = [];
        foreach (var male in botInfo.males) botRecords.Add(Record(male, isMale: true));
        foreach (var female in botInfo.females) botRecords.Add(Record(female, isMale: false));
        shuffledBotRecords = [.. botRecords];
        shuffledBotRecords.Shuffle();
    }

    BotRecord Record(BotDefinition definition, bool isMale) => new()
    {
        isMale = isMale,
        prefabName = (isMale ? "male\\image-" : "female\\image-") + definition.index,
        name = string.IsNullOrEmpty(definition.last) ? definition.first : definition.first + " " + definition.last[0] + ".",
        firstName = definition.first,
        lastName = definition.last,
        coins = basePotentialPrize(player.matchLevel),
        businessLevel = 2,
    };

    /// <summary>The next bot of the shuffled order; the first one handed out after start-up is its second element.</summary>
    public BotRecord? GetNextBot()
    {
        if (shuffledBotRecords.Count == 0)
        {
            Debugger.Log("no bots!");
            return null;
        }
        player.botIndex = (player.botIndex + 1) % shuffledBotRecords.Count;
        return shuffledBotRecords[player.botIndex];
    }

    public BotRecord? GetCurrentPersistentBot()
    {
        if (botRecords.Count == 0)
        {
            Debugger.Log("no bots!");
            return null;
        }
        var index = player.PersistentBotIndex.Value;
        return botRecords[(index % botRecords.Count + botRecords.Count) % botRecords.Count];
    }

    public BotRecord? NextPersistentBot()
    {
        if (botRecords.Count == 0)
        {
            Debugger.Log("no bots!");
            return null;
        }
        var next = (player.PersistentBotIndex.Value + 1) % botRecords.Count;
        player.PersistentBotIndex.SetValue(next);
        return botRecords[next];
    }

    /// <summary>The percentage of the raid base reward that a bot's park holds.</summary>
    public int GetBotPrizePercentage() => botRaidPrizeWeights.GetRandomElement()?.value ?? 0;

    /// <summary>The percentage of the player's coins that a bot raid takes.</summary>
    public int GetBotRaidCoinPercentage() => botRaidCoinWeights.GetRandomElement()?.value ?? 0;
}

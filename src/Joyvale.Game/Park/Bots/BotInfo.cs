namespace Joyvale.Source;

/// <summary>The bot roster's table: named bots by gender, and fields the format carries but no rule reads.</summary>
public sealed class BotInfo
{
    public BotResetInfo botResetInfo = new();
    public GenderedDefinitions femaleDefinitions = new();
    public GenderedDefinitions maleDefinitions = new();
    public List<BotDefinition> females = [];
    public List<BotDefinition> males = [];
}

public sealed class BotResetInfo
{
    public int numAttacks;
    public int minutesToReset;

    public override string ToString() => "numAttacks:" + numAttacks + " minutesToReset:" + minutesToReset;
}

public sealed class GenderedDefinitions
{
    public List<string> names = [];
    public List<string> profileAssetNames = [];
}

public sealed class BotDefinition
{
    public string first = "";
    public string last = "";

    /// <summary>The position within its gender's list, set when the table loads.</summary>
    public int index;
}

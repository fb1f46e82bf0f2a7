namespace Joyvale.Source;

/// <summary>One bot of the roster: how it is shown and what its park holds for a raid.</summary>
public sealed class BotRecord
{
    public string name = "";
    public string firstName = "";
    public string lastName = "";

    /// <summary>The avatar's resource name.</summary>
    public string prefabName = "";

    public string? facebookId;
    public bool isMale;
    public int businessLevel;
    public CollectTimer? resetTimer;
    public int numAttacks;
    public int coins;

    public override string ToString() =>
        "name:" + name + " gender:" + (isMale ? "male" : "female") + " businessLevel:" + businessLevel + " numAttacks:" + numAttacks + " coins:" + coins;
}

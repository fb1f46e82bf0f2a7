namespace Joyvale.Source;

/// <summary>What start-up reads of the executable's settings: the server environment and the attribution tokens.</summary>
public sealed record StartupSettings(GameEnvironment Environment, AttributionTokens Tokens)
{
    /// <summary>A value that cannot be read is named in the log and keeps its default.</summary>
    public static StartupSettings From(IReadOnlyDictionary<string, string> settings)
    {
        var problems = new List<string>();
        var environment = GameEnvironment.FromSettings(settings, problems);
        foreach (var problem in problems) Motor.Log.Error("settings: " + problem);
        return new StartupSettings(environment, AttributionTokens.FromSettings(settings));
    }
}

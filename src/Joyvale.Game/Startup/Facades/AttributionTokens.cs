namespace Joyvale.Source;

/// <summary>
/// The attribution account's event tokens and the second service's names for them. The tokens are
/// settings of the deployment; the defaults are the account's own.
/// </summary>
public sealed record AttributionTokens(
    string AttackFivePlayers,
    string MatchLevel10,
    string MatchLevel25,
    string MatchLevel50,
    string Section1Complete,
    string Section2Complete,
    string Park1Complete,
    string Purchase)
{
    public static readonly AttributionTokens Default = new("e7lc4g", "s8yf5m", "t4zk8e", "h9xb2q", "v3ne7r", "b5wq9t", "z1dm3u", "k2ra6w");

    /// <summary>Settings may replace any token: "token_attack_5", "token_level_10", "token_level_25", "token_level_50",
    /// "token_section_1", "token_section_2", "token_park_1", "token_purchase".</summary>
    public static AttributionTokens FromSettings(IReadOnlyDictionary<string, string> settings)
    {
        string Pick(string key, string fallback) => settings.TryGetValue(key, out var value) && value.Length > 0 ? value : fallback;
        var d = Default;
        return new AttributionTokens(
            Pick("token_attack_5", d.AttackFivePlayers), Pick("token_level_10", d.MatchLevel10), Pick("token_level_25", d.MatchLevel25),
            Pick("token_level_50", d.MatchLevel50), Pick("token_section_1", d.Section1Complete), Pick("token_section_2", d.Section2Complete),
            Pick("token_park_1", d.Park1Complete), Pick("token_purchase", d.Purchase));
    }

    public string? SingularName(string token) => token switch
    {
        _ when token == AttackFivePlayers => "Attack 5 Players",
        _ when token == MatchLevel10 => "M3 Lvl 10",
        _ when token == MatchLevel25 => "M3 Lvl 25",
        _ when token == MatchLevel50 => "M3 Lvl 50",
        _ when token == Section1Complete => "Park 1 Section 1 Complete",
        _ when token == Section2Complete => "Park 1 Section 2 Complete",
        _ when token == Park1Complete => "Park 1 Complete",
        _ when token == Purchase => "sdk_iapsubNetRevenue",
        _ => null,
    };
}

namespace Quillmar.Platform.Analytics;

public static class AnalyticsConstants
{
    /// <summary>The header identifier that carries the player's account id; only the facade sets it.</summary>
    public const string ReservedAccountIdKey = "QMSAccountId";

    /// <summary>The older header identifier of the player, kept equal to the account id; only the facade sets it.</summary>
    public const string ReservedLegacyPlayerIdKey = "NVXPlayerId";
}

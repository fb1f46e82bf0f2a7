using Tamblo;

namespace Joyvale.Source;

/// <summary>Developer switches kept in the preferences and read once.</summary>
public static class Defines
{
    public const string TambloLogLevelKey = "tamblo_log_level";

    /// <summary>The socket client library's log level; off unless a developer stored another. A new level is kept in the preferences.</summary>
    public static TambloLogLevel TambloLogLevel
    {
        get
        {
            var stored = GamePreferences.Store.GetInt(TambloLogLevelKey, (int)TambloLogLevel.Disable);
            return Enum.IsDefined((TambloLogLevel)stored) ? (TambloLogLevel)stored : TambloLogLevel.Disable;
        }
        set => GamePreferences.Store.SetInt(TambloLogLevelKey, (int)value);
    }
}

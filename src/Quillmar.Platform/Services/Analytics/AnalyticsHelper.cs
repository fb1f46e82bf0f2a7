namespace Quillmar.Platform.Analytics;

/// <summary>The analytics trace. It is kept quiet in every build: the calls document the flow and cost nothing.</summary>
public static class AnalyticsHelper
{
    public static void Log(string message) => _ = message;

    public static void LogWarning(string message) => _ = message;

    public static void LogError(string message) => _ = message;
}

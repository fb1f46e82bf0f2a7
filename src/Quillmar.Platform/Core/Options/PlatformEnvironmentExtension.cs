namespace Quillmar.Platform;

public static class PlatformEnvironmentExtension
{
    /// <summary>The name used in tenant ids and endpoints; the two legacy members share their successors' names.</summary>
    public static string ToLowercaseString(this PlatformEnvironment environment) => environment switch
    {
        PlatformEnvironment.Sandbox => "development",
        PlatformEnvironment.Internal => "staging",
        PlatformEnvironment.Alpha => "alpha",
        PlatformEnvironment.Development => "development",
        PlatformEnvironment.Staging => "staging",
        PlatformEnvironment.Production => "production",
        _ => "unknown",
    };

    internal static PlatformEnvironment[] AvailableEnvironments() =>
        [PlatformEnvironment.Development, PlatformEnvironment.Staging, PlatformEnvironment.Production];
}

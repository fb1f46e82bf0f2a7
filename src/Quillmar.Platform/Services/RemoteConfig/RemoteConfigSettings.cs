using Motor;

namespace Quillmar.Platform.RemoteConfig;

/// <summary>
/// Where the platform remote settings and the experiments service answer, and the passwords of the
/// remote-settings service: deployment settings, never part of the code. Register one with the running
/// engine before the platform is built; unset addresses leave the services unreachable.
/// </summary>
public sealed record RemoteConfigSettings
{
    /// <summary>The production service's base address, ending with "/".</summary>
    public string ProductionEndpoint { get; init; } = "";

    public string ProductionPassword { get; init; } = "";

    /// <summary>The staging service's base address, ending with "/".</summary>
    public string StagingEndpoint { get; init; } = "";

    public string StagingPassword { get; init; } = "";

    /// <summary>The experiments service's base address, for the tracking report of the experiment tracker.</summary>
    public string ExperimentsUrl { get; init; } = "";

    public static RemoteConfigSettings For(Engine? engine) => engine?.GetService<RemoteConfigSettings>() ?? new RemoteConfigSettings();
}

/// <summary>The address and the basic credentials of one remote-settings service.</summary>
public readonly record struct RemoteConfigApiCredentials(string Endpoint, string User, string Password)
{
    public const string DefaultUser = "fwhgco";

    /// <summary>The production service for the production and alpha environments, the staging service for every other.</summary>
    public static RemoteConfigApiCredentials DefaultCredentials(IQuillmarPlatformOptions? options)
    {
        var settings = RemoteConfigSettings.For(Engine.Current);
        return options?.Environment is PlatformEnvironment.Production or PlatformEnvironment.Alpha
            ? new RemoteConfigApiCredentials(WithSlash(settings.ProductionEndpoint), DefaultUser, settings.ProductionPassword)
            : new RemoteConfigApiCredentials(WithSlash(settings.StagingEndpoint), DefaultUser, settings.StagingPassword);
    }

    static string WithSlash(string endpoint) => endpoint.Length == 0 || endpoint.EndsWith('/') ? endpoint : endpoint + "/";
}

/*
 * Builds the configuration manager, the platform remote settings and the experiment tracker, each
 * only when its options were recorded and the services it reads are already on the platform
 * object. Otherwise a step returns silently and its platform property stays unset, so these steps
 * must run after those that set identification, device information, telemetry and analytics.
 * CreateABTest reads the property that CreateRemoteConfig sets and so must follow it.
 * AssembleConfiguration does the wiring: it makes a queue of providers, a cache writer and four
 * counters, and hands them to the manager in one Initialize call.
 */
using Motor;
using Quillmar.Platform.Configuration;
using Quillmar.Platform.Configuration.Providers;
using Quillmar.Platform.Configuration.Utils;
using Quillmar.Platform.Configuration.Writers;
using Quillmar.Platform.Networking;
using Quillmar.Platform.Telemetry;
using Quillmar.Platform.Utilities;

namespace Quillmar.Platform;

/// <summary>The build steps of the configuration manager (its chain of providers, its cache writer and its counters), the platform remote settings and the experiments.</summary>
public sealed partial class QuillmarPlatformBuilder
{
    void CreateConfiguration(QuillmarPlatform platform, List<PlatformService> enabled)
    {
        if (configurationOptions is null || platform.Identification is not { } identification || platform.DeviceInfo is not { } deviceInfo
            || platform.Telemetry is not { } telemetry) return;
        platform.Configuration = AssembleConfiguration(configurationOptions, platform.NetworkClient, identification, deviceInfo, platform.Logger, telemetry.Metrics, platformOptions.Environment);
        // Of the three steps here only this one lists a service as enabled; the other two just set
        // their platform property.
        enabled.Add(PlatformService.Configuration);
    }

    /// <summary>The platform remote settings, which need analytics; the experiment tracker reads them.</summary>
    void CreateRemoteConfig(QuillmarPlatform platform)
    {
        if (remoteConfigOptions is null || platform.Analytics is not { } analytics || platform.DeviceInfo is not { } deviceInfo
            || platform.Identification is not { } identification) return;
        platform.RemoteConfig = new RemoteConfig.RemoteConfig(remoteConfigOptions, analytics, deviceInfo, identification);
    }

    void CreateABTest(QuillmarPlatform platform)
    {
        if (abTestOptions is not { } options || platform.RemoteConfig is not { } remote) return;
        platform.ABTest = new ABTests.ABTest(options, remote);
    }

    /// <summary>The manager over the server, the encrypted cache of this account and environment, and, where the settings allow, the shipped files.</summary>
    internal static ConfigurationManager AssembleConfiguration(ConfigurationOptions options, IPlatformNetworking networking, IPlatformIdentification identification,
        IPlatformDeviceInfo deviceInfo, IPlatformLogger logger, IPlatformMetrics metrics, PlatformEnvironment environment)
    {
        var engine = Engine.Current;
        var manager = new ConfigurationManager();
        var fileUtils = new FileUtils(ConfigurationCacheSettings.For(engine));
        var threadUtils = new ThreadUtils();
        var resourcesUtils = new ResourcesUtils();
        var connectionManager = new ConnectionManager();
        var timestamp = new ConfigurationTimestamp();

        var environmentName = identification.Environment.ToLowercaseString();
        // The path is computed once, from the account id and the identification's environment at
        // this moment; the environment parameter goes only to the server provider. Without an
        // engine data folder the cache goes under the system's temporary folder.
        var folder = Path.Combine(engine?.DataFolder ?? Path.Combine(Path.GetTempPath(), "quillmar-platform"), "configuration-data", environmentName,
            FileUtils.FolderSegment(identification.Player.AccountId));
        // A queue gives its items back in the order they went in: server, disk cache, then the
        // shipped files. Moving these lines changes which source the manager meets first.
        var chain = new Queue<IConfigurationProvider>();
        chain.Enqueue(new RemoteConfigurationProvider(networking, identification, deviceInfo, environment, logger, timestamp, connectionManager));
        chain.Enqueue(new DiskCacheProvider(identification, folder, logger, fileUtils, threadUtils, timestamp));
        var settings = ConfigurationManagerSettings.Instance;
        if (settings.EnableLocalFallbackConfigs)
            chain.Enqueue(new BuildConfigurationProvider(settings.GetConfigsFolderPathFromResources(environmentName), logger, resourcesUtils, timestamp));
        // The writer must get the same folder as the DiskCacheProvider above, or it would fill a
        // cache that the provider does not look in.
        var writer = new DiskCacheWriter(identification, folder, logger, fileUtils, threadUtils);

        var success = metrics.CreateCounter(ConfigurationConstants.SuccessMetricName, "Configuration Manager SDK Counter: fetch scopes successfully", "");
        var error = metrics.CreateCounter(ConfigurationConstants.ErrorMetricName, "Configuration Manager SDK Counter: fetch scopes unsuccessfully", "");
        var fallback = metrics.CreateCounter(ConfigurationConstants.FallbackMetricName,
            "Configuration Manager SDK Counter: fetch scopes successfully using a fallback configuration provider", "");
        var failure = metrics.CreateCounter(ConfigurationConstants.FailureMetricName, "Configuration Manager SDK Counter: internal errors by type", "");
        // The four counters share one type, so swapped arguments would still compile and count
        // outcomes under the wrong metric.
        manager.Initialize(options, chain, writer, logger, success, error, fallback, failure);
        return manager;
    }
}

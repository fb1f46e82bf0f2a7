using System.Reflection;
using System.Text;
using Motor;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Quillmar.Device;
using Quillmar.Platform;
using Quillmar.Platform.Configuration.Utils;
using Quillmar.Platform.Networking;
using Quillmar.Platform.RemoteConfig;
using Quillmar.Services;
using Quillmar.Services.RemoteConfiguration;

namespace Joyvale.Source;

/// <summary>
/// What the deployment's settings give the platform before it is built: the services' addresses,
/// the older remote-settings service's credentials as the resource it reads them from, the build
/// information resource, and the desktop's sign-in kits. A setting left out leaves its service
/// without an address, and that service's requests fail on the next frame; nothing waits for it.
/// </summary>
public static class DeploymentSettings
{
    public const string RemoteSettingsUrl = "remote_settings_url";
    public const string RemoteSettingsUser = "remote_settings_user";
    public const string RemoteSettingsPassword = "remote_settings_password";
    public const string BundleId = "bundle_id";
    public const string BuildInfoResource = "BuildInfo";
    public const string ConfigurationCacheKey = "configuration_cache_key";
    public const string ConfigurationCacheIV = "configuration_cache_iv";
    public const string PlatformRemoteSettingsUrl = "platform_remote_settings_url";
    public const string PlatformRemoteSettingsPassword = "platform_remote_settings_password";
    public const string PlatformRemoteSettingsStagingUrl = "platform_remote_settings_staging_url";
    public const string PlatformRemoteSettingsStagingPassword = "platform_remote_settings_staging_password";
    public const string ExperimentsUrl = "platform_experiments_url";
    public const string TrustedTimeUrl = "trusted_time_url";

    /// <summary>
    /// Reads a settings file's text: one JSON object whose values are taken as text, with comments allowed, as
    /// the example file has them. Null, with <paramref name="problem"/> saying why, when the text is not that.
    /// </summary>
    public static IReadOnlyDictionary<string, string>? Parse(string text, out string problem)
    {
        problem = "";
        try
        {
            if (JToken.Parse(text, new JsonLoadSettings { CommentHandling = CommentHandling.Ignore }) is not JObject root)
            {
                problem = "must hold one JSON object";
                return null;
            }
            return root.Properties().ToDictionary(
                p => p.Name,
                p => p.Value.Type == JTokenType.String ? (string)p.Value! : p.Value.ToString(Formatting.None),
                StringComparer.Ordinal);
        }
        catch (JsonReaderException e)
        {
            problem = "is not valid JSON: " + e.Message;
            return null;
        }
    }

    public static void Apply(Engine engine, IReadOnlyDictionary<string, string> settings)
    {
        PlatformServiceAddresses.Configure(PlatformServiceAddresses.FromSettings(settings));
        var endpoint = settings.GetValueOrDefault(RemoteSettingsUrl, "").Trim();
        if (endpoint.Length > 0 && !endpoint.EndsWith('/')) endpoint += "/";
        var credentials = ApiCredentials.ToResourceText(endpoint, settings.GetValueOrDefault(RemoteSettingsUser, ""), settings.GetValueOrDefault(RemoteSettingsPassword, ""));
        engine.Resources.Provide(ApiCredentials.ResourceName, Encoding.UTF8.GetBytes(credentials));
        engine.SetService(new ConfigurationCacheSettings(settings.GetValueOrDefault(ConfigurationCacheKey, "").Trim(), settings.GetValueOrDefault(ConfigurationCacheIV, "").Trim()));
        string Read(string key) => settings.GetValueOrDefault(key, "").Trim();
        engine.SetService(new RemoteConfigSettings
        {
            ProductionEndpoint = Read(PlatformRemoteSettingsUrl),
            ProductionPassword = Read(PlatformRemoteSettingsPassword),
            StagingEndpoint = Read(PlatformRemoteSettingsStagingUrl),
            StagingPassword = Read(PlatformRemoteSettingsStagingPassword),
            ExperimentsUrl = Read(ExperimentsUrl),
        });
        engine.SetService(new TrustedTimeSettings { HttpTimeUrl = Read(TrustedTimeUrl) });
        engine.Resources.Provide(BuildInfoResource, Encoding.UTF8.GetBytes(BuildInfoText(engine, settings)));
        if (AccountRecoveryWrapper.Social is IFacebookSdk social) SignInKits.SocialNetwork = social;
        SignInKits.GameServices = new DesktopGameServices();
    }

    /// <summary>The build information text: the version and build number the build stamped into the game, and the deployment's bundle id.</summary>
    public static string BuildInfoText(Engine engine, IReadOnlyDictionary<string, string> settings)
    {
        var assembly = typeof(DeploymentSettings).Assembly;
        string Stamp(string key, string fallback) =>
            assembly.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == key)?.Value is { Length: > 0 } value ? value : fallback;
        var retail = Stamp("Configuration", "Debug") == "Release";
        var text = new StringBuilder("[BuildInfo]\n");
        text.Append("AppVersion: ").Append(engine.Application.Version).Append('\n');
        text.Append("BuildNumber: ").Append(Stamp("BuildNumber", "1")).Append('\n');
        text.Append("BuildDate: ").Append(Stamp("BuildDate", "")).Append('\n');
        text.Append("IsRetail: ").Append(retail ? "True" : "False").Append('\n');
        text.Append("IsMotorDevelopment: ").Append(retail ? "False" : "True").Append('\n');
        text.Append("CompanyName: Quillmar\n");
        text.Append("ProductName: Joyvale\n");
        text.Append("iPhoneBundleIdentifier: ").Append(settings.GetValueOrDefault(BundleId, "com.joyvale.game")).Append('\n');
        return text.ToString();
    }
}

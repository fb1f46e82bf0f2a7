using System.Globalization;
using Motor;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Quillmar.Platform.Configuration.Arguments;
using Quillmar.Platform.Configuration.Models;
using Quillmar.Platform.Configuration.Responses;
using static Quillmar.Platform.Configuration.ConfigurationConstants;

namespace Quillmar.Platform.Configuration.Providers;

/// <summary>Reads scopes from the JSON files shipped with the game, one "scope.json" per scope in the environment's folder.</summary>
public sealed class BuildConfigurationProvider(string directory, IPlatformLogger logger, IResourcesUtils resourcesUtils, IConfigurationTimestamp configurationTimestamp)
    : IConfigurationProvider
{
    const string Prefix = "[Configuration][Source=MotorJsonFiles";
    const string Source = nameof(ConfigSource.MotorJsonFiles);

    public ConfigSource ConfigSource => ConfigSource.MotorJsonFiles;

    public Task<GetScopesResponse> GetScopes(IReadOnlyCollection<string>? scopes, GetScopesArguments? args) => GetScopesResponse.AsTaskCompleted(response =>
    {
        if (scopes is null || scopes.Count == 0)
        {
            response.SetError(Prefix + "] Scopes Cannot be null or empty", ConfigurationErrorType.InvalidScopeArgument, UnspecifiedScope, Source);
            return;
        }
        foreach (var name in scopes.Where(n => !string.IsNullOrWhiteSpace(n)))
        {
            var fileName = name + ".json";
            var (found, error) = resourcesUtils.TryRead(directory, fileName);
            if (error is FileNotFoundException)
                response.SetError(Prefix + "] File not found. FileName:" + fileName, ConfigurationErrorType.FileNotFound, name, Source);
            else if (error is not null)
                response.SetError(string.Format(CultureInfo.InvariantCulture, "[Configuration][Source={0}] Scope '{1}' deserialization Failed. Exception: {2}", Source, name, error.Message),
                    ConfigurationErrorType.DeserializationFailedOnMotorJsonFile, name, Source);
            else if (found is null)
                response.SetError(Prefix + "] Scope not found:'" + name + "'", ConfigurationErrorType.ScopeNotFoundOnMotorJsonFiles, name, Source);
            else
            {
                logger.LogInfo(Prefix + "] scope '" + name + "' found");
                response.SetScope(name, new ConfigScope(name, found, ConfigSource.MotorJsonFiles, configurationTimestamp.Now()));
            }
        }
    });
}

public interface IResourcesUtils
{
    (JObject? Object, Exception? Error) TryRead(string directory, string fileName);
}

/// <summary>Reads a shipped JSON object by its resource path, which has no extension.</summary>
public sealed class ResourcesUtils : IResourcesUtils
{
    readonly Engine? engine = Engine.Current;

    public (JObject? Object, Exception? Error) TryRead(string directory, string fileName)
    {
        try
        {
            var path = directory.TrimEnd('/') + "/" + Path.GetFileNameWithoutExtension(fileName);
            if ((engine ?? Engine.Current)?.Resources.TryLoadText(path) is not { } text) return (null, new FileNotFoundException("No resource " + path, fileName));
            using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None };
            return JToken.ReadFrom(reader) is JObject found ? (found, null) : (null, new JsonReaderException("The resource " + path + " does not hold a JSON object."));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return (null, e);
        }
    }
}

/// <summary>Which scopes a project's shipped folder holds; nothing in the running game reads it.</summary>
public enum ScopesFilter
{
    All = 0,
    Allowlist = 1,
    Denylist = 2,
}

public static class ScopesFilterExtension
{
    public static ScopesFilter ToScopeFilter(this string? text) => text?.ToLowerInvariant() switch
    {
        "allowlist" => ScopesFilter.Allowlist,
        "denylist" => ScopesFilter.Denylist,
        _ => ScopesFilter.All,
    };

    public static IReadOnlyList<PlatformEnvironment> AvailableEnvironments() =>
        [PlatformEnvironment.Development, PlatformEnvironment.Staging, PlatformEnvironment.Production];
}

/// <summary>
/// The settings asset "ConfigurationManagerSettings" among the resources: whether the shipped files
/// join the chain, and where they lie. The folder must lie below a "Resources" folder.
/// </summary>
public sealed class ConfigurationManagerSettings
{
    public const string ResourceName = "ConfigurationManagerSettings";

    public bool EnableLocalFallbackConfigs { get; set; }

    public string? ProjectId { get; set; }

    public string ConfigsFolderPath { get; set; } = "";

    public List<string> SelectedEnvironments { get; set; } = [];

    public string SelectedScopesFilter { get; set; } = "all";

    public List<string> DenyListScopes { get; set; } = [];

    public List<string> AllowListScopes { get; set; } = [];

    [JsonIgnore]
    public string ResourcesFolderPath { get; private set; } = "";

    public string? ResourcesFolder { get; set; }

    /// <summary>The loaded asset of the running game, loaded on first use.</summary>
    public static ConfigurationManagerSettings Instance
    {
        get
        {
            var engine = Engine.Current ?? throw new InvalidOperationException("The configuration settings are read from the running game's resources.");
            return engine.GetService<ConfigurationManagerSettings>() ?? Load(engine);
        }
    }

    static ConfigurationManagerSettings Load(Engine engine)
    {
        var text = engine.Resources.TryLoadText(ResourceName) ?? throw new InvalidOperationException("The settings asset '" + ResourceName + "' is missing from the resources.");
        var settings = JsonConvert.DeserializeObject<ConfigurationManagerSettings>(text) ?? throw new InvalidOperationException("The settings asset '" + ResourceName + "' is empty.");
        settings.Resolve();
        engine.SetService(settings);
        return settings;
    }

    /// <summary>Fills <see cref="ResourcesFolderPath"/>: the folder relative to its "Resources" folder.</summary>
    internal void Resolve()
    {
        var at = ConfigsFolderPath.IndexOf("Resources", StringComparison.Ordinal);
        if (at < 0) throw new InvalidOperationException("'ConfigsFolderPath' must be under a 'Resources' folder.");
        var rest = ConfigsFolderPath[(at + "Resources".Length)..];
        ResourcesFolderPath = rest.Length > 0 ? rest[1..] : "";
        if (ResourcesFolderPath.Length == 0) throw new InvalidOperationException("'ConfigsFolderPath' names the 'Resources' folder itself; the shipped configurations need a folder below it.");
    }

    public string GetConfigsFolderPathFromResources(string env) => ResourcesFolderPath.TrimEnd('/', '\\') + "/" + env;

    public string GetFullConfigsFolderPath(string env) =>
        Path.Combine(Engine.Current?.DataFolder ?? "", ConfigsFolderPath, env);
}

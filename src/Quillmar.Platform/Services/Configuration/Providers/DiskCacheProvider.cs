using System.Globalization;
using Newtonsoft.Json.Linq;
using Quillmar.Platform.Configuration.Arguments;
using Quillmar.Platform.Configuration.Models;
using Quillmar.Platform.Configuration.Responses;
using Quillmar.Platform.Configuration.Utils;
using static Quillmar.Platform.Configuration.ConfigurationConstants;

namespace Quillmar.Platform.Configuration.Providers;

/// <summary>
/// Reads scopes back from the encrypted cache, one file per scope. A file written by another game
/// version is reported and deleted; a file of the older form (the scope itself) is delivered whole.
/// </summary>
public sealed class DiskCacheProvider(IPlatformIdentification identification, string directory, IPlatformLogger logger, IFileUtils fileUtils,
    IThreadUtils threadUtils, IConfigurationTimestamp configurationTimestamp) : IConfigurationProvider
{
    const string Prefix = "[Configuration][Source=DiskCache";
    const string Source = nameof(ConfigSource.DiskCache);

    readonly Version? currentVersion = ParseVersion(identification.GameVersion);

    public ConfigSource ConfigSource => ConfigSource.DiskCache;

    /// <summary>Two to four dot-separated non-negative integers; anything else is no version.</summary>
    internal static Version? ParseVersion(string? text)
    {
        // Only ASCII digits and dots: signs and blanks inside a component make no version.
        if (string.IsNullOrEmpty(text) || text.Any(c => c is not ('.' or (>= '0' and <= '9')))) return null;
        return Version.TryParse(text, out var version) ? version : null;
    }

    public async Task<GetScopesResponse> GetScopes(IReadOnlyCollection<string>? scopes, GetScopesArguments? args)
    {
        if (scopes is null || scopes.Count == 0)
            return await GetScopesResponse.AsTaskCompleted(r => r.SetError(Prefix + "] Scopes Cannot be null or empty", ConfigurationErrorType.InvalidScopeArgument, UnspecifiedScope, Source));
        var names = scopes.ToList();
        await threadUtils.SwitchToThreadPool();
        var response = new GetScopesResponse();
        try
        {
            if (!fileUtils.DirectoryExists(directory))
                response.SetError(Prefix + "] Directory Not Found", ConfigurationErrorType.DirectoryNotFound, UnspecifiedScope, Source);
            else
                foreach (var name in names.Where(n => !string.IsNullOrWhiteSpace(n))) Read(response, name);
        }
        finally
        {
            await threadUtils.SwitchToMainThread();
        }
        return response;
    }

    void Read(GetScopesResponse response, string name)
    {
        void Fail(string message, string type) => response.SetError(message, type, name, Source);
        var (found, error) = fileUtils.TryReadEncrypted(directory, name);
        switch (error)
        {
            case DirectoryNotFoundException:
                Fail(Prefix + "] Directory not found", ConfigurationErrorType.DirectoryNotFound);
                return;
            case FileNotFoundException or InvalidFileNameException:
                // A name that cannot be a file of the cache has no file there either.
                Fail(Prefix + "] File not found. FileName:" + name, ConfigurationErrorType.FileNotFound);
                return;
            case not null:
                Fail(string.Format(CultureInfo.InvariantCulture, "[Configuration][Source={0}] Scope '{1}' deserialization Failed. Exception: {2}", Source, name, error.Message),
                    ConfigurationErrorType.DeserializationFailedOnDiskCache);
                return;
        }
        if (found is null)
        {
            Fail(Prefix + "] Scope not found:'" + name + "'", ConfigurationErrorType.ScopeNotFoundOnDiskCache);
            return;
        }
        if (found.ContainsKey("rawScope") && found.ContainsKey("version"))
        {
            var version = found["version"]?.Type is JTokenType.Null or JTokenType.Undefined ? null : found["version"]?.ToString();
            if (version is not null && ParseVersion(version) is { } stored && !stored.Equals(currentVersion))
            {
                Fail(Prefix + "] Scope '" + name + "' found but the game version does not match. To be deleted.", ConfigurationErrorType.GameVersionDoesNotMatch);
                fileUtils.DeleteFile(directory, name);
                return;
            }
            if (found["rawScope"] is not JObject content)
            {
                Fail(Prefix + "] Scope not found:'" + name + "'", ConfigurationErrorType.ScopeNotFoundOnDiskCache);
                return;
            }
            logger.LogInfo(Prefix + "] scope '" + name + "' found.");
            response.SetScope(name, new ConfigScope(name, content, ConfigSource.DiskCache, configurationTimestamp.Now()));
            return;
        }
        logger.LogInfo(Prefix + "] scope '" + name + "' found");
        response.SetScope(name, new ConfigScope(name, found, ConfigSource.DiskCache, configurationTimestamp.Now()));
    }
}

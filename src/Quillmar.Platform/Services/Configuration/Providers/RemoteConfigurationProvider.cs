using System.Collections.Specialized;
using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Quillmar.Platform.Configuration.Arguments;
using Quillmar.Platform.Configuration.Models;
using Quillmar.Platform.Configuration.Responses;
using Quillmar.Platform.Networking;
using static Quillmar.Platform.Configuration.ConfigurationConstants;

namespace Quillmar.Platform.Configuration.Providers;

/// <summary>The decoded body of a successful answer of the configuration service.</summary>
public sealed record GetScopesApiResponse([property: JsonProperty("configurations")] Dictionary<string, JObject>? Configurations);

/// <summary>Asks the configuration service for scopes over HTTPS, with the device's and the player's facts as query.</summary>
public sealed class RemoteConfigurationProvider(IPlatformNetworking networking, IPlatformIdentification identification, IPlatformDeviceInfo deviceInfo,
    PlatformEnvironment environment, IPlatformLogger logger, IConfigurationTimestamp configurationTimestamp, IConnectionManager connectionManager)
    : IConfigurationProvider
{
    const string Prefix = "[Configuration][Source=Remote";
    const string Source = nameof(ConfigSource.Remote);

    /// <summary>The configurations resource of the service at the deployment's address; every environment shares it.</summary>
    public static string ConfigurationGetRoute => PlatformServiceAddresses.Current.Configuration is { Length: > 0 } address
        ? address.TrimEnd('/') + "/v1/configurations"
        : "/v1/configurations";

    public ConfigSource ConfigSource => ConfigSource.Remote;

    public Task<GetScopesResponse> GetScopes(IReadOnlyCollection<string>? scopes, GetScopesArguments? args)
    {
        if (scopes is null || scopes.Count == 0)
            return GetScopesResponse.AsTaskCompleted(r => r.SetError(Prefix + "] Scopes Cannot be null or empty", ConfigurationErrorType.InvalidScopeArgument, UnspecifiedScope, Source));
        if (!connectionManager.IsNetworkReachable())
            return GetScopesResponse.AsTaskCompleted(r => r.SetError(Prefix + "] Internet not reachable", ConfigurationErrorType.InternetNotReachable, UnspecifiedScope, Source));

        var names = scopes.ToList();
        var completion = new TaskCompletionSource<GetScopesResponse>(TaskCreationOptions.RunContinuationsAsynchronously);
        networking.SendRequest<GetScopesApiResponse>(HTTPMethod.Get, ConfigurationGetRoute, null, null, Query(names, args?.AppFilters), null,
            response => completion.TrySetResult(Decide(names, response)));
        return completion.Task;
    }

    NameValueCollection Query(IReadOnlyList<string> scopes, NameValueCollection? appFilters)
    {
        var query = new NameValueCollection
        {
            { "project", identification.GameTokenId },
            { "environment", environment.ToLowercaseString() },
            { "tenantId", identification.TenantId },
            { "playerId", identification.Player.AccountId },
            { "deviceModel", deviceInfo.Model },
            { "region", deviceInfo.Region.CountryCode },
            { "deviceLanguage", deviceInfo.Region.LanguageCode },
            { "gameVersion", identification.GameVersion },
            { "osVersion", deviceInfo.System.Version },
            { "buildNumber", identification.GameBuildNumber },
            { "sessionCount", identification.SessionCount.ToString(CultureInfo.InvariantCulture) },
            { "activateDateTimestamp", new DateTimeOffset(DateTime.SpecifyKind(identification.FirstInstall.GameInstallDate, DateTimeKind.Utc)).ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture) },
            { "fiu", identification.DeviceId },
            { "platformType", "PLATFORM_TYPE_DEVICE" },
            { "platform", "android" },
        };
        if (appFilters is not null)
        {
            for (var i = 0; i < appFilters.Count; i++)
            {
                if (appFilters.GetKey(i) is not { } name) continue;
                query.Set(name, string.Join(",", appFilters.GetValues(i) ?? []));
            }
        }
        foreach (var scope in scopes)
            if (!string.IsNullOrWhiteSpace(scope)) query.Add("configurationScopes", scope);
        return query;
    }

    GetScopesResponse Decide(IReadOnlyList<string> scopes, IPlatformNetworkResponse<GetScopesApiResponse> network)
    {
        var now = configurationTimestamp.Now();
        var response = new GetScopesResponse();
        var failedScope = scopes.Count == 1 ? scopes[0] : UnspecifiedScope;
        void Fail(string message, string type) => response.SetError(message, type, failedScope, Source);

        if (network.Error is { } error && network.RawData is { Length: > 0 })
        {
            Fail(Prefix + "] Request Failed. Exception: " + ConfigurationApiException.FromPlatformNetworkResponse(network), ConfigurationErrorType.RemoteRequestFailed);
        }
        else if (network.Error is { } bare)
        {
            Fail(Prefix + "] Request Failed. Exception: No RawData available, probably internet isn't reachable: " + bare.Message, ConfigurationErrorType.InternetNotReachable);
        }
        else if (network.DeserializationException is { } decoding)
        {
            Fail(string.Format(CultureInfo.InvariantCulture, "[Configuration][Source={0}] Deserialization Failed: {1}", Source, decoding.Message),
                ConfigurationErrorType.DeserializationFailedOnRemote);
        }
        else if (network.Data?.Configurations is { } configurations)
        {
            foreach (var name in scopes)
            {
                if (name is not null && configurations.TryGetValue(name, out var content) && content is not null)
                {
                    response.SetScope(name, new ConfigScope(name, content, ConfigSource.Remote, now));
                    logger.LogInfo(Prefix + "] Got scope '" + name + "' from remote");
                }
                else
                {
                    response.SetError(Prefix + "] Scope not found on getConfigurations response: '" + name + "'", ConfigurationErrorType.ScopeNotFoundOnRemote, name ?? "", Source);
                }
            }
        }
        else
        {
            Fail(Prefix + "] No Configurations were found on getConfigurations response.", ConfigurationErrorType.RemoteBadResponse);
        }
        return response;
    }
}

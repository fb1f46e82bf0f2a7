using System.Collections.Specialized;
using Quillmar.Platform.Configuration.Arguments;
using Quillmar.Platform.Configuration.Responses;
using Quillmar.Platform.Telemetry;

namespace Quillmar.Platform.Configuration;

/// <summary>
/// Named blocks of configuration (scopes) from the configuration service, with the encrypted copy of
/// earlier answers and the files shipped with the game as fallbacks.
/// </summary>
public interface IConfiguration
{
    [Obsolete("Use FetchScopes and read the scope from its result.")]
    T? Get<T>(T? defaultConfig = default, string? scope = null);

    [Obsolete("Use FetchScopes and read the scope from its result.")]
    (object? Value, bool Found) GetByType(Type type, object? defaultConfig = null, string? scope = null);

    [Obsolete("Use FetchScopes.")]
    void FetchFromRemote<T>(Action<Result<T>> finished, string? scope = null, NameValueCollection? appFilters = null);

    [Obsolete("Use FetchScopes.")]
    void FetchManyFromRemote(Action<Result> finished, IReadOnlyCollection<string>? scopes = null, NameValueCollection? appFilters = null);

    /// <summary>Asks the whole chain: the server for every scope, then each fallback for what is still missing.</summary>
    Task<Result<Scopes>> FetchScopes(IReadOnlyCollection<string>? scopes, GetScopesArguments args);

    /// <summary>Asks the one provider of that source.</summary>
    Task<Result<Scopes>> FetchScopes(IReadOnlyCollection<string>? scopes, ConfigSource configSource, GetScopesArguments args);

    /// <summary>Deletes every cached scope of this account and environment.</summary>
    Task CleanDiskCache();
}

internal interface IConfigurationInternal
{
    void Initialize(ConfigurationOptions configurationOptions, IReadOnlyCollection<IConfigurationProvider> configProviders,
        IDiskCacheWriter configurationDiskCacheWriter, IPlatformLogger platformLogger, ICounter telemetrySuccessCounter,
        ICounter telemetryErrorCounter, ICounter telemetryFallbackCounter, ICounter telemetryFailureCounter);
}

/// <summary>One link of the chain. Expected failures are recorded in the response, never thrown.</summary>
public interface IConfigurationProvider
{
    ConfigSource ConfigSource { get; }

    Task<GetScopesResponse> GetScopes(IReadOnlyCollection<string>? scopes, GetScopesArguments? args);
}

public interface IDiskCacheWriter
{
    Task SaveScopes(IReadOnlyList<Models.ConfigScope>? configScopes);

    Task DeleteDirectory();
}

/// <summary>Whole seconds since the Unix epoch of the current UTC time.</summary>
public interface IConfigurationTimestamp
{
    long Now();
}

/// <summary>The running game's clock, or the machine's outside a game.</summary>
public sealed class ConfigurationTimestamp : IConfigurationTimestamp
{
    readonly Motor.Engine? engine = Motor.Engine.Current;

    public long Now() => new DateTimeOffset(DateTime.SpecifyKind(engine?.Clock.UtcNow ?? TimeProvider.System.GetUtcNow().UtcDateTime, DateTimeKind.Utc)).ToUnixTimeSeconds();
}

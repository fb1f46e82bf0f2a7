using System.Collections.Specialized;
using System.Globalization;
using Motor.Threading;
using Newtonsoft.Json.Linq;
using Quillmar.Platform.Configuration.Arguments;
using Quillmar.Platform.Configuration.Models;
using Quillmar.Platform.Configuration.Responses;
using Quillmar.Platform.Telemetry;
using static Quillmar.Platform.Configuration.ConfigurationConstants;

namespace Quillmar.Platform.Configuration;

#pragma warning disable CS0618 // the legacy operations are still served
/// <summary>
/// Asks the chain of providers for scopes, merges what each found, counts successes, fallbacks and
/// failures, and writes freshly fetched server scopes back to the disk cache. The legacy operations
/// ask the server alone and keep the last objects in <see cref="CachedObject"/>.
/// </summary>
public class ConfigurationManager : IConfiguration, IConfigurationInternal
{
    IPlatformLogger logger = null!;
    ConfigurationOptions options = null!;
    IReadOnlyCollection<IConfigurationProvider> configurationProviders = [];
    IDiskCacheWriter diskCacheWriter = null!;
    readonly CancellationTokenSource cts = new();
    ICounter successCounter = null!;
    ICounter errorCounter = null!;
    ICounter fallbackCounter = null!;
    ICounter failureCounter = null!;
    bool disposed;

    /// <summary>The scopes the legacy fetches delivered, by name.</summary>
    public Dictionary<string, JObject> CachedObject { get; } = new(StringComparer.Ordinal);

    ~ConfigurationManager() => Cancel();

    /// <summary>Ends every fetch still waiting, with a cancellation.</summary>
    internal void Cancel()
    {
        if (disposed) return;
        disposed = true;
        try
        {
            cts.Cancel();
        }
        catch (AggregateException)
        {
            // A continuation that throws on cancellation must not stop the others.
        }
        cts.Dispose();
    }

    public virtual void Initialize(ConfigurationOptions configurationOptions, IReadOnlyCollection<IConfigurationProvider> configProviders,
        IDiskCacheWriter configurationDiskCacheWriter, IPlatformLogger platformLogger, ICounter telemetrySuccessCounter,
        ICounter telemetryErrorCounter, ICounter telemetryFallbackCounter, ICounter telemetryFailureCounter)
    {
        options = configurationOptions;
        configurationProviders = [.. configProviders];
        diskCacheWriter = configurationDiskCacheWriter;
        logger = platformLogger;
        successCounter = telemetrySuccessCounter;
        errorCounter = telemetryErrorCounter;
        fallbackCounter = telemetryFallbackCounter;
        failureCounter = telemetryFailureCounter;

        if (options.DisableFetchOnInit)
        {
            options.Initialized?.Invoke(Result.Success);
            return;
        }
        FetchFromRemote<JObject>(result => options.Initialized?.Invoke(result.IsSuccessful ? Result.Success : Result.Error(result.Exception)));
    }

    string DefaultScope => string.IsNullOrEmpty(options?.DefaultScope) ? ScopeDefault : options.DefaultScope;

    string ValidScope(string? scope) => string.IsNullOrEmpty(scope) ? DefaultScope : scope;

    IReadOnlyCollection<string> ValidScopes(IReadOnlyCollection<string>? scopes) => scopes is null || scopes.Count == 0 ? [DefaultScope] : scopes;

    public virtual T? Get<T>(T? defaultConfig = default, string? scope = null) =>
        GetByType(typeof(T), defaultConfig, scope).Value is T value ? value : default;

    public virtual (object? Value, bool Found) GetByType(Type type, object? defaultConfig = null, string? scope = null)
    {
        var name = ValidScope(scope);
        if (!CachedObject.TryGetValue(name, out var cached)) return (defaultConfig, false);
        try
        {
            return (cached.ToObject(type), true);
        }
        catch (Exception e) when (e is Newtonsoft.Json.JsonException or ArgumentException or InvalidCastException or FormatException)
        {
            logger.LogError(string.Format(CultureInfo.InvariantCulture,
                "Failed to deserialize cached configuration of scope '{0}'. Returning default config. Exception:\n{1}", name, e));
            return (defaultConfig, false);
        }
    }

    public virtual void FetchFromRemote<T>(Action<Result<T>> finished, string? scope = null, NameValueCollection? appFilters = null)
    {
        var name = ValidScope(scope);
        try
        {
            var fetch = FetchScopes([name], ConfigSource.Remote, new GetScopesArguments { AppFilters = appFilters, SaveInDiskDisabled = true });
            Then(fetch, result =>
            {
                if (result.IsSuccessful && result.Value.GetConfigScope(name) is { } found)
                {
                    if (found.RawScope is { } content) CachedObject[found.ScopeName] = content;
                    finished(Result<T>.Success(found.Parse<T>()!));
                    return;
                }
                var error = result.Exception ?? new Exception("[ConfigurationManager] Scope '" + name + "' was not delivered");
                logger.LogWarning(error.ToString());
                finished(Result<T>.Error(error));
            }, e => finished(Result<T>.Error(e)));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            finished(Result<T>.Error(e));
        }
    }

    public virtual void FetchManyFromRemote(Action<Result> finished, IReadOnlyCollection<string>? scopes = null, NameValueCollection? appFilters = null)
    {
        var names = ValidScopes(scopes);
        try
        {
            var fetch = FetchScopes(names, ConfigSource.Remote, new GetScopesArguments { AppFilters = appFilters, SaveInDiskDisabled = true });
            Then(fetch, result =>
            {
                if (result.IsSuccessful)
                {
                    foreach (var name in result.Value.ScopesFound)
                        if (result.Value.GetConfigScope(name)?.RawScope is { } content) CachedObject[name] = content;
                    finished(Result.Success);
                    return;
                }
                logger.LogWarning(result.Exception?.ToString() ?? "");
                finished(Result.Error(result.Exception));
            }, e => finished(Result.Error(e)));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            finished(Result.Error(e));
        }
    }

    /// <summary>Hands the outcome of a fetch on; a cancellation or a throw goes to <paramref name="failed"/> as its exception.</summary>
    static void Then(Task<Result<Scopes>> fetch, Action<Result<Scopes>> done, Action<Exception> failed) => Await(fetch, done, failed).Forget();

    static async Task Await(Task<Result<Scopes>> fetch, Action<Result<Scopes>> done, Action<Exception> failed)
    {
        Result<Scopes> result;
        try
        {
            result = await fetch;
        }
        catch (OperationCanceledException)
        {
            failed(new OperationCanceledException("[ConfigurationManager] The fetch was cancelled"));
            return;
        }
        catch (Exception e)
        {
            failed(e);
            return;
        }
        done(result);
    }

    public virtual async Task<Result<Scopes>> FetchScopes(IReadOnlyCollection<string>? scopes, ConfigSource configSource, GetScopesArguments args)
    {
        const string methodSignature = "FetchScopes(scopes, configSource, args)";
        var source = configSource.ToString();
        var provider = configurationProviders.FirstOrDefault(p => p.ConfigSource == configSource);
        if (provider is null)
        {
            logger.WithField("config_source", source).LogError("[ConfigurationManager] Provider not found");
            var missing = new GetScopesResponse();
            missing.SetError(string.Format(CultureInfo.InvariantCulture, "[ConfigurationManager] Provider {0} not found", source),
                ConfigurationErrorType.ProviderNotFound, UnspecifiedScope, source);
            return ResultOf(missing);
        }
        var scopesRequested = scopes?.Count ?? 0;
        var response = await Ask(provider, scopes, args, methodSignature, source);
        var merged = new GetScopesResponse();
        merged.SetScopes(response.ConfigScopes);
        merged.SetErrors(response.Errors);
        return Process(methodSignature, configSource == ConfigSource.Remote, merged, scopesRequested, args.SaveInDiskDisabled);
    }

    public virtual async Task<Result<Scopes>> FetchScopes(IReadOnlyCollection<string>? scopes, GetScopesArguments args)
    {
        const string methodSignature = "FetchScopes(scopes, args)";
        if (scopes is null || scopes.Count == 0)
        {
            const string message = "[ConfigurationManager] Scopes Cannot be null or empty";
            logger.LogError(message);
            var invalid = new GetScopesResponse();
            invalid.SetError(message, ConfigurationErrorType.InvalidScopeArgument, UnspecifiedScope, UnspecifiedProvider);
            return ResultOf(invalid);
        }
        var scopesRequested = scopes.Count;
        var remaining = scopes.ToList();
        var validScopes = new List<ConfigScope>();
        var errors = new List<GetScopesResponse.ErrorMetadata>();
        var chain = configurationProviders.ToList();
        for (var index = 0; index < chain.Count && remaining.Count > 0; index++)
        {
            GetScopesResponse response;
            if (chain[index] is not { } provider)
            {
                response = new GetScopesResponse();
                response.SetError(string.Format(CultureInfo.InvariantCulture, "[ConfigurationManager] Provider with index {0} not found", index),
                    ConfigurationErrorType.ProviderNotFound, UnspecifiedScope, UnspecifiedProvider);
            }
            else
            {
                response = await Ask(provider, remaining, args, methodSignature, provider.GetType().FullName ?? provider.GetType().Name);
            }
            validScopes.AddRange(response.ConfigScopes);
            errors.AddRange(response.Errors);
            var found = response.ScopesFound.ToHashSet(StringComparer.Ordinal);
            remaining = [.. remaining.Distinct(StringComparer.Ordinal).Where(name => !found.Contains(name))];
        }
        var merged = new GetScopesResponse();
        merged.SetScopes(validScopes);
        merged.SetErrors(errors);
        return Process(methodSignature, true, merged, scopesRequested, args.SaveInDiskDisabled);
    }

    Result<Scopes> Process(string methodSignature, bool remoteProviderIncluded, GetScopesResponse response, int scopesRequested, bool saveInDiskDisabled)
    {
        try
        {
            return ProcessResponse(remoteProviderIncluded, response, scopesRequested, saveInDiskDisabled);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            response.SetError("[" + methodSignature + "] Unexpected Exception on 'ProcessResponse'. Exception: " + e,
                ConfigurationErrorType.UnexpectedException, UnspecifiedScope, UnspecifiedProvider);
            return ResultOf(response);
        }
    }

    /// <summary>One provider's answer, bounded by the time limit when it is the server; a timeout or a throw becomes one error record.</summary>
    async Task<GetScopesResponse> Ask(IConfigurationProvider provider, IReadOnlyCollection<string>? scopes, GetScopesArguments args, string methodSignature, string providerName)
    {
        try
        {
            return await GetScopesFrom(provider, scopes, args);
        }
        catch (OperationCanceledException)
        {
            throw;
        }
        catch (TimeoutException e)
        {
            var response = new GetScopesResponse();
            response.SetError("[" + methodSignature + "] Timeout Exception on 'GetScopesFrom'. Exception: " + e,
                ConfigurationErrorType.TimeoutException, UnspecifiedScope, providerName);
            return response;
        }
        catch (Exception e)
        {
            var response = new GetScopesResponse();
            response.SetError("[" + methodSignature + "] Unexpected Exception on 'GetScopesFrom'. Exception: " + e,
                ConfigurationErrorType.UnexpectedException, UnspecifiedScope, providerName);
            return response;
        }
    }

    async Task<GetScopesResponse> GetScopesFrom(IConfigurationProvider provider, IReadOnlyCollection<string>? scopes, GetScopesArguments args)
    {
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(cts.Token, args.CancellationToken);
        var limit = args.TimeoutInSeconds is { } seconds ? seconds : (double)options.DefaultTimeoutInSeconds;
        var answer = provider.GetScopes(scopes, args).WaitAsync(linked.Token);
        if (provider.ConfigSource != ConfigSource.Remote) return await answer;

        // The limit runs in game time: it stands still while the game's time scale is 0.
        using var timer = CancellationTokenSource.CreateLinkedTokenSource(linked.Token);
        var delay = Frames.Delay(Math.Max(0, limit), cancellation: timer.Token);
        var first = await Task.WhenAny(answer, delay);
        if (first == answer)
        {
            timer.Cancel();
            return await answer;
        }
        linked.Token.ThrowIfCancellationRequested();
        // The request goes on; its late answer is dropped.
        _ = answer.ContinueWith(static t => _ = t.Exception, TaskScheduler.Default);
        throw new TimeoutException(string.Format(CultureInfo.InvariantCulture, "The provider {0} did not answer within {1} seconds", provider.ConfigSource, limit));
    }

    Result<Scopes> ProcessResponse(bool remoteProviderIncluded, GetScopesResponse response, int scopesRequested, bool saveInDiskDisabled)
    {
        var scopes = response.ConfigScopes;
        if (remoteProviderIncluded)
        {
            var fromRemote = scopes.Count(s => s.ConfigSource == ConfigSource.Remote);
            if (fromRemote == scopesRequested)
            {
                successCounter.Add(1);
            }
            else
            {
                errorCounter.Add(1);
                foreach (var source in scopes.Where(s => s.ConfigSource != ConfigSource.Remote).Select(s => s.ConfigSource).Distinct())
                    fallbackCounter.Add(1, new Dictionary<string, string> { ["provider"] = source.ToString() });
            }
        }
        foreach (var error in response.Errors)
            failureCounter.Add(1, new Dictionary<string, string> { ["error_type"] = error.ErrorType, ["scope"] = error.ScopeName, ["provider"] = error.ConfigProvider });
        if (!saveInDiskDisabled)
        {
            var save = scopes.Where(s => s.ConfigSource == ConfigSource.Remote).ToList();
            if (save.Count > 0) diskCacheWriter.SaveScopes(save).Forget();
        }
        return ResultOf(response);
    }

    static Result<Scopes> ResultOf(GetScopesResponse response) =>
        response.ConfigScopesMap.Count == 0
            ? Result<Scopes>.Error(new Exception(response.ErrorMessages))
            : Result<Scopes>.Success(new Scopes(new Dictionary<string, ConfigScope>(response.ConfigScopesMap, StringComparer.Ordinal)));

    public virtual Task CleanDiskCache() => diskCacheWriter.DeleteDirectory();
}
#pragma warning restore CS0618

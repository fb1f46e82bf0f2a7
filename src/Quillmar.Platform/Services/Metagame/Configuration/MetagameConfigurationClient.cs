using System.Text;
using Newtonsoft.Json;
using Protos.V1;
using Quillmar.Persistency;
using Quillmar.Platform.Metagame.Hooks;
using Quillmar.Platform.Metagame.Tasks;

namespace Quillmar.Platform.Metagame.Configuration;

public interface IMetagameConfigurationClient
{
    /// <summary>Fetches the documents that changed; ends with the server's error, or none.</summary>
    Task<IMetagameError?> GetConfigs(string accountId, string securityToken);
}

/// <summary>
/// Keeps server-owned configuration documents on disk by name. A request sends the SHA-1 of what is
/// held for each registered name; the server answers with what changed, which is stored, and then
/// the configuration hooks are told on the main thread. A name from the server becomes a file name
/// only when it is a plain one: no folders, no "." or "..".
/// </summary>
public class MetagameConfigurationClient : IMetagameConfigurationClient
{
    public const string Route = "metagame.configurationHandler.getConfigs";

    readonly IArgsHookPool getConfigsHooks;
    readonly IMetagameClient metagameClient;
    readonly IFilePersistency persistency;
    readonly IPlatformThreading threading;
    readonly IHasher hasher;
    readonly IPlatformLogger logger;
    readonly IReadOnlyList<IConfigInfo> registeredConfigs;

    public MetagameConfigurationClient(IConfigInfo[] infos, IMetagameClient metagameClient, IFilePersistency persistency, IConfigurationHooksBuilder hooksBuilder,
        IHasher hasher, IPlatformThreading threading, IPlatformLogger logger)
    {
        getConfigsHooks = hooksBuilder.Build();
        this.metagameClient = metagameClient;
        this.persistency = persistency;
        this.threading = threading;
        this.hasher = hasher;
        this.logger = logger;
        foreach (var info in infos)
            if (!IsPlainName(info.Name)) throw new ArgumentException($"'{info.Name}' cannot name a configuration: use a plain file name.", nameof(infos));
        registeredConfigs = [.. infos];
    }

    public async Task<IMetagameError?> GetConfigs(string accountId, string securityToken) => (await RequestConfigsAndHashes(accountId, securityToken)).Error;

    public void GetConfigs(string accountId, string securityToken, Action? success, Action<IMetagameError>? failure) =>
        GetConfigs(accountId, securityToken).ToCallbacks<IMetagameError?>(threading, success, failure is null ? null : error => failure(error!));

    public void RequestConfigs(string accountId, string securityToken, Action? success, Action<IMetagameError>? failure) =>
        GetConfigs(accountId, securityToken, success, failure);

    /// <summary>The server's hashes of the documents it sent, in its order, or the error.</summary>
    public async Task<(List<string>? Hashes, IMetagameError? Error)> RequestConfigsAndHashes(string accountId, string securityToken)
    {
        var args = new GetConfigsArgs { Id = accountId, SecurityToken = securityToken };
        logger.LogDebug(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Requesting configs: {0}", string.Join(", ", registeredConfigs.Select(c => c.Name))));
        foreach (var info in registeredConfigs)
            args.Configs.Add(new ConfigSpec { Name = info.Name, Hash = hasher.GenerateHash(persistency.Read<byte[]>(info.Name)) });

        var (response, error) = await metagameClient.Request<GetConfigsResponse>(Route, args).ConfigureAwait(false);
        if (error is not null) return (null, error);

        foreach (var config in response.UpdatedConfigs)
        {
            var registered = registeredConfigs.Any(c => c.Name == config.Name);
            if (!registered && config.Data.IsEmpty) continue;
            if (!IsPlainName(config.Name))
            {
                logger.LogWarning("Refused a config whose name is not a plain file name: " + config.Name);
                continue;
            }
            logger.LogDebug("Received new version for config: " + config.Name + ", hash: " + config.Hash);
            persistency.Write(config.Name, config.Data.ToByteArray());
        }

        var values = registeredConfigs.Select(c => GetCachedConfig(c.Name, c.Type)).ToArray();
        await threading.Dispatch(() => getConfigsHooks.CallHooks(values), new DispatchOptions(ThreadType.Main, shouldUseNativeThread: false)).ConfigureAwait(false);
        return ([.. response.UpdatedConfigs.Select(c => c.Hash)], null);
    }

    /// <summary>The stored document read as the type; none when nothing is stored.</summary>
    public object? GetCachedConfig(string name, System.Type type)
    {
        if (!IsPlainName(name)) return null;
        var bytes = persistency.Read<byte[]>(name);
        return bytes is null ? null : JsonConvert.DeserializeObject(Encoding.UTF8.GetString(bytes), type);
    }

    public T? GetCachedConfig<T>(string name) => (T?)GetCachedConfig(name, typeof(T));

    /// <summary>A name that stays one file inside the configuration folder.</summary>
    public static bool IsPlainName(string? name) =>
        !string.IsNullOrWhiteSpace(name) && name is not ("." or "..") && !Path.IsPathRooted(name)
        && name.IndexOfAny(['/', '\\', ':']) < 0 && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;
}

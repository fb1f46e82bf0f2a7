using Quillmar.Persistency;
using Quillmar.Platform.Metagame.Hooks;

namespace Quillmar.Platform.Metagame.Configuration;

public interface IConfigurationHooksBuilder
{
    void AddGetConfigurationHook(IHook hook);

    IArgsHookPool Build();
}

/// <summary>The hooks told when new configuration documents are stored; the pool runs the builder's own list.</summary>
public class ConfigurationHooksBuilder(IHookSerializer hookSerializer) : IConfigurationHooksBuilder
{
    readonly List<IHook> getConfigsHooks = [];
    readonly IHookSerializer hookSerializer = hookSerializer;

    public void AddGetConfigurationHook(IHook hook) => getConfigsHooks.Add(hook);

    public IArgsHookPool Build() => new ArgsHookPool(hookSerializer, getConfigsHooks);
}

public interface IConfigurationBuilder
{
    IConfigurationBuilder AddConfigs(IConfigInfo[] infos);

    IConfigurationBuilder SetHasher(IHasher hasher);

    IConfigurationBuilder SetThreading(IPlatformThreading threading);

    IConfigurationBuilder SetLogger(IPlatformLogger logger);

    IMetagameConfigurationClient Build();
}

/// <summary>Assembles a configuration client from the registered documents and the services it needs.</summary>
public class ConfigurationBuilder(IConfigurationPool configurationPool, IMetagameClient metagameClient, IFilePersistency filePersistence,
    IConfigurationHooksBuilder hooksBuilder, IHasher hasher, IPlatformThreading threading, IPlatformLogger logger) : IConfigurationBuilder
{
    readonly IMetagameClient metagameClient = metagameClient;
    readonly IFilePersistency filePersistence = filePersistence;
    readonly IConfigurationHooksBuilder hooksBuilder = hooksBuilder;
    readonly IConfigurationPool configurationPool = configurationPool;
    IHasher hasher = hasher;
    IPlatformThreading threading = threading;
    IPlatformLogger logger = logger;

    public IConfigurationBuilder AddConfigs(IConfigInfo[] infos)
    {
        configurationPool.AddConfigs(infos);
        return this;
    }

    public IConfigurationBuilder SetHasher(IHasher hasher)
    {
        this.hasher = hasher;
        return this;
    }

    public IConfigurationBuilder SetThreading(IPlatformThreading threading)
    {
        this.threading = threading;
        return this;
    }

    public IConfigurationBuilder SetLogger(IPlatformLogger logger)
    {
        this.logger = logger;
        return this;
    }

    public IMetagameConfigurationClient Build() =>
        new MetagameConfigurationClient(configurationPool.AllConfigInfos(), metagameClient, filePersistence, hooksBuilder, hasher, threading, logger);
}

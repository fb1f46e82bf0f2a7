using System.Security.Cryptography;

namespace Quillmar.Platform.Metagame.Configuration;

/// <summary>A configuration document the client keeps: its name and the type its JSON reads into.</summary>
public interface IConfigInfo
{
    string Name { get; set; }

    System.Type Type { get; set; }
}

public struct ConfigInfo(string name, System.Type type) : IConfigInfo
{
    public string Name { get; set; } = name;

    public System.Type Type { get; set; } = type;
}

public interface IConfigurationPool
{
    void AddConfigs(IConfigInfo[] infos);

    IConfigInfo[] AllConfigInfos();
}

/// <summary>The registered documents in registration order; a name registered again keeps its place and takes the new type.</summary>
public class ConfigurationPool(IPlatformLogger logger) : IConfigurationPool
{
    readonly List<IConfigInfo> configInfos = [];
    readonly IPlatformLogger logger = logger;

    public void AddConfigs(IConfigInfo[] infos)
    {
        foreach (var info in infos)
        {
            var index = configInfos.FindIndex(c => c.Name == info.Name);
            if (index < 0)
            {
                configInfos.Add(info);
                continue;
            }
            logger.LogWarning("There is already a configuration with the name " + info.Name + ". It will be overwritten!");
            configInfos[index] = info;
        }
    }

    public IConfigInfo[] AllConfigInfos() => [.. configInfos];
}

public interface IHasher
{
    string GenerateHash(byte[]? data);
}

/// <summary>The lowercase hexadecimal SHA-1 of the bytes; empty text for no bytes.</summary>
public class Hasher : IHasher
{
    public string GenerateHash(byte[]? data) => data is null || data.Length == 0 ? "" : Convert.ToHexStringLower(SHA1.HashData(data));
}

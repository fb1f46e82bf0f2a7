namespace Quillmar.Platform;

public class ConfigurationOptions(bool disableFetchOnInit = false, Action<Result>? initialized = null, string? defaultScope = null,
    float defaultTimeoutInSeconds = 3.0f)
{
    /// <summary>Timeout of a fetch that names none.</summary>
    public float DefaultTimeoutInSeconds = defaultTimeoutInSeconds;

    internal bool DisableFetchOnInit { get; } = disableFetchOnInit;

    internal Action<Result>? Initialized { get; } = initialized;

    /// <summary>Empty or absent means the configuration manager's own default scope.</summary>
    internal string? DefaultScope { get; } = defaultScope;
}

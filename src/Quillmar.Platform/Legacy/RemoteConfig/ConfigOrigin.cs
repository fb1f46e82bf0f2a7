namespace Quillmar.Services;

/// <summary>Where the settings of a finished fetch came from.</summary>
public enum ConfigOrigin
{
    Cached = 0,
    Remote = 1,
    Default = 2,
}

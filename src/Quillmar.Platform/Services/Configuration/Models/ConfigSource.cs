namespace Quillmar.Platform.Configuration;

/// <summary>Which provider of the chain produced a scope; its member name is the text written into messages and tags.</summary>
public enum ConfigSource
{
    Remote = 0,
    DiskCache = 1,
    MotorJsonFiles = 2,
}

namespace Quillmar.Platform;

/// <summary>A larger number is more verbose; a record passes when its level is at most the configured one.</summary>
public enum PlatformLogLevel
{
    Suppress = -1,
    Trace = 5,
    Debug = 4,
    Info = 3,
    Warn = 2,
    Error = 1,
    Fatal = 0,
}

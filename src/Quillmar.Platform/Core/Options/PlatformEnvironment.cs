namespace Quillmar.Platform;

/// <summary>The back end a build talks to. The member name also names the platform storage folder.</summary>
public enum PlatformEnvironment
{
    Sandbox = 0,
    Internal = 1,
    Alpha = 2,
    Development = 3,
    Staging = 4,
    Production = 5,
}

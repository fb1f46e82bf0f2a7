namespace Quillmar.Platform;

public readonly record struct PlatformAccountManagerOptions
{
    public PlatformAccountManagerOptions(Action? facebookInitializationHandler = null, bool disableAutomaticAuthentication = false)
    {
        FacebookInitializationHandler = facebookInitializationHandler;
        DisableAutomaticAuthentication = disableAutomaticAuthentication;
    }

    /// <summary>Runs once the social-network kit has finished initialising.</summary>
    public Action? FacebookInitializationHandler { get; init; }

    /// <summary>When true the builder does not start creating or authenticating the account.</summary>
    public bool DisableAutomaticAuthentication { get; init; }
}

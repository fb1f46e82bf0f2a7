namespace Quillmar.Platform;

public enum LoginControllerError
{
    NotAvailable = 0,
    NotLoggedIn = 1,
    FailedToLogin = 2,
    ProviderNotFound = 3,
}

public static class LoginControllerErrorExtensions
{
    /// <summary>The controller's own failures, always with code 400.</summary>
    public static PlatformAccountError ToAccountError(this LoginControllerError error, ProviderType providerType, string? additionalMsg = null) =>
        new(400, error switch
        {
            LoginControllerError.NotAvailable => providerType + " not available for current platform.",
            LoginControllerError.NotLoggedIn => providerType + ": User not logged in.",
            LoginControllerError.FailedToLogin => providerType + ": Failed to log in. " + additionalMsg,
            LoginControllerError.ProviderNotFound => "Unable to retrieve provider. " + additionalMsg,
            _ => "Unknown error during request.",
        });
}

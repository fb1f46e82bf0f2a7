namespace Quillmar.Platform;

/// <summary>The outcome of creating or authenticating the account: exactly one of the two is set.</summary>
public interface IPlatformAuthenticationResult
{
    IPlatformPlayer? Player { get; set; }

    IPlatformAccountError? Error { get; set; }
}

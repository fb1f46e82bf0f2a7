namespace Quillmar.Platform;

public class PlatformAuthenticationResult : IPlatformAuthenticationResult
{
    public IPlatformPlayer? Player { get; set; }

    public IPlatformAccountError? Error { get; set; }
}

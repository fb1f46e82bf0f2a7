namespace Quillmar.Platform;

/// <summary>Status codes that the HTTP client reports itself, where no server answered.</summary>
public enum NetworkError
{
    InternalError = -1,
    Timeout = -2,
}

namespace Quillmar.Platform;

/// <summary>A failed platform operation: a code (an HTTP status, or -2 for a time-out) and what went wrong.</summary>
public interface IPlatformError
{
    int ErrorCode { get; }

    string? ErrorMessage { get; }
}

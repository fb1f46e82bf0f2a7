namespace Quillmar.Platform;

/// <summary>A failed account operation: the HTTP status, or a code the account manager names.</summary>
public interface IPlatformAccountError
{
    int Code { get; set; }

    string? Message { get; set; }
}

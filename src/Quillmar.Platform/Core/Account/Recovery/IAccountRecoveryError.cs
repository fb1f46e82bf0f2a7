namespace Quillmar.Platform;

public interface IAccountRecoveryError
{
    AccountRecoveryErrorType ErrorType { get; set; }

    string? Message { get; set; }
}

namespace Quillmar.Platform;

public class AccountRecoveryError : IAccountRecoveryError
{
    public AccountRecoveryErrorType ErrorType { get; set; }

    public string? Message { get; set; }
}

namespace Quillmar.Platform;

public class AccountDisassociationError : IAccountDisassociationError
{
    public AccountDisassociationError(AccountDisassociationErrorType errorType, string? message)
    {
        ErrorType = errorType;
        Message = message;
    }

    public AccountDisassociationError(IPlatformAccountError error)
        : this(AccountDisassociationErrorType.InternalError, error.Message)
    {
    }

    public AccountDisassociationErrorType ErrorType { get; set; }

    public string? Message { get; set; }
}

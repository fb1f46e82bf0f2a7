namespace Quillmar.Platform;

public class AccountAssociationError : IAccountAssociationError
{
    public AccountAssociationErrorType ErrorType { get; set; }

    public string? Message { get; set; }

    public string? AlreadyAssociatedAccountId { get; set; }
}

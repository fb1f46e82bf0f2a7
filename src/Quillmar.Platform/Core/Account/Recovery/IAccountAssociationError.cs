namespace Quillmar.Platform;

public interface IAccountAssociationError
{
    AccountAssociationErrorType ErrorType { get; set; }

    string? Message { get; set; }

    /// <summary>The account the provider identity already belongs to, when that is why linking failed.</summary>
    string? AlreadyAssociatedAccountId { get; set; }
}

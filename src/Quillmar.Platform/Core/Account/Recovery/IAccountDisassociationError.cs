namespace Quillmar.Platform;

public interface IAccountDisassociationError
{
    AccountDisassociationErrorType ErrorType { get; set; }

    string? Message { get; set; }
}

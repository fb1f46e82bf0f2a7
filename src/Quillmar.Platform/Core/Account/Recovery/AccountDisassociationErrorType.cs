namespace Quillmar.Platform;

public enum AccountDisassociationErrorType
{
    InternalError = 0,
}

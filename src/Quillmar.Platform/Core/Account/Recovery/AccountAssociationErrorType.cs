namespace Quillmar.Platform;

public enum AccountAssociationErrorType
{
    LoginWithProviderFailed = 0,
    InternalError = 1,
    ProviderAlreadyAssociatedWithAnotherAccount = 2,
}

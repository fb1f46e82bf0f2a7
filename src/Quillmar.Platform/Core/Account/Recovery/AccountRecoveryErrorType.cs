namespace Quillmar.Platform;

public enum AccountRecoveryErrorType
{
    NoAccountFound = 0,
    LoginWithProviderFailed = 1,
    InternalError = 2,
}

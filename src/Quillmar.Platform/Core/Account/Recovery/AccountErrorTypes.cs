namespace Quillmar.Platform;

/// <summary>The codes under which failed provider operations are counted.</summary>
public static class AccountErrorTypes
{
    public static int ToStatusCode(Enum errorType) => errorType switch
    {
        AccountRecoveryErrorType.NoAccountFound => 1003,
        AccountRecoveryErrorType.LoginWithProviderFailed => 1002,
        AccountRecoveryErrorType.InternalError => 1001,
        AccountAssociationErrorType.LoginWithProviderFailed => 1102,
        AccountAssociationErrorType.InternalError => 1101,
        AccountAssociationErrorType.ProviderAlreadyAssociatedWithAnotherAccount => 1103,
        _ => -1,
    };
}

/// <summary>What the account manager counts of the provider operations.</summary>
public enum IncrementType
{
    Recovery = 0,
    Association = 1,
    RecoveryFail = 2,
    AssociationFail = 3,
}

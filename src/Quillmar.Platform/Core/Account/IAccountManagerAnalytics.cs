namespace Quillmar.Platform;

/// <summary>Tells analytics when the device's account id changes.</summary>
public interface IAccountManagerAnalytics
{
    void OnAccountChange(string? oldAccountId, string? newAccountId, ProviderType? providerType, bool isNewAccountCreation, bool isEphemeralAccountIdDiscard);
}

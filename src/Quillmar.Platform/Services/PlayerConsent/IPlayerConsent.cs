namespace Quillmar.Platform.PlayerConsent;

/// <summary>Whether the player agreed to data collection, whether consent is regulated where they live, and whether to ask now.</summary>
public interface IPlayerConsent
{
    /// <summary>A listener added while the status is known hears it at once.</summary>
    event Action<DataCollectionConsentStatus> OnConsentStatusUpdated;

    event Action OnConsentRequestRequired;

    bool IsConsentRequestRequired { get; }

    bool IsUserInRegulatedRegion { get; }

    DataCollectionConsentStatus ConsentStatus { get; }

    void ConsentToDataCollection();

    void ForbidDataCollection();
}

public interface IPlayerConsentInternal
{
    void Initialize();

    IPlayerConsent? Instance { get; }
}

/// <summary>The calls into the native consent library and what it reports back.</summary>
public interface IPlayerConsentNativeBinding
{
    event Action<DataCollectionConsentStatus> OnConsentResolvedBindingAction;

    event Action<bool> OnShouldAskForConsentUpdatedBindingAction;

    void OnConsentResolved(DataCollectionConsentStatus status);

    void OnShouldAskForConsentUpdated(bool shouldAsk);

    void GrantConsent();

    void RevokeConsent();

    void ResetConsent();

    DataCollectionConsentStatus GetCurrentConsentStatus();

    bool IsInRegulatedRegion();

    bool ShouldAskForConsent();
}

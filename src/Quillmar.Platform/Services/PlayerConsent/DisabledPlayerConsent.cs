/*
 * Answers every consent query with a fixed value and turns both consent calls into logged
 * warnings, so callers need no special case when consent is disabled.
 */
namespace Quillmar.Platform.PlayerConsent;

/// <summary>Consent when the game brings its own analytics: nothing is asked and nothing is recorded.</summary>
public sealed class DisabledPlayerConsent(IPlatformLogger logger) : IPlayerConsent
{
    readonly List<Action<DataCollectionConsentStatus>> statusListeners = [];
    readonly List<Action> requestListeners = [];

    /// <summary>
    /// Handlers are only kept in a list, as no consent change happens here; one added twice must be
    /// removed twice.
    /// </summary>
    public event Action<DataCollectionConsentStatus> OnConsentStatusUpdated
    {
        add => statusListeners.Add(value);
        remove => statusListeners.Remove(value);
    }

    public event Action OnConsentRequestRequired
    {
        add => requestListeners.Add(value);
        remove => requestListeners.Remove(value);
    }

    public bool IsConsentRequestRequired => false;

    public bool IsUserInRegulatedRegion => false;

    /// <summary>
    /// Stays Unknown even after ConsentToDataCollection or ForbidDataCollection, which store no
    /// answer.
    /// </summary>
    public DataCollectionConsentStatus ConsentStatus => DataCollectionConsentStatus.Unknown;

    public void ConsentToDataCollection() =>
        logger.LogWarning("[PlayerConsent] Tried to give consent to data collection, but PlayerConsent is disabled due to custom IAnalytics instance.");

    public void ForbidDataCollection() =>
        logger.LogWarning("[PlayerConsent] Tried to forbid data collection, but PlayerConsent is disabled due to custom IAnalytics instance.");
}

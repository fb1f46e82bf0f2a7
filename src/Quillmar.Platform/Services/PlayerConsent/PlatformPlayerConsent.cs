/*
 * Answers consent questions by asking the native binding on each read, so no answer is cached
 * here. Status reports from the binding are passed to the status listeners, and a report that the
 * player should be asked becomes the request event. Granting and forbidding go straight to the
 * binding, followed by a log line.
 */
namespace Quillmar.Platform.PlayerConsent;

/// <summary>
/// The consent service over the native library: every answer is asked of the library when it is read,
/// and the library's reports are raised on the thread they arrive on.
/// </summary>
public sealed class PlatformPlayerConsent : IPlayerConsent
{
    readonly IPlayerConsentNativeBinding _nativeBinding;
    readonly IPlatformLogger _logger;
    Action<DataCollectionConsentStatus>? _onConsentStatusUpdated;

    public PlatformPlayerConsent(IPlatformLogger logger, IPlayerConsentNativeBinding? binding = null)
    {
        _logger = logger;
        _nativeBinding = binding ?? new PlayerConsentAndroidBinding();
        _nativeBinding.OnConsentResolvedBindingAction += status => _onConsentStatusUpdated?.Invoke(status);
        // A report of false is dropped, so listeners hear when to ask but not when asking stops
        // being needed.
        _nativeBinding.OnShouldAskForConsentUpdatedBindingAction += shouldAsk =>
        {
            if (shouldAsk) OnConsentRequestRequired?.Invoke();
        };
    }

    public event Action<DataCollectionConsentStatus> OnConsentStatusUpdated
    {
        add
        {
            // Added before the status is read, so a report arriving in between is not lost; the
            // listener may then hear the same status twice.
            _onConsentStatusUpdated += value;
            var status = _nativeBinding.GetCurrentConsentStatus();
            if (status != DataCollectionConsentStatus.Unknown) value(status);
        }
        remove => _onConsentStatusUpdated -= value;
    }

    public event Action? OnConsentRequestRequired;

    public bool IsConsentRequestRequired => _nativeBinding.ShouldAskForConsent();

    public bool IsUserInRegulatedRegion => _nativeBinding.IsInRegulatedRegion();

    public DataCollectionConsentStatus ConsentStatus => _nativeBinding.GetCurrentConsentStatus();

    public void ConsentToDataCollection()
    {
        _nativeBinding.GrantConsent();
        _logger.LogInfo("[PlayerConsent] User granted consent to data collection.");
    }

    public void ForbidDataCollection()
    {
        _nativeBinding.RevokeConsent();
        _logger.LogInfo("[PlayerConsent] User forbid data collection.");
    }

    /// <summary>
    /// Formatting makes three native calls, one for each value.
    /// </summary>
    public override string ToString() =>
        $"PlatformPlayerConsent: ConsentStatus={{ {ConsentStatus} }}, IsUserInRegulatedRegion={IsUserInRegulatedRegion}, IsConsentRequestRequired={IsConsentRequestRequired}";
}

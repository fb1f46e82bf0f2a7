namespace Quillmar.Platform.PlayerConsent;

/// <summary>The player's answer on data collection, as the native consent library numbers it.</summary>
public enum DataCollectionConsentStatus
{
    Unknown = 0,
    NotApplicable = 1,
    Granted = 2,
    Denied = 3,
}

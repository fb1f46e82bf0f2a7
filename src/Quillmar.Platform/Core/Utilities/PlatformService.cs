/*
 * Numbers the platform's services; PlatformServices takes canonical names from the member names
 * and its listing order from the values, so renaming or renumbering a member changes what callers
 * there receive.
 */
namespace Quillmar.Platform.Utilities;

/// <summary>The platform's services; each member's name is its canonical name.</summary>
public enum PlatformService
{
    AccountManager = 0,
    Adjust = 1,
    Analytics = 2,
    Audience = 3,
    Clans = 4,
    CloudSave = 5,
    Configuration = 6,
    DeepLink = 7,
    DeviceInfo = 8,
    Friends = 9,
    Identification = 10,
    Leaderboards = 11,
    Logging = 12,
    MetagameConnection = 13,
    Networking = 14,
    Notifications = 15,
    PlayerConsent = 16,
    PlayerProfile = 17,
    Purchases = 18,
    Singular = 19,
    Store = 20,
    Telemetry = 21,
    TrackingTransparency = 22,
    UserReport = 23,
    Wallet = 24,
}

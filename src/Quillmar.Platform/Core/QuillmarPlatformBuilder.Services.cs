using Quillmar.Platform.Analytics;
using Quillmar.Platform.Notifications;
using Quillmar.Platform.PlayerConsent;
using Quillmar.Platform.Singular;
using Quillmar.Platform.Telemetry;
using Quillmar.Platform.TrackingTransparency;
using Quillmar.Platform.Utilities;

namespace Quillmar.Platform;

/// <summary>The build steps of consent, analytics, the two attribution services and the notification center.</summary>
public sealed partial class QuillmarPlatformBuilder
{
    SingularKeys? singularKeys;

    /// <summary>Switches the second attribution service on, with the account's keys from the build's settings.</summary>
    public QuillmarPlatformBuilder WithSingular(SingularKeys keys)
    {
        singularKeys = keys;
        return WithSingular();
    }

    /// <summary>Consent is always built; a game that brings its own analytics gets the consent that asks and records nothing.</summary>
    internal IPlayerConsent CreatePlayerConsent(IPlatformLogger logger)
    {
        if (analyticsOptions?.CustomAnalytics is null) return new PlatformPlayerConsent(logger);
        logger.LogWarning("[PlayerConsent] Using custom IAnalytics instance, PlayerConsent will not be initialized.");
        return new DisabledPlayerConsent(logger);
    }

    internal IAnalytics CreateAnalytics(IPlatformIdentification identification, ITrackingTransparency trackingTransparency, IPlatformTelemetry? telemetry, IPlatformLogger logger) =>
        analyticsOptions?.CustomAnalytics ?? new Analytics.Analytics(analyticsOptions ?? new AnalyticsOptions(), identification, trackingTransparency, telemetry, logger);

    /// <summary>The facade with its legacy adapter, which also reports the account's changes.</summary>
    void CreateAnalyticsServices(QuillmarPlatform platform, List<PlatformService> enabled)
    {
        // A custom analytics instance asks no consent of its own; the built one needs the consent service.
        if (analyticsOptions is null || (shouldUsePlayerConsent && platform.PlayerConsent is null) || platform.Identification is not { } identification || platform.TrackingTransparency is not { } tracking) return;
        var analytics = CreateAnalytics(identification, tracking, platform.Telemetry, platform.Logger);
        platform.Analytics = analytics;
        platform.LegacyAnalytics = new LegacyAnalytics(analytics, identification, tracking);
        // The social sign-in learns the tracking status only beside analytics; the account manager then reports its account changes.
        if (platform.Account is IPlatformAccountManagerInternal account)
        {
            account.SetupTrackingTransparency(tracking);
            if (identification is IPlatformIdentificationInternal followed) account.EnableAnalytics(new AccountManagerAnalytics(followed, analytics));
        }
        enabled.Add(PlatformService.Analytics);
    }

    void CreateSingular(QuillmarPlatform platform, List<PlatformService> enabled)
    {
        if (!shouldUseSingular || platform.Identification is not { } identification) return;
        platform.Singular = new SingularImp(identification, platform.Analytics, platform.Logger, platformOptions.Environment, singularKeys);
        if (platform.Experimental is QuillmarPlatformExperimental experimental) experimental.Singular = platform.Singular;
        enabled.Add(PlatformService.Singular);
    }

    void CreateNotificationCenter(QuillmarPlatform platform, List<PlatformService> enabled)
    {
        if (notificationCenterOptions is null || platform.Analytics is not { } analytics || platform.DeviceInfo is not { } deviceInfo || platform.Identification is not { } identification) return;
        var center = new NotificationCenter();
        center.Initialize(notificationCenterOptions, analytics, deviceInfo, platform.Logger, identification);
        platform.NotificationCenter = center.Instance;
        enabled.Add(PlatformService.Notifications);
    }

    void CreateAdjust(QuillmarPlatform platform, List<PlatformService> enabled)
    {
        if (adjustOptions is null || platform.Analytics is null || platform.Identification is not { } identification || platform.TrackingTransparency is not { } tracking) return;
        platform.Adjust = new Adjust.Adjust(adjustOptions, identification, tracking, platform.Logger, platform.Threading);
        enabled.Add(PlatformService.Adjust);
    }
}

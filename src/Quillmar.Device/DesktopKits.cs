using Motor;
using Quillmar.Device.Analytics;
using Quillmar.Device.Attribution;
using Quillmar.Device.Billing;
using Quillmar.Device.Consent;
using Quillmar.Device.Java;
using Quillmar.Device.Notifications;
using Quillmar.Platform.Adjust;
using Quillmar.Platform.Notifications.Android;
using Quillmar.Platform.Singular;

namespace Quillmar.Device;

/// <summary>
/// The desktop's analytics, consent, billing, attribution and notification kits, installed once into a running
/// game. They keep their state for the game's whole run, so a platform built again finds them as the
/// phone's libraries would be.
/// </summary>
public sealed class DesktopKits
{
    DesktopKits(Engine engine)
    {
        Analytics = new DesktopAnalyticsLibrary();
        Consent = new DesktopConsentLibrary();
        Billing = new DesktopBillingLibrary();
        Adjust = new DesktopAdjustSdk();
        Singular = new DesktopSingularSdk();
        Notifications = new DesktopLocalNotifications(engine);
        Push = new DesktopPushNotifications();
        Permissions = new DesktopPermissions();
        DesktopJavaRuntime.Install(engine.Native);
        Analytics.Install(engine.Native);
        Consent.Install(engine.Native);
        Billing.Install(engine.Native);
        engine.SetService<IAdjustSdk>(Adjust);
        engine.SetService<ISingularSdk>(Singular);
        engine.SetService<IAndroidNotificationPackage>(Notifications);
        engine.SetService<IPushNotificationSdk>(Push);
        engine.SetService<IAndroidPermissions>(Permissions);
    }

    public DesktopAnalyticsLibrary Analytics { get; }

    public DesktopConsentLibrary Consent { get; }

    public DesktopBillingLibrary Billing { get; }

    public DesktopAdjustSdk Adjust { get; }

    public DesktopSingularSdk Singular { get; }

    public DesktopLocalNotifications Notifications { get; }

    public DesktopPushNotifications Push { get; }

    public DesktopPermissions Permissions { get; }

    /// <summary>The kits of the running game, installed on first use.</summary>
    public static DesktopKits Install(Engine engine) => engine.Service(static e => new DesktopKits(e));
}

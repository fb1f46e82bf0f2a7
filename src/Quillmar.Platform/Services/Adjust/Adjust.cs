/*
 * Starts the attribution SDK and passes events and opened links to it. The constructor only
 * subscribes to the tracking decision; when that resolves, Initialize builds the configuration,
 * starts the SDK, sets IsInitialized and then calls the options' callback. LogEvent and
 * AppWillOpen check that flag first and drop their call while it is false. Everything that shapes
 * the start, including the attribution callback and a pre-install tracker, has to be on the
 * configuration before Start receives it.
 */
using Quillmar.Platform.TrackingTransparency;

namespace Quillmar.Platform.Adjust;

/// <summary>
/// The wrapper of the first attribution SDK. The SDK starts only once the player's ad-tracking decision
/// is known, whichever it is; events sent before that are dropped with a warning.
/// </summary>
public sealed class Adjust : IAdjust, IAdjustInternal
{
    const string analyticsFIUKey = "fiu";
    const string Xiaomi = nameof(AndroidManufacturer.Xiaomi);

    readonly IPlatformLogger logger;

    public Adjust(AdjustOptions options, IPlatformIdentification identification, ITrackingTransparency trackingTransparency, IPlatformLogger logger, IPlatformThreading threading)
    {
        this.logger = logger;
        // The status itself is ignored, so a refusal starts the SDK just as a grant does.
        trackingTransparency.OnStatusResolved += _ => Initialize(options, identification, threading);
    }

    public AdjustLogLevel AdjustOwnLogLevel { get; private set; }

    public PlatformLogLevel LogLevel { get; set; }

    public bool IsInitialized { get; private set; }

    public void Initialize(AdjustOptions options, IPlatformIdentification identification, IPlatformThreading threading)
    {
        AdjustOwnLogLevel = AdjustLogLevel.Suppress;
        StartSdk(options, identification, threading);
        logger.LogDebug("[Adjust] Service initialized");
        // Set only after StartSdk returns, so a missing SDK, which throws, leaves the service
        // uninitialized. It precedes the callback so that the callback can already log events.
        IsInitialized = true;
        options.Initialized?.Invoke(this);
    }

    public void LogEvent(string eventId)
    {
        if (!IsInitialized)
        {
            logger.LogWarning("[Adjust] 'LogEvent' was called while service was not yet initialized.");
            return;
        }
        AdjustSdk.Current.TrackEvent(new AdjustEvent(eventId));
    }

    public void LogEvent(AdjustEvent adjustEvent)
    {
        if (!IsInitialized)
        {
            logger.LogWarning("[Adjust] 'LogEvent' was called while service was not yet initialized.");
            return;
        }
        AdjustSdk.Current.TrackEvent(adjustEvent);
    }

    public void AppWillOpen(string url)
    {
        if (!IsInitialized)
        {
            logger.LogWarning("[Adjust] 'AppWillOpen' was called while service was not yet initialized.");
            return;
        }
        AdjustSdk.Current.AppWillOpenUrl(url);
    }

    void StartSdk(AdjustOptions options, IPlatformIdentification identification, IPlatformThreading threading)
    {
        var config = new AdjustConfig(options.Token ?? "", AdjustEnvironment.Production) { LogLevel = AdjustOwnLogLevel };
        config.ExternalDeviceId = identification.DeviceId;
        config.IsSkanAttributionEnabled = false;
        config.IsPreinstallTrackingEnabled = true;
        // Fills in the attribution callback only while no delegate component exists for the
        // running game.
        AdjustDelegate.Initialize(config, threading);
        // A failed check counts as no pre-install, so the start goes on without a default tracker.
        if (XiaomiValidator.IsPreInstall(identification.BundleId))
        {
            logger.LogDebug("[Adjust] Adding tracker for xiaomi preinstall");
            AddPreInstallTracker(config, options, Xiaomi);
        }
        var sdk = AdjustSdk.Current;
        sdk.AddSessionCallbackParameter(analyticsFIUKey, identification.DeviceId);
        sdk.Start(config);
    }

    void AddPreInstallTracker(AdjustConfig config, AdjustOptions options, string manufacturer)
    {
        // Takes the first entry whose maker matches regardless of case, so "XIAOMI" and "xiaomi"
        // both fit.
        var entry = options.PreInstallTrackers?.FirstOrDefault(t =>
            string.Equals(t.Manufacturer?.ToLowerInvariant(), manufacturer.ToLowerInvariant(), StringComparison.Ordinal));
        var tracker = entry?.Tracker ?? "";
        // No entry, a null tracker and an empty one end alike: a warning, and DefaultTracker stays
        // null.
        if (tracker.Length == 0)
        {
            logger.WithField("manufacturer", manufacturer).LogWarning("[Adjust] No preinstall tracker found for manufacturer");
            return;
        }
        logger.WithField("tracker", tracker).WithField("manufacturer", manufacturer).LogDebug("[Adjust] Setting default tracker");
        config.DefaultTracker = tracker;
    }
}

public enum AndroidManufacturer
{
    /// <summary>
    /// The member's name is the text matched against the configured makers, so renaming it changes
    /// which tracker is found.
    /// </summary>
    Xiaomi = 0,
}

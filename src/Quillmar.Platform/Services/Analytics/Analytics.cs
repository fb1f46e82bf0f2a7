/*
 * Fans analytics events out to a list of sinks and keeps the header identifiers of the native
 * library's sink current. The constructor registers that sink, then the extra ones from the
 * options, and pushes the player's account id before subscribing to later changes. Protobuf
 * messages are turned into a name and a string map and take the same path as plain events. Header
 * changes and uploads go to the native sink alone.
 */
using Google.Protobuf;
using Quillmar.Platform.Analytics.Bramble;
using Quillmar.Platform.Telemetry;
using Quillmar.Platform.TrackingTransparency;

namespace Quillmar.Platform.Analytics;

/// <summary>
/// The one entry point of analytics: every event goes to each sink, the native library's sink first.
/// The two reserved header identifiers follow the player's account id; callers can add others.
/// Used on the main thread only.
/// </summary>
public sealed class Analytics : IAnalytics
{
    readonly string[] reservedIdentifierKeys;
    readonly List<IAnalyticsLogger> loggers = [];
    readonly IBramble bramble;
    readonly IPlatformIdentification identification;
    readonly IPlatformLogger logger;
    readonly ITrackingTransparency trackingTransparency;
    readonly IReadOnlyDictionary<string, string> emptyDictionary = new Dictionary<string, string>();

    public Analytics(IAnalyticsOptions options, IPlatformIdentification identification, ITrackingTransparency trackingTransparency,
        IPlatformTelemetry? telemetry, IPlatformLogger logger, IBramble? bramble = null)
    {
        reservedIdentifierKeys = [AnalyticsConstants.ReservedAccountIdKey, AnalyticsConstants.ReservedLegacyPlayerIdKey];
        this.identification = identification;
        this.logger = logger;
        this.trackingTransparency = trackingTransparency;
        this.bramble = bramble ?? new BrambleAnalyticsLogger(identification, telemetry, options.BrambleAppId ?? "", false, options);
        AddLogger(this.bramble);
        foreach (var extra in options.Loggers ?? []) AddLogger(extra);
        UpdatePlayerId(identification.Player);
        identification.PlayerUpdated += UpdatePlayerId;
        IsInitialized = true;
    }

    public PlatformLogLevel LogLevel { get; set; }

    public bool IsInitialized { get; }

    public void SendEvent(string eventId, IReadOnlyDictionary<string, string>? parameters = null, bool oneTime = false)
    {
        parameters ??= emptyDictionary;
        AnalyticsHelper.Log("[Analytics] Sending event " + eventId);
        // Sinks run in the order they were added, and an exception from one keeps the event from
        // those after it. A sink must not add or remove loggers here, since changing the list
        // during the loop throws.
        foreach (var sink in loggers) sink.LogEvent(eventId, parameters, oneTime);
    }

    public void SendEvent(IMessage? message, bool oneTime = false)
    {
        if (message is null) return;
        SendEvent(ProtobufBrambleParser.GetProtoName(message), ProtobufBrambleParser.ToStringMap(message), oneTime);
    }

    public void SetIdentifier(string key, object value)
    {
        // Reserved keys are ignored silently, so callers cannot overwrite the account id that
        // UpdatePlayerId maintains.
        if (Array.IndexOf(reservedIdentifierKeys, key) >= 0) return;
        logger.LogDebug($"[Analytics] Setting header identifier: (key: {key}, value: {value})", nameof(SetIdentifier));
        if (string.IsNullOrWhiteSpace(key))
        {
            logger.LogDebug($"[Analytics] Empty header identifier detected, skipping (value: '{value}')", nameof(SetIdentifier));
            return;
        }
        // A null value is sent as an empty text.
        bramble.SetHeaderModifier(key, value?.ToString() ?? "");
    }

    public void AddLogger(IAnalyticsLogger loggerInstance)
    {
        // Adding the same sink twice would deliver each event to it twice.
        if (!loggers.Contains(loggerInstance)) loggers.Add(loggerInstance);
    }

    public void RemoveLogger(IAnalyticsLogger loggerInstance) => loggers.Remove(loggerInstance);

    public void TriggerAllEventsUpload() => bramble.TriggerAllEventsUpload();

    /// <summary>
    /// Anything but Granted reaches the listener as false.
    /// </summary>
    public void AddTrackingConsentListener(Action<bool> consentBlock) =>
        trackingTransparency.OnStatusResolved += status => consentBlock(status == TrackingTransparencyStatus.Granted);

    public void Dispose()
    {
        // Asks for the upload of waiting events, then unsubscribes so that the identification no
        // longer holds this object through its event.
        TriggerAllEventsUpload();
        identification.PlayerUpdated -= UpdatePlayerId;
    }

    void UpdatePlayerId(IPlatformPlayer player)
    {
        foreach (var key in reservedIdentifierKeys) bramble.SetHeaderModifier(key, player.AccountId);
    }
}

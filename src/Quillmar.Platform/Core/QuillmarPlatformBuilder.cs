/*
 * Holds the state the build steps share: the recorded options, the switches, the storage path and
 * the authentication handlers. The constructor rejects unusable platform options with an
 * exception, then derives defaults from the environment and the running engine. The With calls
 * overwrite those defaults, and the build steps read the result. Handlers live in an array that is
 * replaced whole, so they can be added or removed on one thread while another goes through the old
 * array.
 */
using Motor;
using Quillmar.Persistency;
using Quillmar.Persistency.Json;
using Quillmar.Platform.Friends;
using Quillmar.Platform.Store;
using Quillmar.Platform.TrackingTransparency;
using Quillmar.Platform.Utilities;
using Quillmar.Platform.Wallet;

namespace Quillmar.Platform;

/// <summary>
/// The only way to create the platform: the game gives its options, records the optional services it
/// wants with the <c>With...</c> calls and builds once. Another platform can be built only after the
/// first is disposed.
/// </summary>
public sealed partial class QuillmarPlatformBuilder
{
    const string NullOptions =
        "Quillmar Platform cannot be built if 'QuillmarPlatformOptions' is null. The Quillmar Platform API will explicitly state when a field or parameter is nullable. Aborting Quillmar Platform's initialization.";

    const string NullFields =
        "Quillmar Platform cannot be built if one or more of 'QuillmarPlatformOptions' fields are null. The Quillmar Platform API will explicitly state when a field or parameter is nullable. Aborting Quillmar Platform's initialization.";

    const string InvalidEnvironment = "Invalid 'PlatformEnvironment'. Aborting Quillmar Platform's initialization.";

    const string AlreadyBuilt = "The Quillmar Platform SDK can only be initialized once. Aborting Quillmar Platform's initialization.";

    readonly IQuillmarPlatformOptions platformOptions;
    string? playerAccountId;
    /// <summary>
    /// WhenAuthenticated reads this: true starts the wallet at once, false makes it wait for a
    /// successful result.
    /// </summary>
    bool authenticated;
    bool shouldUseLeaderboards;
    bool shouldUsePlayerConsent;
    bool shouldUseDeeplink;
    bool shouldUseUserReport;
    PlatformAccountManagerOptions? accountManagerOptions;
    AnalyticsOptions? analyticsOptions;
    AdjustOptions? adjustOptions;
    ConfigurationOptions? configurationOptions;
    PlatformNetworkingOptions? networkingOptions;
    MetagameConnectionOptions? metagameConnectionOptions;
    PlatformLoggerOptions loggerOptions;
    NotificationCenterOptions? notificationCenterOptions;
    TelemetryOptions? telemetryOptions;
    PurchasesOptions? purchasesOptions;
    StoreOptions? storeOptions;
    WalletOptions? walletOptions;
    FriendsOptions? friendsOptions;
    LiveOpsOptions? liveOpsOptions;
    AudienceOptions? audienceOptions;
    RemoteConfigOptions? remoteConfigOptions;
    ABTestOptions? abTestOptions;
    /// <summary>
    /// Starts as a default object, so it is usable even when no options are recorded.
    /// </summary>
    TrackingTransparencyOptions trackingTransparencyOptions = new();
    string? storagePath;
    readonly ISerializer _serializer;
    bool shouldUseSingular;
    /// <summary>
    /// An array is not changed once stored here; Swap puts a new one in its place. A handler may
    /// therefore remove itself while a caller loops over the array it read, as the wallet's waiting
    /// handler does.
    /// </summary>
    volatile Action<IQuillmarPlatform, IPlatformAuthenticationResult>[] authenticationResultHandlers = [];

    public QuillmarPlatformBuilder(QuillmarPlatformOptions? platformOptions)
    {
        if (platformOptions is null) throw new Exception(NullOptions);
        if (platformOptions.ProjectId is null) throw new Exception(NullFields);
        // An enum variable can hold a number that has no named member, for instance through a
        // cast; such a value is refused here, before paths and defaults are derived from it.
        if (!Enum.IsDefined(platformOptions.Environment)) throw new Exception(InvalidEnvironment);
        this.platformOptions = platformOptions;
        // With a data folder of "/data" and Production this gives "/data/Production-Data", so each
        // environment has its own files. Without an engine or data folder it stays null.
        storagePath = Engine.Current?.DataFolder is { } data ? Path.Combine(data, $"{platformOptions.Environment}-Data") : null;
        loggerOptions = PlatformLoggerOptions.DefaultOptions(platformOptions.Environment);
        _serializer = new JsonSerializer();
    }

    /// <summary>True while the running game has a platform that has not been disposed.</summary>
    public static bool IsAlreadyBuilt => QuillmarPlatform.HasSharedInstance;

    /// <summary>Every authentication outcome, not only the first, in the order the handlers were added.</summary>
    public event Action<IQuillmarPlatform, IPlatformAuthenticationResult> authenticationResultHandler
    {
        add => Swap(list => [.. list, value]);
        // Removes the first equal handler, where an ordinary delegate removes the last: taking A
        // from [A, B, A] leaves [B, A]. An unknown handler returns the same array, so nothing
        // changes.
        remove => Swap(list => Array.IndexOf(list, value) is var i and >= 0 ? [.. list[..i], .. list[(i + 1)..]] : list);
    }

    /// <summary>True after the last account outcome was a success.</summary>
    internal bool IsAuthenticated => authenticated;

    internal string? StoragePath => storagePath;

    /// <summary>
    /// Replaces the handler array without a lock. The change function may run more than once, so it
    /// must only build a new array and have no other effect.
    /// </summary>
    void Swap(Func<Action<IQuillmarPlatform, IPlatformAuthenticationResult>[], Action<IQuillmarPlatform, IPlatformAuthenticationResult>[]> change)
    {
        while (true)
        {
            var current = authenticationResultHandlers;
            // The new array is stored only if no other thread replaced the one it was built from.
            // If this thread read [A] to add C while another stored [A, B], the comparison fails
            // and the next round yields [A, B, C].
            if (Interlocked.CompareExchange(ref authenticationResultHandlers, change(current), current) == current) return;
        }
    }
}

/*
 * Stands in for the Android side of the native bridge on a desktop by registering one handler for
 * each Java class and method name. Install builds the device through the engine's service
 * registry, registers the handlers and then installs the desktop kits. Most handlers read the
 * shared facts when they are called, so a fact changed during play shows in the next native call.
 * Observer registrations go to a lifecycle component created on demand, while networking headers
 * and the remote-settings text are kept here for later inspection.
 */
using Motor;
using Newtonsoft.Json;
using Quillmar.Platform.ApplicationEvents.Binding;

namespace Quillmar.Device;

/// <summary>
/// Answers the native calls of the platform and the older core library on a desktop, from one set of
/// <see cref="DeviceFacts"/>, and reports the window's lifecycle to the registered observers.
/// Installed once per engine, before the platform is built.
/// </summary>
public sealed class DesktopDevice
{
    const string PlayerClass = "com.motor.player.MotorPlayer";
    const string ActivityClass = "android.app.Activity";
    const string PlatformPlayer = "com.quillmarlabs.platform.PlatformPlayer";
    const string PlatformIdentification = "com.quillmarlabs.platform.PlatformIdentification";
    const string PlatformDeviceInfo = "com.quillmarlabs.platform.DeviceInfo";
    const string ApplicationEvents = "com.quillmarlabs.platform.core.applicationevents.ApplicationEvents";
    const string PlatformNetworking = "com.quillmarlabs.platform.core.PlatformNetworking";
    const string DeviceInfoRetriever = "com.quillmarlabs.deviceinfo.DeviceInfoRetriever";
    const string CoreDeviceInfoRetriever = "com.nvx.libs.core.DeviceInfoRetriever";
    const string RemoteConfigWrapper = "com.quillmarlabs.platform_motor.services.remoteconfig.RemoteConfigWrapper";

    readonly object headersGate = new();
    /// <summary>
    /// Stays null until the first observer registers, which is why the count and the unregister
    /// handler both allow for null.
    /// </summary>
    DesktopLifecycle? lifecycle;
    /// <summary>
    /// Read and replaced only under headersGate; a merge swaps in a new dictionary instead of
    /// changing this one.
    /// </summary>
    IReadOnlyDictionary<string, string?> nativeHeaders = new Dictionary<string, string?>();

    DesktopDevice(Engine engine, DeviceFacts facts)
    {
        Facts = facts;
        Activity = new DesktopActivity(engine);
    }

    public DeviceFacts Facts { get; }

    /// <summary>The object handed over as the current activity.</summary>
    public DesktopActivity Activity { get; }

    /// <summary>The lifecycle observers registered now.</summary>
    public int LifecycleObserverCount => lifecycle?.ObserverCount ?? 0;

    /// <summary>The last remote-settings document handed to the native layer.</summary>
    public string? RemoteConfigData { get; private set; }

    /// <summary>The engine's desktop device, installing it with the given facts (else this machine's) on first use.</summary>
    public static DesktopDevice Install(Engine engine, DeviceFacts? facts = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Service(e =>
        {
            // The facts argument matters only when the device is being created, because this
            // factory is the one place that reads it.
            var device = new DesktopDevice(e, facts ?? DeviceFacts.Of(e));
            device.Register(e.Native);
            DesktopKits.Install(e);
            return device;
        });
    }

    void Register(NativeBridge native)
    {
        native.Register(PlayerClass, "currentActivity", _ => Activity);
        native.Register(ActivityClass, "moveTaskToBack", _ => Activity.MoveTaskToBack());

        native.Register(PlatformPlayer, "getDeviceName", _ => Facts.DeviceName);

        native.Register(PlatformIdentification, "getBuildNumber", _ => Facts.BuildNumber);
        native.Register(PlatformIdentification, "getAdId", _ => Facts.AdId);
        native.Register(PlatformIdentification, "getLegacyInstallId", _ => Facts.LegacyInstallId);
        native.Register(PlatformIdentification, "getLegacyFirstInstallTimestamp", _ => Facts.LegacyFirstInstallTimestamp);
        native.Register(PlatformIdentification, "getLegacyFirstInstallId", _ => Facts.LegacyFirstInstallId);

        // Three Java class names share these six answers, so a new shared fact belongs in this
        // loop; those that only some of the classes answer are registered after it.
        foreach (var retriever in new[] { PlatformDeviceInfo, DeviceInfoRetriever, CoreDeviceInfoRetriever })
        {
            native.Register(retriever, "getSystemVersion", _ => Facts.SystemVersion);
            native.Register(retriever, "getSystemSdkInt", _ => Facts.SystemSdkInt);
            native.Register(retriever, "getRegionCode", _ => Facts.RegionCode);
            native.Register(retriever, "getLanguageCode", _ => Facts.LanguageCode);
            native.Register(retriever, "getRegionTimezone", _ => Facts.Timezone);
            native.Register(retriever, "getDeviceModel", _ => Facts.Model);
        }
        native.Register(DeviceInfoRetriever, "isRooted", _ => Facts.IsRooted);
        native.Register(CoreDeviceInfoRetriever, "isRooted", _ => Facts.IsRooted);
        native.Register(CoreDeviceInfoRetriever, "getSystemBootTime", _ => Facts.SystemBootTime);

        // Registering creates the lifecycle component if needed, whereas unregistering before any
        // registration does nothing and does not even check its arguments.
        native.Register(ApplicationEvents, "register", args => Lifecycle().Register(Observer(args)));
        native.Register(ApplicationEvents, "unregister", args => lifecycle?.Unregister(Observer(args)));

        native.Register(PlatformNetworking, "setPlatformHeaderFromJSON", args => KeepHeaders(args));

        native.Register(RemoteConfigWrapper, "Init", _ => { });
        // A missing or non-text argument stores null, replacing the document held before.
        native.Register(RemoteConfigWrapper, "SetData", args => RemoteConfigData = args.Length > 0 ? args[0] as string : null);
    }

    DesktopLifecycle Lifecycle()
    {
        // A component that is no longer alive is replaced by a new one, which starts with an empty
        // observer list.
        if (lifecycle is { IsAlive: true }) return lifecycle;
        var node = new Node("Quillmar.Device.DesktopLifecycle");
        return lifecycle = node.AddComponent<DesktopLifecycle>();
    }

    /// <summary>
    /// The observer is expected at index 1; index 0, the activity, is not examined.
    /// </summary>
    static IAndroidLifecycleEventObserver Observer(object?[] args) =>
        args.Length > 1 && args[1] is IAndroidLifecycleEventObserver observer
            ? observer
            : throw new ArgumentException("A lifecycle observer is registered with the activity and the observer.");

    void KeepHeaders(object?[] args)
    {
        var json = args.Length > 0 ? args[0] as string : null;
        // Parsing happens before the lock and the merge, so malformed JSON throws with the stored
        // headers unchanged, and the JSON text "null" is ignored.
        var headers = json is null ? null : JsonConvert.DeserializeObject<Dictionary<string, string?>>(json);
        if (headers is null) return;
        lock (headersGate)
        {
            // Later calls add to or overwrite earlier headers regardless of case: {"A":"1"}
            // followed by {"a":"2","B":"3"} leaves A=2 and B=3. A null value still keeps its name
            // in the map.
            var merged = new Dictionary<string, string?>(nativeHeaders, StringComparer.OrdinalIgnoreCase);
            foreach (var (name, value) in headers) merged[name] = value;
            nativeHeaders = merged;
        }
    }

    /// <summary>Whether the native networking layer holds a header of that name.</summary>
    public bool HasNativeHeader(string name)
    {
        // Scans the keys because the initial empty dictionary lacks the case-insensitive comparer
        // that merged ones have; a header with a null value counts as held.
        lock (headersGate) return nativeHeaders.Keys.Any(key => string.Equals(key, name, StringComparison.OrdinalIgnoreCase));
    }

}

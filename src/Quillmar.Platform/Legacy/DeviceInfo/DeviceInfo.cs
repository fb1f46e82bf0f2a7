using Motor;
using Quillmar.DeviceInfo;

namespace Quillmar.Modules;

/// <summary>
/// The legacy device facts the older remote-settings client sends: read once on first use and again
/// on every pause and resume of the application.
/// </summary>
public static class DeviceInfo
{
    sealed class Holder
    {
        public IDeviceInfoNativeBinding? Binding;
    }

    static IDeviceInfoNativeBinding Binding
    {
        get
        {
            var engine = Engine.Current ?? throw new InvalidOperationException("device facts need a running engine");
            var holder = engine.Service(static _ => new Holder());
            if (holder.Binding is not null) return holder.Binding;
            holder.Binding = new AndroidDeviceInfoNativeBinding(engine);
            if (engine.Scenes.FindObjectOfType<DeviceInfoBehaviour>(includeInactive: true) is null)
            {
                var node = new Node("[DeviceInfo]");
                node.AddComponent<DeviceInfoBehaviour>();
                node.DontDestroyOnLoad();
            }
            return holder.Binding;
        }
    }

    public static string Locale => Binding.Locale;

    /// <summary>The region code.</summary>
    public static string Id => Binding.Id;

    public static string TimeZone => Binding.TimeZone;

    public static string Model => Binding.Model;

    public static string SystemVersion => Binding.SystemVersion;

    /// <summary>Whether the device reports itself rooted.</summary>
    public static bool Smart => Binding.Smart;

    public static int SystemSdkInt => Binding.SystemSdkInt;

    public static void Update() => Binding.Update();
}

/// <summary>Refreshes the legacy device facts whenever the application pauses or resumes.</summary>
public sealed class DeviceInfoBehaviour : Component
{
    protected override void OnApplicationPause(bool paused) => DeviceInfo.Update();
}

/// <summary>The seven facts in one record.</summary>
public sealed record DeviceData(bool Smart, int SystemSdkInt, string Id, string Model, string Locale, string TimeZone, string SystemVersion);

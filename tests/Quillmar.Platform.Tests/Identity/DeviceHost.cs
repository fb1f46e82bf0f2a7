/*
 * Gives the platform tests a running headless engine with device facts installed and a fixed
 * calendar. A test can pass the same folder to several hosts in turn to imitate restarts of one
 * installation, changing the facts or the time between them. Dispose shuts the engine down before
 * it touches the folder.
 */
using Motor;
using Motor.Hosting;
using Quillmar.Device;

namespace Quillmar.Platform.Tests.Identity;

/// <summary>A headless game with a data folder of its own and the desktop's device stand-ins.</summary>
sealed class DeviceHost : IDisposable
{
    public static readonly DateTime Start = new(2026, 3, 5, 7, 8, 9, DateTimeKind.Utc);

    public DeviceHost(string? folder = null, DeviceFacts? facts = null, DateTime? now = null)
    {
        Folder = folder ?? Directory.CreateTempSubdirectory("quillmar-platform").FullName;
        // A folder passed in belongs to the caller and survives Dispose, so a later host can read
        // what this one stored.
        OwnsFolder = folder is null;
        Host = new HeadlessHost(new EngineOptions { DataFolder = Folder, Calendar = new FixedCalendar(now ?? Start), LogToConsole = false, LogToFile = false });
        Device = DesktopDevice.Install(Host.Engine, facts ?? new DeviceFacts { DeviceName = "desk", Model = "Desktop", SystemVersion = "14", RegionCode = "PT", LanguageCode = "pt", Timezone = "+00:00", BuildNumber = "7" });
    }

    public string Folder { get; }

    public bool OwnsFolder { get; }

    public HeadlessHost Host { get; }

    public DesktopDevice Device { get; }

    public string StorageFolder(PlatformEnvironment environment) => Path.Combine(Folder, environment + "-Data");

    /// <summary>Every text the game logged.</summary>
    public string AllLogs => string.Join("\n", Host.Log.Select(r => r.Text + " " + r.Exception));

    public void Dispose()
    {
        try { Host.Dispose(); }
        finally
        {
            if (OwnsFolder) Directory.Delete(Folder, recursive: true);
        }
    }
}

using Motor;
using Motor.IO;
using Newtonsoft.Json;
using Quillmar.Platform.Notifications.Android;
using Quillmar.Platform.Notifications.Shared;

namespace Quillmar.Device.Notifications;

/// <summary>
/// The system's local notifications on a desktop. Channels and scheduled notifications are kept in a
/// file of the data folder, as the system keeps them across the game's restarts. A notification whose
/// time comes while the game runs is delivered at that frame through the received callback; one whose
/// time came while the game was closed is found displayed at the next start. Nothing is shown outside
/// the game and nothing is thrown.
/// </summary>
public sealed class DesktopLocalNotifications : IAndroidNotificationPackage
{
    public const string FileName = "device_notifications.json";

    readonly Engine engine;
    readonly string? path;
    State state = new();

    internal DesktopLocalNotifications(Engine engine)
    {
        this.engine = engine;
        path = engine.DataFolder is { } folder ? Path.Combine(folder, FileName) : null;
        Load();
        engine.AddSystem(FramePhase.Update, new Delivery(this));
    }

    public event Action<AndroidNotificationIntentData>? OnNotificationReceived;

    /// <summary>The intent of the notification the player opened the game with; none on a desktop unless a test sets one.</summary>
    public AndroidNotificationIntentData? LastIntent { get; set; }

    public int Initializations { get; private set; }

    public int SettingsOpened { get; private set; }

    /// <summary>The notifications waiting for their time, by id.</summary>
    public IReadOnlyDictionary<int, AndroidNotificationIntentData> Scheduled => state.Scheduled.ToDictionary(s => s.Id, s => s.ToIntent());

    /// <summary>The notifications delivered and not yet cleared, by id.</summary>
    public IReadOnlyDictionary<int, AndroidNotificationIntentData> Displayed => state.Displayed.ToDictionary(s => s.Id, s => s.ToIntent());

    public void Initialize() => Initializations++;

    public AndroidNotificationChannel[] GetNotificationChannels() => [.. state.Channels.Select(c => c with { VibrationPattern = c.VibrationPattern?.ToArray() })];

    public void RegisterNotificationChannel(AndroidNotificationChannel channel)
    {
        if (string.IsNullOrEmpty(channel.Id) || string.IsNullOrEmpty(channel.Name) || string.IsNullOrEmpty(channel.Description))
        {
            Log.Warning("[DesktopNotifications] a channel needs an id, a name and a description");
            return;
        }
        state.Channels.RemoveAll(c => c.Id == channel.Id);
        state.Channels.Add(channel with { VibrationPattern = channel.VibrationPattern?.ToArray() });
        Save();
    }

    public void DeleteNotificationChannel(string channelId)
    {
        state.Channels.RemoveAll(c => c.Id == channelId);
        Save();
    }

    public int SendNotification(AndroidNotification notification, string channelId)
    {
        var id = state.NextId++;
        state.Scheduled.Add(StoredNotification.From(id, channelId, notification, NotificationTimes.ToUtc(notification.FireTime, engine.Clock.Zone)));
        Save();
        return id;
    }

    public void CancelScheduledNotification(int id)
    {
        state.Scheduled.RemoveAll(s => s.Id == id);
        Save();
    }

    public void CancelAllScheduledNotifications()
    {
        state.Scheduled.Clear();
        Save();
    }

    public void CancelAllDisplayedNotifications()
    {
        state.Displayed.Clear();
        Save();
    }

    public AndroidNotificationStatus CheckScheduledNotificationStatus(int id) =>
        state.Scheduled.Any(s => s.Id == id) ? AndroidNotificationStatus.Scheduled
        : state.Displayed.Any(s => s.Id == id) ? AndroidNotificationStatus.Delivered
        : AndroidNotificationStatus.Unknown;

    public AndroidNotificationIntentData? GetLastNotificationIntent() => LastIntent;

    public void OpenNotificationSettings() => SettingsOpened++;

    /// <summary>Moves every notification whose time has come to the displayed ones; true when any moved.</summary>
    bool DeliverDue(out List<StoredNotification> delivered)
    {
        var now = engine.Clock.UtcNow;
        delivered = [.. state.Scheduled.Where(s => s.FireUtc <= now).OrderBy(s => s.FireUtc)];
        if (delivered.Count == 0) return false;
        foreach (var due in delivered)
        {
            state.Scheduled.Remove(due);
            state.Displayed.Add(due);
        }
        Save();
        return true;
    }

    void RunFrame()
    {
        if (state.Scheduled.Count == 0 || !DeliverDue(out var delivered)) return;
        foreach (var notification in delivered)
        {
            try
            {
                OnNotificationReceived?.Invoke(notification.ToIntent());
            }
            catch (Exception failure)
            {
                Log.Warning("[DesktopNotifications] a listener failed: " + failure.Message);
            }
        }
    }

    void Load()
    {
        try
        {
            if (path is not null && AtomicFile.ReadAllText(path) is { } text)
                state = JsonConvert.DeserializeObject<State>(text, Settings) ?? new State();
        }
        catch (Exception failure)
        {
            Log.Warning("[DesktopNotifications] starting without the stored notifications: " + failure.Message);
            state = new State();
        }
        // What came due while the game was closed was shown by the system meanwhile.
        DeliverDue(out _);
    }

    void Save()
    {
        if (path is null) return;
        try
        {
            AtomicFile.WriteAllText(path, JsonConvert.SerializeObject(state, Settings));
        }
        catch (Exception failure)
        {
            Log.Warning("[DesktopNotifications] could not store the notifications: " + failure.Message);
        }
    }

    static readonly JsonSerializerSettings Settings = new() { DateTimeZoneHandling = DateTimeZoneHandling.Utc, DateParseHandling = DateParseHandling.None };

    sealed class Delivery(DesktopLocalNotifications owner) : IFrameSystem
    {
        public void RunFrame(Engine engine, FramePhase phase) => owner.RunFrame();
    }

    sealed class State
    {
        public int NextId { get; set; } = 1;

        public List<AndroidNotificationChannel> Channels { get; set; } = [];

        public List<StoredNotification> Scheduled { get; set; } = [];

        public List<StoredNotification> Displayed { get; set; } = [];
    }

    /// <summary>A notification as the file keeps it: its fire time in the written form and as the instant it stands for.</summary>
    sealed class StoredNotification
    {
        public int Id { get; set; }

        public string Channel { get; set; } = "";

        public string Title { get; set; } = "";

        public string Text { get; set; } = "";

        public string FireTime { get; set; } = "";

        public DateTime FireUtc { get; set; }

        public string? SmallIcon { get; set; }

        public string? LargeIcon { get; set; }

        public int Number { get; set; }

        public bool ShouldAutoCancel { get; set; }

        public float[]? Color { get; set; }

        public string? IntentData { get; set; }

        public static StoredNotification From(int id, string channel, AndroidNotification n, DateTime fireUtc) => new()
        {
            Id = id,
            Channel = channel,
            Title = n.Title,
            Text = n.Text,
            FireTime = NotificationTimes.Format(n.FireTime, Zone),
            FireUtc = fireUtc,
            SmallIcon = n.SmallIcon,
            LargeIcon = n.LargeIcon,
            Number = n.Number,
            ShouldAutoCancel = n.ShouldAutoCancel,
            Color = n.Color is { } c ? [c.R, c.G, c.B, c.A] : null,
            IntentData = n.IntentData,
        };

        public AndroidNotificationIntentData ToIntent() => new(Id, Channel, new AndroidNotification
        {
            Title = Title,
            Text = Text,
            FireTime = NotificationTimes.Parse(FireTime, Zone),
            SmallIcon = SmallIcon,
            LargeIcon = LargeIcon,
            Number = Number,
            ShouldAutoCancel = ShouldAutoCancel,
            Color = Color is [var r, var g, var b, var a] ? (r, g, b, a) : null,
            IntentData = IntentData,
        });

        static TimeZoneInfo Zone => Engine.Current?.Clock.Zone ?? TimeZoneInfo.Utc;
    }
}

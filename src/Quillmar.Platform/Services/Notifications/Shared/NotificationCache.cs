using System.Text;
using Motor;
using Motor.IO;
using Newtonsoft.Json;

namespace Quillmar.Platform.Notifications.Shared;

public interface INotificationCache
{
    IReadOnlyDictionary<string, ScheduledNotification> ScheduledNotifications { get; }

    /// <summary>Stores the record, replacing one under the same id.</summary>
    void Add(string id, DateTime fireDate, string? channelId, string? campaignId);

    void Remove(string id);

    /// <summary>The ids whose fire time has come, as a new list.</summary>
    List<string> GetExpiredNotifications();

    void ClearExpiredNotifications();

    /// <summary>Writes the whole map; the only change that reaches the file, besides <see cref="Clear"/>.</summary>
    void Save();

    /// <summary>Empties the map and deletes the file at once.</summary>
    void Clear();
}

/// <summary>
/// The local notifications the center scheduled, kept across restarts in one compact JSON object in the
/// game's data folder, so that the next start can tell which were delivered while the game was closed.
/// A file that cannot be read counts as empty and is left for the next save to replace.
/// </summary>
public sealed class NotificationCache : INotificationCache
{
    readonly Dictionary<string, ScheduledNotification> scheduled = [];
    readonly string? path;
    readonly ICalendar clock;

    public NotificationCache(string fileName, ICalendar? clock = null)
    {
        this.clock = clock ?? Engine.Current?.Clock ?? new SystemCalendar();
        path = Engine.Current?.DataFolder is { } folder ? Path.Combine(folder, fileName) : null;
        ScheduledNotifications = scheduled.AsReadOnly();
        Load();
    }

    public IReadOnlyDictionary<string, ScheduledNotification> ScheduledNotifications { get; }

    public void Add(string id, DateTime fireDate, string? channelId, string? campaignId) =>
        scheduled[id] = new ScheduledNotification(fireDate, channelId, campaignId);

    public void Remove(string id) => scheduled.Remove(id);

    /// <summary>A fire time counts by its instant, whatever zone it was written in.</summary>
    public List<string> GetExpiredNotifications() => [.. scheduled.Where(pair => IsExpired(pair.Value)).Select(pair => pair.Key)];

    public void ClearExpiredNotifications()
    {
        foreach (var id in GetExpiredNotifications()) scheduled.Remove(id);
    }

    public void Save()
    {
        if (path is null) return;
        try
        {
            AtomicFile.WriteAllText(path, Serialize());
        }
        catch (IOException failure)
        {
            Log.Warning("[NotificationCenter] Failed to save data due to IO error: " + failure.Message);
        }
    }

    public void Clear()
    {
        scheduled.Clear();
        if (path is not null && AtomicFile.Exists(path)) AtomicFile.Delete(path);
    }

    bool IsExpired(ScheduledNotification record) => NotificationTimes.ToUtc(record.fireDate, clock.Zone) <= clock.UtcNow;

    string Serialize()
    {
        var text = new StringBuilder();
        using (var writer = new JsonTextWriter(new StringWriter(text)) { Formatting = Formatting.None })
        {
            writer.WriteStartObject();
            foreach (var (id, record) in scheduled)
            {
                writer.WritePropertyName(id);
                writer.WriteStartObject();
                writer.WritePropertyName("fireDate");
                writer.WriteValue(NotificationTimes.Format(record.fireDate, clock.Zone));
                writer.WritePropertyName("channelId");
                writer.WriteValue(record.channelId);
                writer.WritePropertyName("campaignId");
                writer.WriteValue(record.campaignId);
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        return text.ToString();
    }

    void Load()
    {
        if (path is null) return;
        try
        {
            if (AtomicFile.ReadAllText(path) is not { } text) return;
            using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None };
            var root = Newtonsoft.Json.Linq.JToken.ReadFrom(reader);
            if (root is not Newtonsoft.Json.Linq.JObject members) return;
            var loaded = new Dictionary<string, ScheduledNotification>();
            foreach (var member in members.Properties())
            {
                var record = (Newtonsoft.Json.Linq.JObject)member.Value;
                var fire = NotificationTimes.Parse((string)record["fireDate"]!, clock.Zone);
                loaded[member.Name] = new ScheduledNotification(fire, (string?)record["channelId"], (string?)record["campaignId"]);
            }
            foreach (var (id, record) in loaded) scheduled[id] = record;
        }
        catch (Exception)
        {
            // An unreadable cache is an empty one; the next save writes a good file over it.
            scheduled.Clear();
        }
    }
}

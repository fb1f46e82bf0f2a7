/*
 * Remembers leaderboard answers between sessions, keyed by a hash of the query and the metadata
 * type. The constructor loads the file, removes expired entries and writes the rest back. After
 * that each Cache call replaces one entry and rewrites the file, while the TryGet calls read
 * memory only. Rows are held with object metadata so that one dictionary serves all types, and a
 * lookup converts them back. A Cache method and its TryGet twin must build their keys alike, or
 * the stored answer is not found.
 */
using Motor;
using Quillmar.Persistency;
using Quillmar.Platform.Telemetry;

namespace Quillmar.Platform.Leaderboards;

/// <summary>One cached answer: when it was written and the members it held.</summary>
public struct VortleCacheData
{
    public DateTime WriteTime;

    public Entity<object>[] Entities;
}

public interface IVortleCache
{
    void CacheMemberScoreAndRank<T>(string leaderboardId, Entity<T> entity);

    void CacheMultipleMembersScoreAndRank<T>(string leaderboardId, Entity<T>[] entities);

    void CacheMembersAroundMember<T>(string leaderboardId, string entityId, int pageSize, Entity<T>[] entities);

    void CacheTopNMembers<T>(string leaderboardId, int pageSize, Entity<T>[] entities);

    bool TryGetMemberScoreAndRank<T>(string leaderboardId, string entityId, out Entity<T> entity);

    bool TryGetMultipleMembersScoreAndRank<T>(string leaderboardId, IEnumerable<string> entityIds, out Entity<T>[] entities);

    bool TryGetMembersAroundMember<T>(string leaderboardId, string entityId, int pageSize, out Entity<T>[] entities);

    bool TryGetCacheTopNMembers<T>(string leaderboardId, int pageSize, out Entity<T>[] entities);

    void Clear();
}

/// <summary>
/// The last answer of every leaderboard query, in memory and in one file. Entries older than twelve
/// hours are dropped when the cache loads; a file that cannot be read is set aside and the cache
/// starts empty.
/// </summary>
public sealed class VortleCache : IVortleCache
{
    /// <summary>
    /// These four names are part of the key text, so changing a value makes the stored entries of
    /// that kind unreachable.
    /// </summary>
    public const string TopNMembers = "TopNMembers";
    public const string MemberScoreAndRank = "MemberScoreAndRank";
    public const string MembersAroundMember = "MembersAroundMember";
    public const string MultipleMembersScoreAndRank = "MultipleMembersScoreAndRank";
    /// <summary>
    /// Applied only in the constructor; an entry that passes this age while the cache is in use is
    /// still returned.
    /// </summary>
    public const int TtlHours = 12;

    readonly IFilePersistency file;
    /// <summary>
    /// Both counters move only in the constructor, once for each loaded entry, kept or expired.
    /// Lookups do not touch them.
    /// </summary>
    readonly ICounter _validCacheHitsCounter;
    readonly ICounter _expiredCacheHitsCounter;
    readonly Dictionary<int, VortleCacheData> entries;

    readonly ICalendar clock;

    public VortleCache(IFilePersistency file, IPlatformTelemetry telemetry)
    {
        this.file = file;
        // Must be set before Now is first read below. The system calendar takes over when there is
        // no current engine.
        clock = Engine.Current?.Clock ?? new SystemCalendar();
        _validCacheHitsCounter = telemetry.Metrics.CreateCounter("quillmar.platform.sdk.leaderboards.cache_hits_valid", "Leaderboards SDK valid cache hits", "");
        _expiredCacheHitsCounter = telemetry.Metrics.CreateCounter("quillmar.platform.sdk.leaderboards.cache_hits_expired", "Leaderboards SDK expired cache hits", "");
        entries = Load();
        // At 20:00 the limit is 08:00: an entry from 07:59 is dropped, one from exactly 08:00
        // stays.
        var oldest = Now.AddHours(-TtlHours);
        // Loops over a snapshot of the keys, so that the body can remove entries from the
        // dictionary.
        foreach (var key in entries.Keys.ToArray())
        {
            if (entries[key].WriteTime < oldest)
            {
                entries.Remove(key);
                _expiredCacheHitsCounter.Add(1);
            }
            else _validCacheHitsCounter.Add(1);
        }
        file.Write(entries);
    }

    Dictionary<int, VortleCacheData> Load()
    {
        try
        {
            var stored = file.Read<Dictionary<int, VortleCacheData>>() ?? [];
            // An entry stored without its array would make the Select in TryGetCacheEntry throw;
            // an empty array turns it into an answer with no rows.
            foreach (var key in stored.Keys.ToArray()) stored[key] = stored[key] with { Entities = stored[key].Entities ?? [] };
            return stored;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning("[Leaderboards] The leaderboard cache could not be read and starts empty: " + e.Message);
            // Comes before the constructor writes the new, empty cache through the same object, so
            // the unreadable data is moved out of the way first.
            file.SetAside();
            return [];
        }
    }

    public void CacheMemberScoreAndRank<T>(string leaderboardId, Entity<T> entity) =>
        AddCacheEntry(GetKey<T>(MemberScoreAndRank, leaderboardId, [entity.id ?? ""], []), [entity]);

    public void CacheMultipleMembersScoreAndRank<T>(string leaderboardId, Entity<T>[] entities) =>
        AddCacheEntry(GetKey<T>(MultipleMembersScoreAndRank, leaderboardId, entities.Select(e => e.id ?? ""), []), entities);

    /// <summary>
    /// The key holds the member that was asked about, not the neighbours in the answer, because a
    /// lookup knows only the former.
    /// </summary>
    public void CacheMembersAroundMember<T>(string leaderboardId, string entityId, int pageSize, Entity<T>[] entities) =>
        AddCacheEntry(GetKey<T>(MembersAroundMember, leaderboardId, [], [entityId, Text(pageSize)]), entities);

    public void CacheTopNMembers<T>(string leaderboardId, int pageSize, Entity<T>[] entities) =>
        AddCacheEntry(GetKey<T>(TopNMembers, leaderboardId, [], [Text(pageSize)]), entities);

    public bool TryGetMemberScoreAndRank<T>(string leaderboardId, string entityId, out Entity<T> entity)
    {
        // Load can leave an entry with no rows, so the length test protects found[0] and reports
        // such an entry as a miss.
        var hit = TryGetCacheEntry<T>(GetKey<T>(MemberScoreAndRank, leaderboardId, [entityId], []), out var found) && found.Length > 0;
        entity = hit ? found[0] : default;
        return hit;
    }

    public bool TryGetMultipleMembersScoreAndRank<T>(string leaderboardId, IEnumerable<string> entityIds, out Entity<T>[] entities) =>
        TryGetCacheEntry(GetKey<T>(MultipleMembersScoreAndRank, leaderboardId, entityIds, []), out entities);

    public bool TryGetMembersAroundMember<T>(string leaderboardId, string entityId, int pageSize, out Entity<T>[] entities) =>
        TryGetCacheEntry(GetKey<T>(MembersAroundMember, leaderboardId, [], [entityId, Text(pageSize)]), out entities);

    public bool TryGetCacheTopNMembers<T>(string leaderboardId, int pageSize, out Entity<T>[] entities) =>
        TryGetCacheEntry(GetKey<T>(TopNMembers, leaderboardId, [], [Text(pageSize)]), out entities);

    public void Clear()
    {
        // The file goes first: if deleting it throws, the entries in memory stay as they were.
        file.Delete();
        entries.Clear();
    }

    /// <summary>
    /// SpecifyKind changes the label and not the time, so each WriteTime is marked as UTC whatever
    /// kind the clock reports.
    /// </summary>
    DateTime Now => DateTime.SpecifyKind(clock.UtcNow, DateTimeKind.Utc);

    static string Text(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    void AddCacheEntry<T>(int key, Entity<T>[] entities)
    {
        // Replaces an earlier answer under the same key and renews its time. The rows go into a
        // new array, so later changes to the caller's array do not reach the cache.
        entries[key] = new VortleCacheData { WriteTime = Now, Entities = [.. entities.Select(e => e.Untyped())] };
        file.Write(entries);
    }

    /// <summary>
    /// Returns an entry whatever its age and gives an empty array on a miss. On a hit each row is
    /// converted, and metadata that cannot become a T throws InvalidCastException instead of
    /// counting as a miss.
    /// </summary>
    bool TryGetCacheEntry<T>(int key, out Entity<T>[] entities)
    {
        if (!entries.TryGetValue(key, out var data))
        {
            entities = [];
            return false;
        }
        entities = [.. data.Entities.Select(e => (Entity<T>)e)];
        return true;
    }

    /// <summary>
    /// Sorting the ids makes their order irrelevant: "b", "a" and "a", "b" on "daily" with int
    /// metadata both give MultipleMembersScoreAndRank_daily_Int32_a_b before hashing. Duplicates
    /// are kept, so "a", "a", "b" is a different key. The type name separates answers read as
    /// different metadata types.
    /// </summary>
    internal static int GetKey<T>(string kind, string leaderboardId, IEnumerable<string> ids, IEnumerable<string> extras)
    {
        var parts = new List<string> { kind, leaderboardId, typeof(T).Name };
        parts.AddRange(extras.Order(StringComparer.CurrentCulture));
        parts.AddRange(ids.Order(StringComparer.CurrentCulture));
        return Hash(string.Join("_", parts));
    }

    /// <summary>
    /// Keys are kept in the file, so the same text must hash alike in each run, which
    /// string.GetHashCode does not promise. A change to this arithmetic makes the entries already
    /// stored unreachable.
    /// </summary>
    internal static int Hash(string text)
    {
        // Wrapping at 32 bits is part of the result, and unchecked keeps it working in a build
        // that checks overflow.
        unchecked
        {
            uint h1 = 5381, h2 = 5381;
            for (var i = 0; i < text.Length; i += 2)
            {
                if (text[i] == '\0') break;
                // Characters at even positions feed h1 and those at odd positions feed h2. For
                // "ab", 5381 * 33 is 177573; xor 97 makes h1 177604, and xor 98 makes h2 177607.
                h1 = (h1 * 33) ^ text[i];
                // Text of odd length ends here, after its last character has gone into h1.
                if (i + 1 >= text.Length || text[i + 1] == '\0') break;
                h2 = (h2 * 33) ^ text[i + 1];
            }
            return (int)(h1 + h2 * 1566083941u);
        }
    }
}

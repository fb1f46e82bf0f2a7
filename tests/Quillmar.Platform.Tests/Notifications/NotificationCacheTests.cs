/*
 * Tests the cache that remembers scheduled notifications in a JSON file and tells which of them
 * have expired. A cache loads its file when constructed and holds changes in memory until Save, so
 * the tests read stored data back through a second instance. It is given only a file name and
 * works with the folder and clock of the current KitHost, which must therefore exist first. Tests
 * about time zones replace that kit with one in another zone over the same folder.
 */
using Quillmar.Platform.Notifications.Shared;
using Quillmar.Platform.Tests.Kits;

namespace Quillmar.Platform.Tests.Notifications;

public sealed class NotificationCacheTests : IDisposable
{
    /// <summary>
    /// Not readonly, because some tests swap it; Dispose then closes whichever kit is current.
    /// </summary>
    KitHost kit = new();

    public void Dispose()
    {
        kit.Dispose();
        Directory.Delete(kit.Folder, recursive: true);
    }

    string FilePath => Path.Combine(kit.Folder, "ScheduledNotifications.json");

    [Theory]
    [InlineData("[1, 2]")]
    [InlineData("not json at all")]
    [InlineData("null")]
    [InlineData("{\"7\": {\"fireDate\": 12}}")]
    public void AFileThatIsNoMapLoadsEmptyAndTheNextSaveReplacesIt(string content)
    {
        Motor.IO.AtomicFile.WriteAllText(FilePath, content);
        var cache = new NotificationCache("ScheduledNotifications.json");
        Assert.Empty(cache.ScheduledNotifications);
        // Loading leaves an unreadable file as it was. Only the Save below replaces it.
        Assert.Equal(content, File.ReadAllText(FilePath));

        cache.Add("3", KitHost.Start, "retention", null);
        cache.Save();
        Assert.Single(new NotificationCache("ScheduledNotifications.json").ScheduledNotifications);
    }

    [Fact]
    public void TheFileIsOneCompactObjectAndTimesComeBackWithTheirZoneKind()
    {
        kit.Dispose();
        // The old kit is disposed before the new one takes over its folder. The zone of -3 hours
        // makes the local offset visible in the file.
        kit = new KitHost(KitHost.Zone(-3), kit.Folder);
        var cache = new NotificationCache("ScheduledNotifications.json");
        cache.Add("1", new DateTime(2026, 3, 14, 12, 0, 0, DateTimeKind.Utc), "general", "spring");
        cache.Add("2", new DateTime(2026, 3, 14, 12, 0, 0, 250, DateTimeKind.Local), null, null);
        cache.Add("3", new DateTime(2026, 3, 14, 12, 0, 0, DateTimeKind.Unspecified), "retention", null);
        // Adding id "2" again replaces the first entry, channel included. The extra tick of 100 ns
        // checks full precision: .250 becomes .2500001 in the file.
        cache.Add("2", new DateTime(2026, 3, 14, 12, 0, 0, 250, DateTimeKind.Local).AddTicks(1), "retention", null);
        cache.Save();

        // The kind decides the suffix: UTC ends in Z, local time carries the offset -03:00, and an
        // unspecified time has neither.
        Assert.Equal(
            """{"1":{"fireDate":"2026-03-14T12:00:00Z","channelId":"general","campaignId":"spring"},"2":{"fireDate":"2026-03-14T12:00:00.2500001-03:00","channelId":"retention","campaignId":null},"3":{"fireDate":"2026-03-14T12:00:00","channelId":"retention","campaignId":null}}""",
            File.ReadAllText(FilePath));
        var back = new NotificationCache("ScheduledNotifications.json").ScheduledNotifications;
        Assert.Equal([DateTimeKind.Utc, DateTimeKind.Local, DateTimeKind.Unspecified], back.OrderBy(p => p.Key).Select(p => p.Value.fireDate.Kind));
        // DateTime equality ignores the kind, which is why the kinds are compared separately
        // above.
        Assert.Equal(new DateTime(2026, 3, 14, 12, 0, 0, 250).AddTicks(1), back["2"].fireDate);
        Assert.Equal(("spring", (string?)null), (back["1"].campaignId, back["2"].campaignId));
    }

    /// <summary>
    /// With such offsets, mistaking UTC for wall-clock time flips the answer: at +14 a time 30
    /// minutes ahead would look 13.5 hours past, and at -11 a time 30 minutes past would look 10.5
    /// hours away.
    /// </summary>
    public static TheoryData<int, int> FarZones => new() { { 14, -30 }, { 14, 30 }, { -11, -30 }, { -11, 30 } };

    [Theory]
    [MemberData(nameof(FarZones))]
    public void AUtcFireTimeExpiresAtItsInstantInAZoneFarFromUtc(int zoneHours, int minutesFromNow)
    {
        kit.Dispose();
        kit = new KitHost(KitHost.Zone(zoneHours), kit.Folder);
        var cache = new NotificationCache("ScheduledNotifications.json");
        cache.Add("9", kit.Clock.UtcNow.AddMinutes(minutesFromNow), "retention", null);

        Assert.Equal(minutesFromNow <= 0, cache.GetExpiredNotifications().Count == 1);
        // Moves the clock exactly to the fire time, backwards for -30. The entry must count as
        // expired at that very instant, so the comparison includes equality.
        kit.Clock.Advance(TimeSpan.FromMinutes(minutesFromNow));
        Assert.Equal(["9"], cache.GetExpiredNotifications());
    }

    [Fact]
    public void ALocalFireTimeIsTheWallClockOfThePlayersZoneAndExpiresWhenItComes()
    {
        kit.Dispose();
        kit = new KitHost(KitHost.Zone(9), kit.Folder);
        var cache = new NotificationCache("ScheduledNotifications.json");
        var local = DateTime.SpecifyKind(kit.Clock.LocalNow.AddHours(1), DateTimeKind.Local);
        cache.Add("4", local, null, null);
        // One hour before the other entry, which is exactly now. A time of unspecified kind is
        // read as wall-clock time in the player's zone, so it has already expired.
        cache.Add("5", DateTime.SpecifyKind(local, DateTimeKind.Unspecified).AddHours(-1), null, null);

        Assert.Equal(["5"], cache.GetExpiredNotifications());
        kit.Clock.Advance(TimeSpan.FromMinutes(59));
        // At 59 minutes "5" is removed, while "4" still has one minute to go.
        cache.ClearExpiredNotifications();
        Assert.Equal(["4"], cache.ScheduledNotifications.Keys);
        kit.Clock.Advance(TimeSpan.FromMinutes(1));
        Assert.Equal(["4"], cache.GetExpiredNotifications());
    }

    [Fact]
    public void OnlySaveWritesAndClearDeletesTheFileAtOnce()
    {
        var cache = new NotificationCache("ScheduledNotifications.json");
        // Clearing must also work when there is no file to delete.
        cache.Clear();
        cache.Add("1", KitHost.Start, null, null);
        Assert.False(File.Exists(FilePath));
        cache.Save();
        cache.Remove("1");
        cache.Remove("unknown");
        // The removal of "1" happened only in memory, so the file still holds it. Removing an
        // unknown id does nothing.
        Assert.Contains("\"1\"", File.ReadAllText(FilePath));

        cache.Clear();
        Assert.Empty(cache.ScheduledNotifications);
        Assert.False(File.Exists(FilePath));
    }
}

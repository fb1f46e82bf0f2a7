/*
 * Tests the wrappers that keep single values, lists, objects, dates and timers in the engine's
 * preferences. A wrapper is given a key and a default, and tests check it against the raw text or
 * number in Store. Restart replaces the host but keeps the folder and the calendar, so values must
 * come back from disk while the clock stays where the test put it. Time moves only when a test
 * advances the calendar.
 */
using Joyvale.Source;
using Motor;
using Motor.Hosting;

namespace Joyvale.Game.Tests.Global;

public sealed class PersistedValueTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("joyvale-prefs").FullName;
    /// <summary>
    /// Shared by successive hosts, so a test can change the time or zone while a host runs and keep
    /// that setting after a restart.
    /// </summary>
    readonly FixedCalendar calendar = new(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc));
    readonly Xunit.Abstractions.ITestOutputHelper output;
    HeadlessHost host;

    public PersistedValueTests(Xunit.Abstractions.ITestOutputHelper output)
    {
        this.output = output;
        host = Start();
    }

    HeadlessHost Start() => new(new EngineOptions { DataFolder = folder, Calendar = calendar, LogToConsole = false, LogToFile = false });

    Preferences Store => host.Engine.Preferences;

    /// <summary>
    /// The old host is disposed before the new one opens the same folder, so the two never use it
    /// at once.
    /// </summary>
    void Restart()
    {
        host.Dispose();
        host = Start();
    }

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void IntegersTakeTheStoredValueElseTheDefaultAndCountFromTheStore()
    {
        Store.SetInt("tickets", 5);
        Assert.Equal(5, new TrackableInt("tickets", 7000).balance);
        var coins = new TrackableInt("coins", 7000);
        // Constructing the wrapper on a missing key writes the default straight away, without any
        // call to Set.
        Assert.Equal(7000, Store.GetInt("coins"));

        var heard = new List<int>();
        coins.Subscribe(heard.Add);
        // Traced from 7000: Set gives 3, deducting 10 stops at 0, and deducting -4 adds 4. The
        // silent set to 40 is not heard.
        coins.Set(3);
        coins.Deduct(10);
        coins.Deduct(-4);
        coins.SetWithoutBroadcast(40);
        // With the key gone, Add counts from 0 in the store, not from the 40 in memory or the
        // default 7000, and so announces 5. The last Add reaches 6 unheard.
        Store.DeleteKey("coins");
        coins.Add(5);
        coins.Add(1, skipCallback: true);

        Assert.Equal([3, 0, 4, 5], heard);
        Assert.Equal(6, coins.balance);
    }

    [Fact]
    public void EveryKindSurvivesARestart()
    {
        new TrackableInt("i", 0).Set(42);
        new TrackableString("s", "").StoreString("Lucky");
        new TrackableDateTime("d", DateTime.MinValue).StoreDateTime(GamePreferences.Now);
        var list = new TrackableList<Section>("l");
        list.Add(new Section { name = "gate", ticketHarvest = 3, kind = SectionKind.Castle });
        var record = new TrackableObject<Section>("o");
        record.trackedObject.name = "castle";
        record.StoreObject();
        // Three billion is beyond the range of int, so this fails if the long is stored through a
        // 32-bit value.
        new PlayerPrefsLongField("n", 0).Value = 3_000_000_000;
        new PlayerPrefsIntField("f", 0).Value = 12;
        new PlayerPrefsBoolField("b", true).Value = false;
        // Equal to the time stored above, because the calendar has not moved in between.
        var written = GamePreferences.Now;

        Restart();

        // The defaults passed from here on differ from the stored values, so a wrapper that lost
        // its data cannot pass by returning its default.
        Assert.Equal(42, new TrackableInt("i", 0).balance);
        Assert.Equal("Lucky", new TrackableString("s", "").trackedString);
        Assert.Equal(written, new TrackableDateTime("d", DateTime.MinValue).dateTime);
        var read = Assert.Single(new TrackableList<Section>("l").elements);
        Assert.Equal(("gate", 3, SectionKind.Castle), (read.name, read.ticketHarvest, read.kind));
        // The enum is saved by name, not by number, so renaming a member would affect saved data
        // while reordering members would not.
        Assert.Contains("\"Castle\"", Store.GetString("l"));
        Assert.Equal("castle", new TrackableObject<Section>("o").trackedObject.name);
        Assert.Equal(3_000_000_000, new PlayerPrefsLongField("n", 0).Value);
        Assert.Equal(12, new PlayerPrefsIntField("f", 0).Value);
        Assert.False(new PlayerPrefsBoolField("b", true).Value);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("null")]
    [InlineData("{\"name\":")]
    public void DamagedStoredTextGivesTheDefault(string stored)
    {
        foreach (var key in new[] { "list", "object", "date", "long" }) Store.SetString(key, stored);

        Assert.Empty(new TrackableList<Section>("list").elements);
        Assert.Equal("", new TrackableObject<Section>("object").trackedObject.name);
        Assert.Equal(new DateTime(2020, 1, 1), new TrackableDateTime("date", new DateTime(2020, 1, 1)).dateTime);
        Assert.Equal(9, new PlayerPrefsLongField("long", 9).Value);
        // Damaged data is reported in the log, as the checks below require, but must not count as
        // an error.
        Assert.Empty(host.Errors);
        var lines = host.Log.Select(r => r.Text).ToList();
        foreach (var line in lines) output.WriteLine(line);
        Assert.Contains(lines, l => l.Contains("list", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("object", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("date-time", StringComparison.Ordinal) && l.Contains("date", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("of long", StringComparison.Ordinal));
    }

    [Fact]
    public void ALocalTimeStoredInOneZoneIsTheSameInstantInAnother()
    {
        calendar.Zone = TimeZoneInfo.FindSystemTimeZoneById("America/Sao_Paulo");
        var stored = GamePreferences.Now;
        new TrackableDateTime("visit", DateTime.MinValue).StoreDateTime(stored);
        Assert.StartsWith("-", Store.GetString("visit"));

        calendar.Zone = TimeZoneInfo.FindSystemTimeZoneById("Asia/Tokyo");
        var read = new TrackableDateTime("visit", DateTime.MinValue).dateTime;

        // 12:00 UTC is 09:00 in São Paulo and 21:00 in Tokyo. The instant is the same, but the two
        // local clock readings differ by 12 hours.
        Assert.Equal(TimeSpan.FromHours(12), read - stored);
        // ConvertTimeToUtc rejects a local-kind time when the given zone is not the machine's own,
        // so the kind is cleared first.
        Assert.Equal(calendar.UtcNow, TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(read, DateTimeKind.Unspecified), calendar.Zone));
    }

    [Fact]
    public void ATimerIsDueAtOnceThenAfterItsDuration()
    {
        var timer = new CollectTimer("bonus", 0, 1, 0);
        var resets = 0;
        timer.Subscribe(() => resets++);
        // A new timer is not yet collectable at the very moment it is created, but is one second
        // later, without waiting for its one-hour duration.
        Assert.False(timer.IsCollectable());
        calendar.Advance(TimeSpan.FromSeconds(1));
        Assert.True(timer.IsCollectable());

        timer.ResetTimer();
        calendar.Advance(TimeSpan.FromMinutes(59));
        // Despite its name, GetElapsedTime returns the time left: 60 minutes less 59 gives 1.
        Assert.Equal(TimeSpan.FromMinutes(1), timer.GetElapsedTime());
        Assert.False(timer.IsCollectable());
        calendar.Advance(TimeSpan.FromMinutes(2));
        Assert.True(timer.IsCollectable());
        // Only the explicit ResetTimer is announced; becoming collectable is not.
        Assert.Equal(1, resets);
    }

    [Fact]
    public void FieldsLoadLazilyAndAnnounceOnlyRealChanges()
    {
        Store.SetInt("bot", 5);
        var written = new PlayerPrefsIntField("bot", 0);
        var quiet = 0;
        written.OnValueChanged += () => quiet++;
        // Written before any read. The value equals the default, so no change is announced even
        // though the store holds 5.
        written.Value = 0;
        Assert.Equal(0, quiet);

        Store.SetInt("bot2", 5);
        var field = new PlayerPrefsIntField("bot2", 0);
        var changes = 0;
        field.OnValueChanged += () => changes++;
        // Reading loads the stored 5, so assigning 5 again is no change and only the step to 6 is
        // announced.
        Assert.Equal(5, field.Value);
        field.Value = 5;
        field.Value = 6;
        Assert.Equal(1, changes);

        var flag = new PlayerPrefsBoolField("raid", true);
        Assert.True(flag.Value);
        flag.Value = false;
        // False is stored as the integer 0; the fallback 7 would reveal a missing key.
        Assert.Equal(0, Store.GetInt("raid", 7));
    }

    [Fact]
    public void AListWithoutLocalStorageNeverTouchesItsKey()
    {
        Store.SetString("others", "[{\"name\":\"x\"}]");
        var list = new TrackableList<Section>("others", localStorage: false);
        list.Add(new Section { name = "y" });
        // One element means the stored x was not loaded, and the unchanged text below means that y
        // was not saved.
        Assert.Single(list.elements);
        Assert.Equal("[{\"name\":\"x\"}]", Store.GetString("others"));
    }

    public sealed class Section
    {
        /// <summary>
        /// The empty initial value is what the damaged-text test expects when a default object is
        /// built.
        /// </summary>
        public string name = "";
        public int ticketHarvest;
        public SectionKind kind;
    }

    public enum SectionKind { Gate, Castle }
}

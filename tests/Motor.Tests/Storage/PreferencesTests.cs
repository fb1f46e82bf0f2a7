/*
 * Tests that Preferences keep their values through restarts, damaged files, a full disk and a
 * killed process. A restart is played by opening a second Preferences on the same path, which
 * reads what the first one wrote. Saves happen in two ways: directly through Save, or by an engine
 * whose snapshot is taken some frames after a change and is waited for through WhenWritten.
 * Recovery rests on the backup and temporary files beside the main one, whose paths come from
 * AtomicFile. The kill test runs this assembly as a child process through SaveProbe and compares
 * the file with what the child printed.
 */
using System.Diagnostics;
using Motor.Hosting;
using Motor.IO;

namespace Motor.Tests.Storage;

public sealed class PreferencesTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("prefs").FullName;

    /// <summary>
    /// An engine given this folder as its DataFolder uses the same file, so tests can prepare it
    /// beforehand or read it behind the engine's back.
    /// </summary>
    string FilePath => Path.Combine(folder, Preferences.FileName);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void TypedEntriesSurviveARestartAndAnEmptyTextIsNotAnAbsentKey()
    {
        var prefs = new Preferences(FilePath);
        prefs.SetString("empty", "");
        prefs.SetInt("coins", -7);
        prefs.SetFloat("volume", 0.25f);
        prefs.SetString("name", "Zoë \"quoted\"\n");
        // A JSON reader that turns date-like text into a date would not give back this exact
        // string.
        prefs.SetString("when", "2030-06-01T12:00:00.0000000Z");
        prefs.SetInt("gone", 1);
        prefs.DeleteKey("gone");
        prefs.Save();

        var again = new Preferences(FilePath);
        Assert.True(again.HasKey("empty"));
        Assert.Equal("", again.GetString("empty", "default"));
        Assert.False(again.HasKey("missing"));
        Assert.Equal("default", again.GetString("missing", "default"));
        Assert.Equal(-7, again.GetInt("coins"));
        Assert.Equal(0.25f, again.GetFloat("volume"));
        Assert.Equal("Zoë \"quoted\"\n", again.GetString("name"));
        Assert.Equal("2030-06-01T12:00:00.0000000Z", again.GetString("when"));
        Assert.False(again.HasKey("gone"));
        // The key exists but holds text, so reading it as an int gives the caller's default and
        // does not throw.
        Assert.Equal(5, again.GetInt("name", 5));
        again.DeleteAll();
        Assert.Empty(again.Keys);
    }

    /// <summary>A float JSON has no number for is kept as a text, and the file stays readable rather than being set aside.</summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void AFloatWithoutAJsonNumberSurvivesARestartWithTheRest(float value)
    {
        var prefs = new Preferences(FilePath);
        prefs.SetInt("coins", 40);
        prefs.SetFloat("odd", value);
        prefs.Save();

        var again = new Preferences(FilePath);
        // Assert.Equal treats NaN as equal to NaN, which the == operator would not.
        Assert.Equal(value, again.GetFloat("odd"));
        Assert.Equal(40, again.GetInt("coins"));
        Assert.Empty(Directory.GetFiles(folder, "*.damaged*"));
    }

    [Fact]
    public void TheEngineSavesEachChangeAfterItsDelayWithoutAnExplicitSave()
    {
        using var host = new HeadlessHost(new EngineOptions { DataFolder = folder, LogToConsole = false });
        var prefs = host.Engine.Preferences;
        // Turns the delay into frames at 60 a second; a delay of half a second, for example, would
        // be 30 frames.
        var delayInFrames = (int)Math.Round(Preferences.SnapshotDelay.TotalSeconds * 60);
        // The second round shows that a change made after a finished snapshot starts a new delay.
        foreach (var level in new[] { 12, 13 })
        {
            prefs.SetInt("level", level);
            host.Step();
            // A change during the delay must join the pending snapshot without restarting the
            // wait. One frame has already passed, so a restart would make the count below one too
            // high.
            prefs.SetString("during", "the delay");
            var frames = 1;
            while (!OnDisk(prefs, level) && frames < 60)
            {
                host.Step();
                frames++;
            }
            // Counted in frames, the delay is exact: the snapshot comes on its frame, not before and not later.
            Assert.Equal(delayInFrames, frames);
            Assert.Equal("the delay", new Preferences(FilePath).GetString("during"));
        }
        Assert.Empty(Directory.GetFiles(folder, "*.damaged-*"));
    }

    // Whether the level has reached the file once the snapshots taken so far are written.
    static bool OnDisk(Preferences prefs, int level)
    {
        // Waiting for the write here keeps a slow disk from being counted as extra frames.
        Assert.True(prefs.WhenWritten.Wait(TimeSpan.FromSeconds(30)), "a snapshot was not written within 30 seconds");
        return new Preferences(prefs.FilePath).GetInt("level") == level;
    }

    public static TheoryData<string> Damage => ["truncated", "zeroed", "garbage"];

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedFileIsSetAsideAndTheLastGoodCopyUsed(string damage)
    {
        var prefs = new Preferences(FilePath);
        prefs.SetInt("generation", 1);
        prefs.Save();
        // The second save is what leaves generation 1 in the backup; after a single save there
        // would be no earlier copy to fall back on.
        prefs.SetInt("generation", 2);
        prefs.Save();
        var good = File.ReadAllBytes(FilePath);
        // Half a file and a run of zero bytes cannot be parsed at all. The last case is
        // well-formed JSON whose int entry holds a word, so the values need checking as well as
        // the syntax.
        File.WriteAllBytes(FilePath, damage switch
        {
            "truncated" => good[..(good.Length / 2)],
            "zeroed" => new byte[good.Length],
            _ => "{\"version\":1,\"entries\":{\"generation\":{\"int\":\"two\"}}}"u8.ToArray(),
        });
        var damaged = File.ReadAllBytes(FilePath);

        var loaded = new Preferences(FilePath);
        Assert.Equal(1, loaded.GetInt("generation"));
        Assert.Equal(damaged, File.ReadAllBytes(FilePath + ".damaged-1"));
        // Saving after a recovery must leave the set-aside bytes alone and write the recovered
        // value as a healthy main file.
        loaded.Save();
        Assert.Equal(damaged, File.ReadAllBytes(FilePath + ".damaged-1"));
        Assert.Equal(1, new Preferences(FilePath).GetInt("generation"));
    }

    [Fact]
    public void AnEngineThatFindsItsPreferencesDamagedSaysSoInItsOwnLog()
    {
        var prefs = new Preferences(FilePath);
        prefs.SetInt("generation", 1);
        prefs.Save();
        prefs.SetInt("generation", 2);
        prefs.Save();
        // Cut in the middle of a key, so it cannot be parsed and the engine has to take generation
        // 1 from the backup.
        File.WriteAllText(FilePath, "{\"version\":1,\"entr");
        using var host = new HeadlessHost(new EngineOptions { DataFolder = folder, LogToConsole = false });
        Assert.Equal(1, host.Engine.Preferences.GetInt("generation"));
        Assert.Contains(host.Log, r => r.Level == LogLevel.Warning && r.Text.Contains("damaged"));
    }

    [Fact]
    public async Task AFullDiskIsALoggedErrorAndLeavesTheOldSaveWhole()
    {
        // The device that is always full, where every write fails for want of space, is Linux's.
        if (!OperatingSystem.IsLinux()) return;
        using var host = new HeadlessHost(new EngineOptions { DataFolder = folder, LogToConsole = false });
        host.ExpectError("could not be saved");
        var prefs = host.Engine.Preferences;
        prefs.SetInt("generation", 1);
        prefs.Save();
        var old = File.ReadAllBytes(FilePath);
        // Saves write the temporary file first, so this link sends those bytes to the full device.
        // The write fails before any rename, which is why the main file must stay as it was.
        File.CreateSymbolicLink(AtomicFile.TempPath(FilePath), "/dev/full");

        prefs.SetInt("generation", 2);
        // One second is longer than the snapshot delay, so the save is started by the engine; its
        // writing is then awaited separately.
        host.StepSeconds(1);
        await prefs.WhenWritten.WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Contains(host.Log, r => r.Level == LogLevel.Error && r.Text.Contains("could not be saved"));
        Assert.Equal(old, File.ReadAllBytes(FilePath));
        Assert.Equal(1, new Preferences(FilePath).GetInt("generation"));

        // Once there is room again, the next save writes what the game holds.
        File.Delete(AtomicFile.TempPath(FilePath));
        prefs.SetInt("generation", 3);
        prefs.Save();
        Assert.Equal(3, new Preferences(FilePath).GetInt("generation"));
    }

    [Fact]
    public void AWriteCutBetweenItsRenamesLeavesTheLastGoodCopy()
    {
        AtomicFile.WriteAllText(FilePath, "{\"version\":1,\"entries\":{\"generation\":{\"int\":1}}}");
        // Rebuilds the state between the two renames: no main file, the good copy under the backup
        // name, and a half-written temporary file that must not be taken for the save.
        File.Move(FilePath, AtomicFile.BackupPath(FilePath));
        File.WriteAllText(AtomicFile.TempPath(FilePath), "{\"version\":1,\"entr");
        Assert.Equal(1, new Preferences(FilePath).GetInt("generation"));
    }

    [Fact]
    public void KillingTheProcessAtAnyPointOfASaveLeavesTheOldOrTheNewPreferences()
    {
        // The fixed seed repeats the same delays in each run, though where a kill lands within a
        // save still depends on the machine.
        var random = new Random(20261228);
        var probe = typeof(SaveProbe).Assembly.Location;
        // The rounds share one folder, so each child continues from the generation that the
        // previous kill left behind.
        for (var round = 0; round < 6; round++)
        {
            var confirmed = RunAndKill(probe, random.Next(5, 80));
            var loaded = new Preferences(FilePath);
            var generation = loaded.GetInt("generation");
            // The child prints a generation only after its Save returns. With 7 as the last one
            // printed, the file holds 7, or 8 if the kill came after the file was replaced but
            // before the print.
            Assert.InRange(generation, confirmed, confirmed + 1);
            // The keys carry the generation at their end, so a file mixing two saves would fail
            // here.
            for (var k = 0; k < SaveProbe.Keys; k++)
                Assert.EndsWith(generation.ToString(System.Globalization.CultureInfo.InvariantCulture), loaded.GetString("key" + k));
            Assert.Empty(Directory.GetFiles(folder, "*.damaged-*"));
        }
    }

    /// <summary>Runs the probe until it has confirmed some saves, kills it after a few more milliseconds, and returns the last confirmed generation.</summary>
    int RunAndKill(string probe, int extraMilliseconds)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var arg in new[] { probe, SaveProbe.Command, folder }) start.ArgumentList.Add(arg);
        using var child = Process.Start(start)!;
        var confirmed = 0;
        var lines = 0;
        var watch = Stopwatch.StartNew();
        while (child.StandardOutput.ReadLine() is { } line)
        {
            confirmed = int.Parse(line, System.Globalization.CultureInfo.InvariantCulture);
            // The clock starts again at the third confirmed save, so the time the child needs to
            // start up does not use up the delay.
            if (++lines == 3) watch.Restart();
            if (lines >= 3 && watch.ElapsedMilliseconds >= extraMilliseconds) break;
        }
        child.Kill();
        child.WaitForExit();
        // Generations printed after the last one read may exist; the kill may also land past them.
        while (child.StandardOutput.ReadLine() is { } late) confirmed = int.Parse(late, System.Globalization.CultureInfo.InvariantCulture);
        return confirmed;
    }
}

/*
 * Runs the built game as a child process and checks its exit code and what it prints. Launch
 * starts it with the given arguments, optionally without a display, and hands back the code, the
 * standard output and the non-empty error lines. Refusals must leave one error line and a non-zero
 * code, while help succeeds with no error line. Files and data folders go under a scratch folder,
 * which xUnit's new instance per test case keeps separate and Dispose deletes.
 */
using System.Diagnostics;
using Motor.Desktop.Hosting;

namespace Motor.Desktop.Tests.Window;

/// <summary>The game's executable refuses to start on a bad command line or a bad place, in one line and non-zero.</summary>
[Collection(GpuCollection.Name)]
public sealed class ExecutableTests : IDisposable
{
    readonly string scratch = Directory.CreateTempSubdirectory("executable-test").FullName;

    /// <summary>
    /// Swaps the test project's part of the path for the game's and keeps the rest, so the game
    /// must already be built with the same configuration and framework as the tests.
    /// </summary>
    static string Executable => Path.Combine(
        AppContext.BaseDirectory.Replace(Path.Combine("tests", "Motor.Desktop.Tests"), Path.Combine("src", "Joyvale")), "Joyvale.dll");

    static (int Code, string Out, string[] Errors) Launch(IEnumerable<string> arguments, bool withDisplay = true)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Executable);
        foreach (var a in arguments) start.ArgumentList.Add(a);
        if (!withDisplay)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        using var p = Process.Start(start)!;
        // Output is read in the background while errors are read here. Reading one to its end
        // before the other could hang both processes, once the child fills the pipe nobody is
        // emptying.
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEnd();
        Assert.True(p.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not stop");
        return (p.ExitCode, output.Result, errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>
    /// Names in braces are replaced by scratch paths when the test runs. An option followed by
    /// another option counts as having no value, and {file}/below asks for a folder beneath a plain
    /// file.
    /// </summary>
    public static TheoryData<string, string> Refusals => new()
    {
        { "--colour blue", "unknown option '--colour'" },
        { "--size 12", "--size wants WIDTHxHEIGHT" },
        { "--size 540x", "--size wants WIDTHxHEIGHT" },
        { "--seed many", "--seed wants a whole number" },
        { "--data", "--data needs a value" },
        { "--settings --seed 3", "--settings needs a value" },
        { "--settings {missing}", "cannot read the settings file" },
        { "--settings {list}", "must hold one JSON object" },
        { "--settings {broken}", "is not valid JSON" },
        { "--data {file}/below", "cannot be created" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_bad_command_line_is_refused_in_one_line(string arguments, string message)
    {
        File.WriteAllText(Path.Combine(scratch, "list.json"), "[1, 2]");
        File.WriteAllText(Path.Combine(scratch, "broken.json"), "{ \"host\": ");
        File.WriteAllText(Path.Combine(scratch, "file"), "");
        // Paths are put in before the split at spaces, so the scratch path itself must not contain
        // one.
        var args = arguments.Replace("{missing}", Path.Combine(scratch, "missing.json")).Replace("{list}", Path.Combine(scratch, "list.json"))
            .Replace("{broken}", Path.Combine(scratch, "broken.json")).Replace("{file}", Path.Combine(scratch, "file")).Split(' ');
        // A data folder in scratch comes first, to keep the game off the player's own; a case with
        // its own --data comes later and is the one reported.
        var (code, _, errors) = Launch(["--data", Path.Combine(scratch, "data"), .. args]);
        Assert.NotEqual(0, code);
        var line = Assert.Single(errors);
        Assert.StartsWith("joyvale: ", line);
        Assert.Contains(message, line);
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_is_refused()
    {
        var data = Path.Combine(scratch, "data");
        // This process holds the lock until the method ends, so it plays the first copy while the
        // child runs.
        using var first = DataFolderLock.TryAcquire(data, out var error);
        Assert.NotNull(first);
        var (code, _, errors) = Launch(["--data", data]);
        Assert.NotEqual(0, code);
        Assert.Contains("another copy of the game is already running", Assert.Single(errors));
    }

    [Fact]
    public void Without_a_display_it_says_so_and_stops()
    {
        var (code, _, errors) = Launch(["--data", Path.Combine(scratch, "data")], withDisplay: false);
        Assert.NotEqual(0, code);
        Assert.Contains("no display", Assert.Single(errors));
    }

    /// <summary>The start's compile record is only a hint: one that is garbage, or a cache that cannot be a folder, changes nothing.</summary>
    [Theory]
    [InlineData("garbage record")]
    [InlineData("empty record")]
    [InlineData("cache is a file")]
    public void A_damaged_start_record_changes_nothing(string damage)
    {
        var data = Path.Combine(scratch, "data");
        var cache = Path.Combine(data, StartupProfile.Folder);
        Directory.CreateDirectory(data);
        if (damage == "cache is a file") File.WriteAllText(cache, "not a folder");
        else
        {
            Directory.CreateDirectory(cache);
            // The garbage is the same on each run: i x 37 cut to a byte, so 0, 37, 74 and, for i =
            // 7, 259 - 256 = 3.
            File.WriteAllBytes(Path.Combine(cache, StartupProfile.FileName), damage == "empty record" ? [] : [.. Enumerable.Range(0, 5000).Select(i => (byte)(i * 37))]);
        }
        var (code, _, errors) = Launch(["--data", data], withDisplay: false);
        Assert.NotEqual(0, code);
        // The missing display is still the single complaint, which shows that the start got past
        // the damaged record without a word about it.
        Assert.Contains("no display", Assert.Single(errors));
    }

    [Fact]
    public void Help_lists_the_options_and_succeeds()
    {
        var (code, output, errors) = Launch(["--help"]);
        Assert.Equal(0, code);
        Assert.Empty(errors);
        foreach (var option in new[] { "--data DIR", "--settings FILE", "--size WxH", "--seed N", "--help" }) Assert.Contains(option, output);
    }

    public void Dispose() => Directory.Delete(scratch, recursive: true);
}

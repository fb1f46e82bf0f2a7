/*
 * Builds a temporary folder tree with settings, metadata and string tables as JSON, then starts a
 * headless host on it. Tests add tables with Ship and Download before loading a language, and
 * enter the library through Run for tasks or InFrame for short work. Both post to the main thread
 * and step the host themselves, so nothing advances between calls. Restart swaps the host and
 * keeps the folders.
 */
using System.Globalization;
using Motor;
using Motor.Hosting;

namespace Quillmar.Localization.Tests;

/// <summary>A game with its own shipped tables and player folder, and a way to run the library's tasks on its frame loop.</summary>
public sealed class LocalizationFixture : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("joyvale-l10n").FullName;

    public LocalizationFixture(string culture = "en-US", string[]? shipped = null, string version = "1.0.0")
    {
        Directory.CreateDirectory(Path.Combine(Content, "Resources"));
        Directory.CreateDirectory(Path.Combine(Content, "Localization"));
        File.WriteAllText(Path.Combine(Content, "Resources", "LocalizationData.json"), "{\"englishLangId\":\"en\",\"languageSpecificSupportEnabled\":true}");
        shipped ??= ["en", "fr", "de", "pt-BR"];
        // Null was replaced by four default languages above; an empty array leaves the metadata
        // file out altogether.
        if (shipped.Length > 0)
            File.WriteAllText(Path.Combine(Content, "Localization", "localization_metadata.json"),
                $"{{\"build_time_languages\":[{string.Join(",", shipped.Select(s => $"\"{s}\""))}],\"nvx_i18n_version\":\"{version}\"}}");
        // For "fr" this writes "greeting" as "hello fr" and "only_fr" as "fr". The version
        // parameter goes into the metadata only, as Ship writes 1.0.0.
        foreach (var id in shipped) Ship(id, ("greeting", $"hello {id}"), ("only_" + id, id));
        Culture = CultureInfo.GetCultureInfo(culture);
        Host = Start();
    }

    public string Root => root;

    public string Content => Path.Combine(root, "content");

    public string Data => Path.Combine(root, "data");

    /// <summary>
    /// Read when a host starts, so a new value takes effect at the next Restart.
    /// </summary>
    public CultureInfo Culture { get; set; }

    public HeadlessHost Host { get; private set; }

    public void Ship(string id, params (string Key, string Text)[] entries) => WriteTable(Path.Combine(Content, "Localization", id + ".json"), "1.0.0", entries);

    public void Download(string id, string version, params (string Key, string Text)[] entries) =>
        WriteTable(Path.Combine(Data, "RemoteLocalization", id + ".json"), version, entries);

    public void Restart()
    {
        // The old host is shut down before the new one opens the same folders, and what was saved
        // there remains for it.
        Host.Dispose();
        Host = Start();
    }

    /// <summary>Starts the operation inside a frame and steps until it ends; the log lines posted by it arrive too.</summary>
    public void Run(Func<Task> operation)
    {
        // Stays null until the posted delegate has run in a frame, so the wait below treats null
        // as not finished.
        Task? task = null;
        Host.Engine.MainThread.Post(() => task = operation());
        Host.StepUntil(() => task is { IsCompleted: true }, 120, "the localization task");
        Host.Step(2);
        // Rethrows a failed task's own exception, so the test fails with the real cause.
        task!.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Takes exactly one step, in which the posted delegate runs. Work that needs several frames
    /// belongs in Run.
    /// </summary>
    public T InFrame<T>(Func<T> read)
    {
        var result = default(T)!;
        Host.Engine.MainThread.Post(() => result = read());
        Host.Step();
        return result;
    }

    HeadlessHost Start() => new(new EngineOptions { ContentFolder = Content, DataFolder = Data, Culture = Culture, LogToConsole = false, LogToFile = false });

    static void WriteTable(string path, string version, (string Key, string Text)[] entries)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Texts are escaped as JSON, but keys and version are inserted as they are and must not
        // contain quotes or backslashes.
        var members = entries.Select(e => $"\"{e.Key}\":{Newtonsoft.Json.JsonConvert.ToString(e.Text)}").Prepend($"\"nvx_i18n_version\":\"{version}\"");
        File.WriteAllText(path, "{" + string.Join(",", members) + "}");
    }

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(root, recursive: true);
    }
}

namespace Quillmar.Localization.Internal;

/// <summary>
/// Reads the library's files. A missing file reports no contents and no error, so callers can tell it
/// apart from a failed read. The files are small and local, so they are read in place: the tables are
/// then loaded on the same frame in every run, which keeps headless games repeatable.
/// </summary>
static class FileUtils
{
    const string FileProtocol = "file://";

    public static string AppendFileProtocol(string path) =>
        path.StartsWith(FileProtocol, StringComparison.Ordinal) || path.StartsWith("jar:", StringComparison.Ordinal) ? path : FileProtocol + path;

    public static Task ReadWithTask(string path, Action<string?, string?>? onComplete)
    {
        var (contents, error) = Read(path);
        onComplete?.Invoke(contents, error);
        return Task.CompletedTask;
    }

    public static void ReadWithLoop(string path, Action<string?, string?>? onComplete)
    {
        var (contents, error) = Read(path);
        onComplete?.Invoke(contents, error);
    }

    static (string? Contents, string? Error) Read(string path)
    {
        var local = AppendFileProtocol(path);
        if (!local.StartsWith(FileProtocol, StringComparison.Ordinal)) return (null, "archive paths are not readable here: " + path);
        local = local[FileProtocol.Length..];
        try
        {
            if (!File.Exists(local)) return (null, null);
            var text = File.ReadAllText(local);
            return (text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, e.Message);
        }
    }
}

using System.Text;
using Motor.Net;

namespace Quillmar.Localization.Internal;

/// <summary>
/// Reads the library's files. A missing file reports no contents and no error, so callers can tell it
/// apart from a failed read. The files are small and local, so the readers read them in place: the
/// tables are then loaded on the same frame in every run, which keeps headless games repeatable.
/// <see cref="ReadWithAsyncOperation"/> reads through the engine's web request instead, for a caller
/// that wants the running request.
/// </summary>
static class FileUtils
{
    const string FileProtocol = "file://";

    public static string AppendFileProtocol(string path) =>
        path.StartsWith(FileProtocol, StringComparison.Ordinal) || path.StartsWith("jar:", StringComparison.Ordinal) ? path : FileProtocol + path;

    /// <summary>Starts a GET of the file; <paramref name="onDone"/> runs on the frame loop when it ends.</summary>
    public static WebRequest StartRequest(string path, Action<WebRequest>? onDone = null)
    {
        var request = WebRequest.ForLocalFile(AppendFileProtocol(path));
        request.Send(done => onDone?.Invoke(done));
        return request;
    }

    /// <summary>The same read as <see cref="ReadWithTask"/>, delivered when the running request completes.</summary>
    public static WebRequest ReadWithAsyncOperation(string path, Action<string?, string?>? onComplete) =>
        StartRequest(path, request =>
        {
            if (onComplete is null) return;
            if (request.ResponseCode == 404) onComplete(null, null);
            else onComplete(WithoutByteOrderMark(Encoding.UTF8.GetString(request.DownloadHandler!.Data)), request.Error);
        });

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

    static string WithoutByteOrderMark(string text) => text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;

    static (string? Contents, string? Error) Read(string path)
    {
        var local = AppendFileProtocol(path);
        if (!local.StartsWith(FileProtocol, StringComparison.Ordinal)) return (null, "archive paths are not readable here: " + path);
        local = local[FileProtocol.Length..];
        try
        {
            if (!File.Exists(local)) return (null, null);
            return (WithoutByteOrderMark(File.ReadAllText(local)), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, e.Message);
        }
    }
}

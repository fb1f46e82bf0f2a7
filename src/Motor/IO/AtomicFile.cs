using System.Globalization;
using System.Text;

namespace Motor.IO;

/// <summary>
/// Writes that a crash cannot half-do. The new content goes to "name.tmp" and is flushed to the disk;
/// the current file becomes "name.bak", the last good copy; the new one is renamed into place. Each
/// rename is atomic, so at every instant the file or its last good copy is whole. A reader that finds
/// the file damaged sets it aside under a new name, never overwriting it, and falls back to the copy.
/// </summary>
public static class AtomicFile
{
    static readonly UTF8Encoding Utf8 = new(false);

    public static string BackupPath(string path) => path + ".bak";

    public static string TempPath(string path) => path + ".tmp";

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Utf8.GetBytes(text));

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes) => WriteAllBytes(path, bytes, ownerOnly: false);

    /// <summary>
    /// As <see cref="WriteAllBytes(string, ReadOnlySpan{byte})"/>; with <paramref name="ownerOnly"/> the
    /// file (and its copies) can be read and written by the owning user alone, for files that hold secrets.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, bool ownerOnly)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var temp = TempPath(full);
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None, BufferSize = 4096 };
        if (ownerOnly && !OperatingSystem.IsWindows())
        {
            // A mode applies only to a file the stream creates, so a left-over temporary goes first.
            File.Delete(temp);
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }
        using (var stream = new FileStream(temp, options))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        if (File.Exists(full)) File.Move(full, BackupPath(full), overwrite: true);
        File.Move(temp, full, overwrite: true);
    }

    /// <summary>
    /// Reads the file, or its last good copy when the file is missing or fails <paramref name="isValid"/>
    /// (by default: empty or all zero bytes). A damaged file is moved aside first. Null when neither is good.
    /// </summary>
    public static byte[]? ReadAllBytes(string path, Func<byte[], bool>? isValid = null)
    {
        var full = Path.GetFullPath(path);
        isValid ??= LooksWritten;
        foreach (var candidate in new[] { full, BackupPath(full) })
        {
            if (!File.Exists(candidate)) continue;
            byte[] bytes;
            try { bytes = File.ReadAllBytes(candidate); }
            catch (IOException e)
            {
                Log.Warning($"could not read {candidate}: {e.Message}");
                continue;
            }
            if (Accepts(isValid, bytes)) return bytes;
            SetAside(candidate);
        }
        return null;
    }

    /// <summary>As <see cref="ReadAllBytes"/>, for UTF-8 text.</summary>
    public static string? ReadAllText(string path, Func<string, bool>? isValid = null)
    {
        var bytes = ReadAllBytes(path, b => LooksWritten(b) && (isValid is null || isValid(Decode(b))));
        return bytes is null ? null : Decode(bytes);
    }

    public static bool Exists(string path) => File.Exists(path) || File.Exists(BackupPath(path));

    /// <summary>Removes the file and its last good copy.</summary>
    public static void Delete(string path)
    {
        File.Delete(path);
        File.Delete(BackupPath(path));
        File.Delete(TempPath(path));
    }

    /// <summary>Moves a damaged file to "name.damaged-N", a name not yet taken, and says so in the log.</summary>
    public static string SetAside(string path)
    {
        for (var n = 1; ; n++)
        {
            var aside = path + ".damaged-" + n.ToString(CultureInfo.InvariantCulture);
            if (File.Exists(aside)) continue;
            File.Move(path, aside, overwrite: false);
            Log.Warning($"{Path.GetFileName(path)} was damaged; it was kept as {Path.GetFileName(aside)}");
            return aside;
        }
    }

    static bool Accepts(Func<byte[], bool> isValid, byte[] bytes)
    {
        try { return isValid(bytes); }
        catch (Exception) { return false; }
    }

    static bool LooksWritten(byte[] bytes) => bytes.Length > 0 && Array.Exists(bytes, b => b != 0);

    static string Decode(byte[] bytes)
    {
        var text = Utf8.GetString(bytes);
        return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
    }
}

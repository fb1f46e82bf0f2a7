using System.Globalization;
using System.Text;

namespace Motor;

/// <summary>
/// Appends to a log file in the data folder. When it passes its size limit it becomes the ".1" copy
/// (the older copies shift up, the oldest falls off) and a fresh file starts.
/// </summary>
public sealed class RotatingFileLogSink : ILogSink, IDisposable
{
    readonly Lock gate = new();
    readonly string path;
    readonly long maxBytes;
    readonly int keep;
    StreamWriter? writer;

    public RotatingFileLogSink(string path, long maxBytes = 1 << 20, int keep = 3)
    {
        this.path = path;
        this.maxBytes = maxBytes;
        this.keep = Math.Max(1, keep);
    }

    public string Path => path;

    public void Write(LogLevel level, string text, Exception? exception)
    {
        var stamp = DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        var line = stamp + " " + LogFormat.Line(level, text, exception);
        lock (gate)
        {
            try
            {
                var w = writer ??= Open();
                if (w.BaseStream.Length > 0 && w.BaseStream.Length + line.Length >= maxBytes)
                {
                    Rotate();
                    w = writer = Open();
                }
                w.WriteLine(line);
                w.Flush();
            }
            catch (IOException)
            {
                // The log must never take the game down; a full or vanished disk loses lines only.
            }
            catch (UnauthorizedAccessException)
            {
            }
        }
    }

    StreamWriter Open()
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        return new StreamWriter(stream, new UTF8Encoding(false));
    }

    void Rotate()
    {
        writer?.Dispose();
        writer = null;
        for (var i = keep - 1; i >= 1; i--)
        {
            var from = path + "." + i.ToString(CultureInfo.InvariantCulture);
            if (File.Exists(from)) File.Move(from, path + "." + (i + 1).ToString(CultureInfo.InvariantCulture), true);
        }
        File.Move(path, path + ".1", true);
        var oldest = path + "." + (keep + 1).ToString(CultureInfo.InvariantCulture);
        if (File.Exists(oldest)) File.Delete(oldest);
    }

    public void Dispose()
    {
        lock (gate)
        {
            writer?.Dispose();
            writer = null;
        }
    }
}

namespace Motor.Desktop.Hosting;

/// <summary>
/// Claims a data folder for one running copy: an exclusive lock on a file in it, held until disposed and
/// released by the system if the process dies. Also proves the folder can be written.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = ".lock";

    readonly FileStream stream;

    DataFolderLock(FileStream stream) => this.stream = stream;

    public string Folder { get; private init; } = "";

    /// <summary>Takes the folder, creating it when missing; on failure <paramref name="error"/> is one line for the player.</summary>
    public static DataFolderLock? TryAcquire(string folder, out string error)
    {
        error = "";
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"the data folder '{folder}' cannot be created: {e.Message}";
            return null;
        }
        var path = Path.Combine(folder, FileName);
        FileStream stream;
        try
        {
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);
        }
        catch (UnauthorizedAccessException)
        {
            error = $"the data folder '{folder}' is not writable";
            return null;
        }
        catch (IOException) when (File.Exists(path))
        {
            error = $"another copy of the game is already running on the data folder '{folder}'";
            return null;
        }
        catch (IOException e)
        {
            error = $"the data folder '{folder}' is not writable: {e.Message}";
            return null;
        }
        if (!TryStamp(stream, out error))
        {
            stream.Dispose();
            error = $"the data folder '{folder}' is not writable: {error}";
            return null;
        }
        return new DataFolderLock(stream) { Folder = folder };
    }

    /// <summary>Writes the process id, which also shows that the disk takes writes.</summary>
    static bool TryStamp(FileStream stream, out string error)
    {
        error = "";
        try
        {
            var text = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n");
            stream.SetLength(0);
            stream.Write(text);
            stream.Flush(flushToDisk: true);
            return true;
        }
        catch (IOException e)
        {
            error = e.Message;
            return false;
        }
    }

    // The file stays: deleting it would let a copy that opened it meanwhile and a later one both hold "the" lock.
    public void Dispose() => stream.Dispose();
}

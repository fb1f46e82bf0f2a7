using System.Runtime.InteropServices;

namespace Motor.IO;

/// <summary>
/// The player's data folder: where it is by the platform's convention, and a claim on it so that two
/// copies of the game never write the same files. The claim is a lock file held open while the game runs;
/// the operating system lets it go when the process ends, however it ends.
/// </summary>
public sealed class DataFolder : IDisposable
{
    public const string LockName = ".lock";

    readonly FileStream lockFile;

    DataFolder(string path, FileStream lockFile)
    {
        Path = path;
        this.lockFile = lockFile;
    }

    public string Path { get; }

    /// <summary>
    /// The platform's folder for an application's own data: ~/.local/share/NAME (or $XDG_DATA_HOME/NAME)
    /// on Linux, ~/Library/Application Support/NAME on macOS, %LOCALAPPDATA%\NAME on Windows.
    /// </summary>
    public static string DefaultFor(string application)
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (RuntimeInformation.IsOSPlatform(OSPlatform.Linux) && !string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg))
            return System.IO.Path.Combine(xdg, application);
        return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), application);
    }

    /// <summary>Creates the folder when needed, proves it writable and claims it; fails with a sentence a player can read.</summary>
    public static DataFolder Claim(string path)
    {
        var full = System.IO.Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(full);
            AtomicFile.WriteAllText(System.IO.Path.Combine(full, ".probe"), "probe");
            File.Delete(System.IO.Path.Combine(full, ".probe"));
            File.Delete(AtomicFile.BackupPath(System.IO.Path.Combine(full, ".probe")));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"the data folder {full} cannot be written: {e.Message}", e);
        }

        try
        {
            // An unshared open is an exclusive lock on every platform .NET runs on.
            var stream = new FileStream(System.IO.Path.Combine(full, LockName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolder(full, stream);
        }
        catch (IOException e)
        {
            throw new DataFolderException($"another copy of the game is using the data folder {full}", e);
        }
    }

    public void Dispose() => lockFile.Dispose();
}

public sealed class DataFolderException(string message, Exception inner) : Exception(message, inner);

using System.Runtime;

namespace Motor.Desktop.Hosting;

/// <summary>
/// Notes in the data folder which methods a start compiles, so that the next start compiles them ahead on
/// spare cores while the main thread goes on with its work. Only a hint to the runtime: a record that is
/// missing, unreadable or from another build gives no head start and nothing worse.
/// </summary>
public static class StartupProfile
{
    public const string Folder = "cache";
    public const string FileName = "start.jitprofile";

    /// <summary>Starts recording, and compiling ahead from the last record; called first thing, before the window opens.</summary>
    public static void Begin(string dataFolder)
    {
        try
        {
            var folder = Directory.CreateDirectory(Path.Combine(dataFolder, Folder)).FullName;
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // A data folder that takes no new folder starts as fast as it always did.
        }
    }
}

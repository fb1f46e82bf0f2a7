/*
 * Stores fetched server scopes as encrypted files in one directory, and deletes that directory on
 * request. Both operations leave the calling thread for the pool before they touch the disk, then
 * return to the main thread in a finally block, so failed file work ends there too. A save logs
 * I/O and access errors, while a delete lets exceptions reach its caller.
 */
using System.Globalization;
using Newtonsoft.Json.Linq;
using Quillmar.Platform.Configuration.Models;
using Quillmar.Platform.Configuration.Utils;

namespace Quillmar.Platform.Configuration.Writers;

/// <summary>Writes each freshly fetched server scope into its own encrypted file, stamped with the game version.</summary>
public sealed class DiskCacheWriter(IPlatformIdentification identification, string directory, IPlatformLogger logger, IFileUtils fileUtils, IThreadUtils threadUtils)
    : IDiskCacheWriter
{
    const string Prefix = "[Configuration][Source=DiskCache";
    readonly string? gameVersion = identification.GameVersion;

    public ConfigSource ConfigSource => ConfigSource.DiskCache;

    public async Task SaveScopes(IReadOnlyList<ConfigScope>? configScopes)
    {
        // Returns before the hop, so an empty fetch neither creates the folder nor changes thread.
        if (configScopes is null || configScopes.Count == 0) return;
        await threadUtils.SwitchToThreadPool();
        try
        {
            if (fileUtils.CreateDirectoryIfNotExists(directory)) logger.LogDebug("Created " + directory);
            foreach (var scope in configScopes)
            {
                if (scope?.RawScope is not { } content) continue;
                Exception? error;
                // DeepClone gives the record its own copy; a parentless content assigned directly
                // would become the record's child. The lock keeps out other code that locks the
                // same object until the write is over.
                lock (content)
                {
                    var record = new JObject { ["rawScope"] = content.DeepClone(), ["version"] = gameVersion is null ? JValue.CreateNull() : new JValue(gameVersion) };
                    error = fileUtils.TryWriteEncrypted(directory, scope.ScopeName, record);
                }
                // An error is returned, not thrown, so one failed scope leaves the rest to be
                // written.
                if (error is not null)
                    logger.LogError(string.Format(CultureInfo.InvariantCulture, "[Configuration][Source={0}] TryWriteEncoded Failed. Exception: {1}", "DiskCache", error));
                else
                    logger.LogInfo(Prefix + "] Stored config of scope " + scope.ScopeName);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without its folder the save ends; the fetch it came from never hears of it.
            logger.LogError(string.Format(CultureInfo.InvariantCulture, "[Configuration][Source={0}] TryWriteEncoded Failed. Exception: {1}", "DiskCache", e));
        }
        finally
        {
            await threadUtils.SwitchToMainThread();
        }
    }

    public async Task DeleteDirectory()
    {
        await threadUtils.SwitchToThreadPool();
        try
        {
            fileUtils.DeleteDirectory(directory);
            logger.LogInfo("[Configuration] Disk Cache Cleaned");
        }
        finally
        {
            await threadUtils.SwitchToMainThread();
        }
    }
}

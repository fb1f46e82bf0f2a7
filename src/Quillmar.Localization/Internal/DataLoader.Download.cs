/*
 * Fetches a newer table for the selected language and merges it into the loaded ones. The client
 * is given the download folder and AcceptsRemoteVersion, which compares the remote version with
 * State.MetaDataVersion, so the metadata has to be loaded before the request. A finished download
 * is read back through FileProvider, which compares the version held in the table itself, and goes
 * into State.Languages before the StringsLoaded listeners run.
 */
using System.Globalization;
using static Quillmar.Localization.RemoteAssetsClient;

namespace Quillmar.Localization.Internal;

static partial class DataLoader
{
    /// <summary>Downloads the selected language's current table and merges it at once when it is newer than the shipped ones.</summary>
    public static async Task DownloadFromRemoteAssetsAsync(RemoteAssetsClient client, MotorMainThreadUtils.MainThreadCallback<LocalizationStatus, DownloadInfo?> onCompleteCallback,
        int requestTimeout)
    {
        var selected = SelectedLanguageCache.GetSelectedLanguageId();
        DLog("Requesting download for " + selected);
        await LoadMetaDataAsync(null);
        var status = LocalizationStatus.ServerError;
        DownloadInfo? info = null;
        // The client reports through the lambda, which stores both values in the locals;
        // ServerError and null remain if it has not been called when the await ends.
        await client.DownloadLocalizationFile(selected, FileProvider.DownloadedLanguagesPath(), (s, i) => (status, info) = (s, i), AcceptsRemoteVersion, requestTimeout);
        DLog("Download finished: " + status);
        if (status == LocalizationStatus.SameLanguageDownloaded && info is not null)
        {
            // The selection can change while the request is pending, so the id is read again
            // before a table for the earlier choice is merged.
            if (SelectedLanguageCache.GetSelectedLanguageId() != info.language)
            {
                DLogWarn("The language was changed before it was finished being downloaded!");
                return;
            }
            LanguageData? table = null;
            await FileProvider.ReadDownloadedLanguageAsync(info.language, State.MetaDataVersion, t => table = t);
            if (table is not null)
            {
                State.Languages.AddLanguage(info.language, table);
                MotorMainThreadUtils.RunSynchronously(() => State.StringsLoaded?.Invoke());
            }
        }
        onCompleteCallback.Call(status, info);
    }

    /// <summary>A table is taken only when it names its version and that version is newer than the shipped tables'.</summary>
    static bool AcceptsRemoteVersion(RemoteAssetsClient.LocalizationInfo remote)
    {
        if (remote.metadata is null || !remote.metadata.TryGetValue(LanguageData.VersionKey, out var remoteVersion))
        {
            DLogError("File metadata does not contain the nvx_i18n_version key, it means it was updated without the i18n command line tool, ignoring download");
            return false;
        }
        var shipped = State.MetaDataVersion;
        // With no shipped version there is nothing to compare, and Version.Parse would throw on
        // the empty text, so this case is settled first.
        if (shipped.Length == 0)
        {
            DLogWarn("Local language version was not found, this implies that the language is not available locally or it is incomplete (.localization.keep), will download it from the server.");
            return true;
        }
        try
        {
            // Versions compare number by number, not as text: with 1.9.0 shipped, a remote 1.10.0
            // is accepted because 10 is greater than 9. A part left out ranks below zero, so 1.2
            // is older than 1.2.0.
            var local = Version.Parse(shipped);
            var candidate = Version.Parse(remoteVersion);
            if (candidate == local)
            {
                DLog(string.Format(CultureInfo.InvariantCulture, "Remote version is the same as local one, ignoring download (version: {0})", shipped));
                return false;
            }
            if (candidate < local)
            {
                DLog(string.Format(CultureInfo.InvariantCulture, "Remote version is the SMALLER than local one, ignoring download (local: {0}, remote: {1})", shipped, remoteVersion));
                return false;
            }
            return true;
        }
        catch (Exception e) when (e is ArgumentException or FormatException or OverflowException)
        {
            DLogError(string.Format(CultureInfo.InvariantCulture, "Failed to create version objects from strings {0} and {1}, ignoring remote download: {2}", shipped, remoteVersion, e.Message));
            return false;
        }
    }
}

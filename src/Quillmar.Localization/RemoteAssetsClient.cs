using System.Globalization;
using Motor.IO;
using Motor.Net;
using Newtonsoft.Json;
using Quillmar.Localization.Internal;
using Quillmar.Platform.Networking;

namespace Quillmar.Localization;

/// <summary>
/// Asks the localization asset service which table of a language is current and downloads it into
/// the player's folder. A language the service names is checked before it becomes a file name, and a
/// downloaded table replaces the stored one only once it has arrived whole.
/// </summary>
public sealed partial class RemoteAssetsClient
{
    public const string Platform = "android";

    const string InfoUrlFormat = "{0}/api/url/localization?language={1}";
    const string InfoQueryFormat = "&platform={0}&buildNumber={1}&projectName={2}";

    readonly string _apiUrl;
    readonly string _projectName;
    readonly long _buildNumber;
    readonly Func<IPlatformMotorWebRequest> newRequest;

    public RemoteAssetsClient(string apiUrl, string projectName, long buildNumber)
        : this(apiUrl, projectName, buildNumber, static () => new PlatformMotorWebRequest())
    {
    }

    /// <summary>With the requests made by <paramref name="newRequest"/>, as a test scripts them.</summary>
    public RemoteAssetsClient(string apiUrl, string projectName, long buildNumber, Func<IPlatformMotorWebRequest> newRequest)
    {
        _apiUrl = apiUrl ?? throw new ArgumentNullException(nameof(apiUrl));
        _projectName = projectName ?? throw new ArgumentNullException(nameof(projectName));
        _buildNumber = buildNumber;
        this.newRequest = newRequest ?? throw new ArgumentNullException(nameof(newRequest));
    }

    /// <summary>The staging service's address: a deployment setting, unset by default.</summary>
    public static string StagingUrl { get; set; } = "";

    /// <summary>The production service's address: a deployment setting, unset by default.</summary>
    public static string ProductionUrl { get; set; } = "";

    public string GetLocalizationUrl(string language) =>
        string.Format(CultureInfo.InvariantCulture, InfoUrlFormat, _apiUrl, Uri.EscapeDataString(language))
        + string.Format(CultureInfo.InvariantCulture, InfoQueryFormat, Uri.EscapeDataString(Platform),
            _buildNumber.ToString(CultureInfo.InvariantCulture), Uri.EscapeDataString(_projectName));

    /// <summary>A connection failure is a network error; an HTTP error status is not-found for 404 and a server error otherwise.</summary>
    public static bool IsErrorStatus(IPlatformMotorWebRequestResponse request, out LocalizationStatus status)
    {
        status = default;
        if (request.StatusCode >= 400)
        {
            status = request.StatusCode == 404 ? LocalizationStatus.NotFound : LocalizationStatus.ServerError;
            return true;
        }
        if (!request.IsError) return false;
        status = LocalizationStatus.NetworkError;
        return true;
    }

    public async Task DownloadLocalizationFile(string langId, string? downloadDirectory, Action<LocalizationStatus, DownloadInfo?> onComplete,
        Func<LocalizationInfo, bool>? onInfo, int requestTimeout)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        LocalizationInfo? remote = null;
        var infoStatus = LocalizationStatus.SameLanguageDownloaded;
        await GetLocalizationInfoFromServer(langId, (info, status) => (remote, infoStatus) = (info, status), requestTimeout);
        if (remote is null)
        {
            onComplete(infoStatus, null);
            return;
        }

        LocalizationInfo? local = null;
        await FileProvider.ReadDownloadedLanguageMetaDataAsync(langId, info => local = info);
        if (local is not null && local.version >= remote.version)
        {
            DLog(local.version == remote.version
                ? "Local version is the same as the remote, skipping download"
                : "Local version is larger than the remote, skipping download");
            onComplete(LocalizationStatus.Latest, null);
            return;
        }
        if (onInfo is not null && !onInfo(remote))
        {
            onComplete(LocalizationStatus.UserCancel, null);
            return;
        }

        DownloadInfo? stored = null;
        await GetLanguageFromServer(remote, info => stored = info);
        var status = stored is null ? LocalizationStatus.DownloadS3Error
            : stored.language == langId ? LocalizationStatus.SameLanguageDownloaded
            : LocalizationStatus.DifferentLanguageDownloaded;
        onComplete(status, stored);
    }

    /// <summary>The service's record of the current table; none, with the reason, when it cannot be had or names no usable language.</summary>
    public async Task GetLocalizationInfoFromServer(string language, Action<LocalizationInfo?, LocalizationStatus> onComplete, int requestTimeout)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        var status = LocalizationStatus.SameLanguageDownloaded;
        var response = await Send(GetLocalizationUrl(language), requestTimeout);
        LocalizationInfo? record = null;
        if (IsErrorStatus(response, out var failure))
        {
            status = failure;
            if (status != LocalizationStatus.NotFound)
                DLogError(string.Format(CultureInfo.InvariantCulture, "Failed to get Localization Info from server ({0}): {1}", response.StatusCode, response.ErrorMessage));
        }
        else
        {
            (record, status) = Parse(response.Data, status);
        }
        onComplete(record, status);
    }

    static (LocalizationInfo?, LocalizationStatus) Parse(byte[] body, LocalizationStatus status)
    {
        try
        {
            var record = JsonConvert.DeserializeObject<LocalizationInfo>(System.Text.Encoding.UTF8.GetString(body));
            if (record is null)
            {
                DLogError("Failed to deserialize Localization Info json from server");
                return (null, LocalizationStatus.ServerError);
            }
            if (!DataLoader.IsFileName(record.language))
            {
                DLogError($"The server named the language \"{record.language}\", which cannot name a file; ignoring it");
                return (null, LocalizationStatus.ServerError);
            }
            return (record, status);
        }
        catch (JsonException e)
        {
            DLogError(string.Format(CultureInfo.InvariantCulture, "Failed to deserialize Localization Info: {0}", e.Message));
            return (null, LocalizationStatus.ServerError);
        }
    }

    /// <summary>Downloads the table the record points at and stores it with the record beside it; none when it fails.</summary>
    public async Task GetLanguageFromServer(LocalizationInfo metaData, Action<DownloadInfo?> onComplete)
    {
        ArgumentNullException.ThrowIfNull(metaData);
        ArgumentNullException.ThrowIfNull(onComplete);
        if (!DataLoader.IsFileName(metaData.language))
        {
            DLogError($"The language \"{metaData.language}\" cannot name a file; nothing was downloaded");
            onComplete(null);
            return;
        }
        var target = FileProvider.DownloadedLanguagePath(metaData.language);
        var response = await Send(metaData.url, 0);
        if (IsErrorStatus(response, out var status))
        {
            if (status != LocalizationStatus.NotFound) DLog(string.Format(CultureInfo.InvariantCulture, "Failed to download from S3: {0}", response.ErrorMessage));
            onComplete(null);
            return;
        }
        AtomicFile.WriteAllBytes(target, response.Data);
        AtomicFile.WriteAllText(FileProvider.DownloadedLanguageMetaDataPath(metaData.language), JsonConvert.SerializeObject(metaData, Formatting.Indented));
        onComplete(new DownloadInfo { path = target, language = metaData.language });
    }

    Task<IPlatformMotorWebRequestResponse> Send(string url, int timeoutSeconds)
    {
        var done = new TaskCompletionSource<IPlatformMotorWebRequestResponse>();
        var request = newRequest();
        request.Uri = url;
        request.Method = "GET";
        request.Timeout = timeoutSeconds;
        request.DownloadHandler = new DownloadBuffer();
        request.SendWebRequest(response =>
        {
            request.Dispose();
            done.TrySetResult(response);
        });
        return done.Task;
    }

    public static void DLog(string message) => Post(() => Motor.Log.Info(Tagged(message)));

    public static void DLogError(string message) => Post(() => Motor.Log.Error(Tagged(message)));

    public static void DLogWarn(string message) => Post(() => Motor.Log.Warning(Tagged(message)));

    static string Tagged(string message) => string.Format(CultureInfo.InvariantCulture, "[Quillmar.Localization.RemoteAssetsClient] {0}", message);

    static void Post(Action log) => MotorMainThreadUtils.PostAsynchronously(log);
}

using Quillmar.Localization.Internal;

namespace Quillmar.Localization;

/// <summary>
/// The localization facade: the selected, default and supported languages, loading the metadata and
/// switching the language, with <see cref="StringsLoaded"/> and <see cref="LanguageChanged"/>.
/// </summary>
public static class Localization
{
    public static IStringFormatter StringFormatter
    {
        get => LocalizationState.Current.StringFormatter;
        set => LocalizationState.Current.StringFormatter = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static event Action StringsLoaded
    {
        add => LocalizationState.Current.StringsLoaded += value;
        remove => LocalizationState.Current.StringsLoaded -= value;
    }

    public static event Action LanguageChanged
    {
        add => LocalizationState.Current.LanguageChanged += value;
        remove => LocalizationState.Current.LanguageChanged -= value;
    }

    public static string GetSelectedLanguageId() => SelectedLanguageCache.GetSelectedLanguageId();

    public static LanguageInfo? GetSelectedLanguageInfo() => SelectedLanguageCache.GetSelectedLanguageInfo();

    public static LanguageEnum GetSelectedLanguageEnum() => SelectedLanguageCache.GetSelectedLanguageEnum();

    public static LanguageInfo? GetDefaultLanguageInfo() => SelectedLanguageCache.GetDefaultLanguageInfo();

    /// <summary>The live list of shipped languages, empty until the metadata is loaded.</summary>
    public static List<LanguageInfo> GetSupportedLanguages() => LocalizationState.Current.MetaDataLanguageInfos;

    public static Task LoadMetaDataAsync(Action? onComplete = null) =>
        DataLoader.LoadMetaDataAsync(new MotorMainThreadUtils.MainThreadCallback(onComplete));

    public static Task SetPreferredLanguageAsync(string? languageId, Action? onComplete = null) =>
        DataLoader.SetPreferredLanguageAsync(languageId ?? GetSelectedLanguageId(), new MotorMainThreadUtils.MainThreadCallback(onComplete));

    /// <summary>
    /// Downloads the selected language's current table from the asset service and, when it is newer than
    /// the shipped tables, merges it at once; <paramref name="onComplete"/> hears how it went on the main thread.
    /// </summary>
    public static Task DownloadFromRemoteAssetsAsync(RemoteAssetsClient client, Action<RemoteAssetsClient.LocalizationStatus, RemoteAssetsClient.DownloadInfo?> onComplete,
        int requestTimeout = 10)
    {
        ArgumentNullException.ThrowIfNull(client);
        ArgumentNullException.ThrowIfNull(onComplete);
        return DataLoader.DownloadFromRemoteAssetsAsync(client, new MotorMainThreadUtils.MainThreadCallback<RemoteAssetsClient.LocalizationStatus, RemoteAssetsClient.DownloadInfo?>(onComplete), requestTimeout);
    }
}

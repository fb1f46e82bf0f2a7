/*
 * Fills LocalizationState with the shipped metadata and the string tables, and carries out a
 * change of language. Metadata comes first, because its version is what a downloaded table is
 * compared with. Then the default language and, if it differs, the selected one are read as built
 * and downloaded tables and merged into State.Languages. SetPreferredLanguageAsync updates the
 * selection and the store before it starts that load.
 */
namespace Quillmar.Localization.Internal;

/// <summary>Gets the metadata and the tables into the store and switches the language.</summary>
static partial class DataLoader
{
    static LocalizationState State => LocalizationState.Current;

    public static async Task LoadMetaDataAsync(MotorMainThreadUtils.MainThreadCallback? onComplete)
    {
        // HasMetaData needs at least one language and a version that is not blank, so a failed
        // read leaves it false and the next call tries the file again.
        if (!State.HasMetaData)
        {
            MetaData? read = null;
            await FileProvider.ReadBuiltMetaDataAsync(m => read = m);
            ReadLocalizationMetadata(read);
        }
        onComplete?.Call();
    }

    public static void LoadMetaData()
    {
        if (State.HasMetaData) return;
        MetaData? read = null;
        FileProvider.ReadBuiltMetaDataSynchronously(m => read = m);
        ReadLocalizationMetadata(read);
    }

    public static void ReadLocalizationMetadata(MetaData? metaData)
    {
        if (metaData is null) return;
        var state = State;
        state.MetaDataVersion = metaData.nvx_i18n_version ?? "";
        // The old list is dropped only when a new one can replace it, and reading the same
        // metadata twice does not double the list.
        if (metaData.build_time_languages.Count > 0) state.MetaDataLanguageInfos.Clear();
        foreach (var id in metaData.build_time_languages) state.MetaDataLanguageInfos.Add(LanguageInfo.ForShippedId(id));
    }

    public static async Task LoadLanguageStringsAsync(MotorMainThreadUtils.MainThreadCallback? onComplete)
    {
        DLog($"Loading language strings for {SelectedLanguageCache.GetSelectedLanguageId()}, with fallback {LocalizationData.EnglishLangId}");
        await LoadMetaDataAsync(null);
        var defaultId = SelectedLanguageCache.GetDefaultLanguageId();
        var selectedId = SelectedLanguageCache.GetSelectedLanguageId();
        await LoadBuiltAndDownloadedLanguageAsync(defaultId);
        if (selectedId != defaultId) await LoadBuiltAndDownloadedLanguageAsync(selectedId);
        onComplete?.Call();
        MotorMainThreadUtils.RunSynchronously(() => State.StringsLoaded?.Invoke());
    }

    public static async Task LoadBuiltAndDownloadedLanguageAsync(string langId)
    {
        if (!IsFileName(langId)) return;
        LanguageData? built = null;
        await FileProvider.ReadBuiltLanguageAsync(langId, t => built = t);
        // The order matters: AddLanguage merges key by key and the later table wins. Built a=1,
        // b=2 followed by downloaded a=3 gives a=3, b=2, so a key missing from the download keeps
        // its shipped text.
        if (built is { Count: > 0 }) State.Languages.AddLanguage(langId, built);

        LanguageData? downloaded = null;
        await FileProvider.ReadDownloadedLanguageAsync(langId, State.MetaDataVersion, t => downloaded = t);
        if (downloaded is { Count: > 0 }) State.Languages.AddLanguage(langId, downloaded);
    }

    public static async Task SetPreferredLanguageAsync(string languageId, MotorMainThreadUtils.MainThreadCallback? onComplete)
    {
        ArgumentNullException.ThrowIfNull(languageId);
        await LoadMetaDataAsync(null);
        var selectedId = SelectedLanguageCache.GetSelectedLanguageId();
        var defaultId = SelectedLanguageCache.GetDefaultLanguageId();
        // A selected language whose table is already loaded needs no work: onComplete still runs,
        // but StringsLoaded and LanguageChanged are not raised.
        if (selectedId == languageId && State.Languages.TryGetLanguage(languageId, out _))
        {
            onComplete?.Call();
            return;
        }
        DLog($"Selecting language {languageId}");
        // Both ids must be set before the load: LoadLanguageStringsAsync reads the selection, and
        // AddLanguage drops a table whose language the store does not expect.
        SelectedLanguageCache.SetSelectedLanguageId(languageId);
        State.Languages.SetPreferredLanguage(languageId, defaultId);
        await LoadLanguageStringsAsync(null);
        // Posted and not awaited: when this runs on the frame loop of a game, onComplete is called
        // in place before these listeners get their turn.
        _ = MotorMainThreadUtils.RunAsynchronously(() => State.LanguageChanged?.Invoke());
        onComplete?.Call();
    }

    /// <summary>A language id names a file, so it may hold only letters, digits, hyphens and underscores.</summary>
    internal static bool IsFileName(string langId) =>
        langId.Length > 0 && langId.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');

    public static void DLog(string msg) => MotorMainThreadUtils.PostAsynchronously(() => Motor.Log.Info($"[Quillmar.Localization.Internal.DataLoader] {msg}"));

    public static void DLogWarn(string msg) => MotorMainThreadUtils.PostAsynchronously(() => Motor.Log.Warning($"[Quillmar.Localization.Internal.DataLoader] {msg}"));

    public static void DLogError(string msg) => MotorMainThreadUtils.PostAsynchronously(() => Motor.Log.Error($"[Quillmar.Localization.Internal.DataLoader] {msg}"));
}

/*
 * Builds the paths of the metadata and table files and turns their contents into records. Shipped
 * files are looked up under the engine's content folder, downloaded ones under its data folder.
 * Each read pairs a path with an interpreter from CreateInterpreter and hands both to FileUtils,
 * which reads the file and calls the interpreter with the contents or an error. Downloaded tables
 * also pass through AcceptIfNewer, which compares their version with the shipped one.
 */
using Motor;

namespace Quillmar.Localization.Internal;

/// <summary>Where the string tables live, and how each file is read and accepted.</summary>
static class FileProvider
{
    const string LocalizationFolder = "Localization";
    const string DownloadedFolder = "RemoteLocalization";

    static Engine? Engine => LocalizationState.Current.Engine;

    /// <summary>
    /// With no running engine, a content folder beside the program is used, so the paths can be
    /// built outside a game as well.
    /// </summary>
    static string PackageData => Engine?.ContentFolder ?? Path.Combine(AppContext.BaseDirectory, "content");

    static string PersistentData => Engine?.DataFolder ?? Path.Combine(Path.GetTempPath(), "joyvale-detached");

    public static string BuiltMetaDataPath() => Path.Combine(PackageData, LocalizationFolder, "localization_metadata.json");

    public static string BuiltLanguagePath(string langId) => Path.Combine(PackageData, LocalizationFolder, langId + ".json");

    public static string DownloadedLanguagesPath() => Path.Combine(PersistentData, DownloadedFolder);

    public static string DownloadedLanguagePath(string langId) => Path.Combine(DownloadedLanguagesPath(), langId + ".json");

    /// <summary>
    /// For the id en the table is en.json and its description en_meta.json, in the same folder.
    /// </summary>
    public static string DownloadedLanguageMetaDataPath(string langId) => Path.Combine(DownloadedLanguagesPath(), langId + "_meta.json");

    /// <summary>
    /// ReadWithTask runs the interpreter before it returns its completed task, so a caller whose
    /// callback stores the record in a local can use it right after the await.
    /// </summary>
    public static Task ReadBuiltMetaDataAsync(Action<MetaData?> onComplete) =>
        FileUtils.ReadWithTask(BuiltMetaDataPath(), CreateInterpreter(BuiltMetaDataPath(), "Failed to read built MetaData at {0}: {1}", JsonApi.DeserializeMetaData, onComplete));

    /// <summary>
    /// Shares its interpreter with the asynchronous read, so both refuse the same files; it serves
    /// callers that cannot await.
    /// </summary>
    public static void ReadBuiltMetaDataSynchronously(Action<MetaData?> onComplete) =>
        FileUtils.ReadWithLoop(BuiltMetaDataPath(), CreateInterpreter(BuiltMetaDataPath(), "Failed to read built MetaData at {0}: {1}", JsonApi.DeserializeMetaData, onComplete));

    public static Task ReadBuiltLanguageAsync(string langId, Action<LanguageData?> onComplete) =>
        FileUtils.ReadWithTask(BuiltLanguagePath(langId), CreateInterpreter(BuiltLanguagePath(langId), "Failed to read built language at {0}: {1}", JsonApi.DeserializeLanguage, onComplete));

    public static Task ReadDownloadedLanguageMetaDataAsync(string langId, Action<RemoteAssetsClient.LocalizationInfo?> onComplete) =>
        FileUtils.ReadWithTask(DownloadedLanguageMetaDataPath(langId),
            CreateInterpreter(DownloadedLanguageMetaDataPath(langId), "Failed to read downloaded language MetaData at {0}: {1}", JsonApi.DeserializeLocalizationInfo, onComplete));

    /// <summary>
    /// DataLoader passes State.MetaDataVersion as builtVersion, so the metadata has to be loaded
    /// before this call for the comparison to mean anything.
    /// </summary>
    public static Task ReadDownloadedLanguageAsync(string langId, string builtVersion, Action<LanguageData?> onComplete) =>
        FileUtils.ReadWithTask(DownloadedLanguagePath(langId), CreateInterpreter(DownloadedLanguagePath(langId), builtVersion, onComplete));

    /// <summary>An error is logged; a missing file is silently nothing; otherwise the parsed record.</summary>
    public static Action<string?, string?> CreateInterpreter<T>(string path, string message, Func<string, T?> parse, Action<T?> onComplete) where T : class =>
        (contents, error) =>
        {
            // The error is checked before the contents, because a failed read has null contents
            // too and would otherwise pass for a missing file.
            if (error is not null)
            {
                LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, message, path, error));
                onComplete(null);
                return;
            }
            if (contents is null)
            {
                onComplete(null);
                return;
            }
            T? record = null;
            // Only the parsing stands inside the try, so an exception thrown by onComplete is not
            // logged as a bad file. After a parse failure caught here, record is still null and is
            // delivered all the same, so the caller gets its answer.
            try { record = parse(contents); }
            catch (Exception e) when (e is Newtonsoft.Json.JsonException or FormatException or ArgumentException)
            {
                LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, message, path, e.Message));
            }
            onComplete(record);
        };

    /// <summary>A downloaded table is taken only when it is newer than the shipped tables.</summary>
    public static Action<string?, string?> CreateInterpreter(string path, string builtVersion, Action<LanguageData?> onComplete) =>
        CreateInterpreter(path, "Failed to read downloaded language at {0}: {1}", text => AcceptIfNewer(path, builtVersion, JsonApi.DeserializeLanguage(text)), onComplete);

    static LanguageData? AcceptIfNewer(string path, string builtVersion, LanguageData? table)
    {
        // JsonApi has already logged why the table was refused, so nothing is added here.
        if (table is null) return null;
        var downloaded = table.nvx_i18n_version ?? "";
        if (!Version.TryParse(builtVersion, out var built) || !Version.TryParse(downloaded, out var candidate))
        {
            LogError($"Failed to read downloaded language at {path}: the version \"{downloaded}\" or \"{builtVersion}\" is not a version");
            return table;
        }
        // An equal version does not count as newer: with 1.2.0 shipped, a downloaded 1.2.0 gives
        // null and the loader keeps the shipped texts, while 1.3.0 passes.
        if (built >= candidate)
        {
            LogInfo($"Downloaded language was not newer than built version (dowloaded = {downloaded}, built = {builtVersion})");
            return null;
        }
        return table;
    }

    static void LogError(string message) =>
        MotorMainThreadUtils.PostAsynchronously(() => Motor.Log.Error($"[Quillmar.Localization.Internal.FileProvider] {message}"));

    static void LogInfo(string message) =>
        MotorMainThreadUtils.PostAsynchronously(() => Motor.Log.Info($"[Quillmar.Localization.Internal.FileProvider] {message}"));
}

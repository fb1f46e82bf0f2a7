using Motor;

namespace Quillmar.Localization.Internal;

/// <summary>
/// Everything the library keeps while a game runs: the loaded tables, the supported languages, the
/// cached selection, the formatter and the listeners. It belongs to the running engine, so a disposed
/// game takes it along; code that runs with no engine shares one state of its own.
/// </summary>
sealed class LocalizationState
{
    static readonly Lazy<LocalizationState> detached = new(() => new LocalizationState(null));

    LocalizationData? settings;

    LocalizationState(Engine? engine) => Engine = engine;

    public static LocalizationState Current =>
        Engine.Current is { } engine ? engine.Service(static e => new LocalizationState(e)) : detached.Value;

    public Engine? Engine { get; }

    // The store accepts no table until a language has been chosen.
    public LanguagesContainer Languages { get; } = new(" ", " ");

    public List<LanguageInfo> MetaDataLanguageInfos { get; } = [];

    public string MetaDataVersion { get; set; } = "";

    public bool HasMetaData => MetaDataLanguageInfos.Count > 0 && !string.IsNullOrWhiteSpace(MetaDataVersion);

    public IStringFormatter StringFormatter { get; set; } = new DefaultStringFormatter();

    public string? SelectedLanguage { get; set; }

    public LanguageInfo? SelectedLanguageInfo { get; set; }

    public LocalizationData Settings => settings ??= LocalizationData.Load(Engine);

    public Action? StringsLoaded;

    public Action? LanguageChanged;
}

using Motor;

namespace Quillmar.Localization;

/// <summary>Keeps the label beside it showing a key's text, following every language change while enabled.</summary>
public sealed class LocalizedText : Component
{
    string? _key;
    TextProcessingMode _textProcessingMode;
    object[]? _runtimeTokens;

    public List<string> _tokens = [];

    public string Key
    {
        get => _key ?? "";
        set
        {
            _key = value;
            UpdateTextContent();
        }
    }

    public TextProcessingMode TextProcessingMode
    {
        get => _textProcessingMode;
        set
        {
            _textProcessingMode = value;
            UpdateTextContent();
        }
    }

    public object[] Tokens
    {
        get => _runtimeTokens ??= [.. _tokens];
        set
        {
            _runtimeTokens = value;
            UpdateTextContent();
        }
    }

    public Localizer.LocalizationArguments Arguments
    {
        get => new(Key, Tokens);
        set
        {
            _key = value.Key;
            _runtimeTokens = value.Tokens;
            UpdateTextContent();
        }
    }

    protected override void OnEnable()
    {
        Localization.StringsLoaded += UpdateTextContent;
        Localization.LanguageChanged += UpdateTextContent;
        UpdateTextContent();
    }

    protected override void OnDisable()
    {
        Localization.StringsLoaded -= UpdateTextContent;
        Localization.LanguageChanged -= UpdateTextContent;
    }

    public void UpdateTextContent()
    {
        if (!IsAlive) return;
        var text = Localizer.Localize(Key, Tokens).ToProcessingMode(TextProcessingMode);
        Localizer.ApplyLocalization(Node, Localizer.Format(Node, text));
    }
}

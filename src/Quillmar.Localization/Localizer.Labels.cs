using Motor;
using Motor.Ui;
using Quillmar.Localization.Internal;

namespace Quillmar.Localization;

/// <summary>
/// Preparing looked-up texts for labels and writing them there. A label that reads markup is the
/// rich-text kind, with a right-to-left mode of its own; one that does not is the basic kind.
/// </summary>
public static partial class Localizer
{
    const string Prefix = "[Quillmar.Localization.Localizer] ";
    const string RtlWrapMessage = Prefix + "The Text component does not support RTL word-wrap, the text will not be correctly word-wrapped.";

    public static FormattedLocalizedString Format(Label? label, LocalizedString localized) =>
        label is { RichText: false } ? FormatBasic(label, localized) : FormatRich(localized);

    public static FormattedLocalizedString Format(Node? node, LocalizedString localized)
    {
        if (node is null)
        {
            Log.Error(Prefix + "Cannot format for a null scene object: the kind of its label cannot be known.");
            return new FormattedLocalizedString(localized.Text, localized.Language, EFormattedFor.None);
        }
        if ((LabelOf(node, rich: true) ?? LabelOf(node, rich: false)) is { } label) return Format(label, localized);
        Log.Error(Prefix + $"The scene object {node.Name} has no rich-text label, basic label or text mesh.");
        return new FormattedLocalizedString(localized.Text, localized.Language, EFormattedFor.None);
    }

    public static void ApplyLocalization(Label? label, FormattedLocalizedString formatted)
    {
        if (label is null)
        {
            Log.Error(Prefix + "The supplied component is null.");
            return;
        }
        var kind = label.RichText ? EFormattedFor.RichText : EFormattedFor.Text;
        if (formatted.FormattedFor != kind)
        {
            Log.Error(Prefix + "The text was formatted for another type of component.");
            return;
        }
        var support = LocalizationData.LanguageSpecificSupportEnabled;
        var rtl = LocalizationSupport.IsRightToLeft(formatted.Language);
        if (kind == EFormattedFor.RichText && support) label.RightToLeft = rtl;
        if (kind == EFormattedFor.Text && support && rtl && label.Wrap) Log.Error(RtlWrapMessage + " (" + label.Node.Name + ")");
        label.Text = formatted.Text;
    }

    public static void ApplyLocalization(Node? node, FormattedLocalizedString formatted)
    {
        if (node is null)
        {
            Log.Error(Prefix + "Cannot write a text into a null scene object.");
            return;
        }
        if (formatted.FormattedFor == EFormattedFor.None)
        {
            Log.Error(Prefix + "The Localizer does not know how to Apply the text.");
            return;
        }
        // A text goes only into the label of the kind it was prepared for; a node without one reports a
        // missing label. The engine draws no text outside its labels, so a text mesh is never found.
        var label = formatted.FormattedFor switch
        {
            EFormattedFor.RichText => LabelOf(node, rich: true),
            EFormattedFor.Text => LabelOf(node, rich: false),
            _ => null,
        };
        ApplyLocalization(label, formatted);
    }

    /// <summary>The node's first label of one kind: a node may carry a rich-text label beside a basic one.</summary>
    static Label? LabelOf(Node node, bool rich)
    {
        var labels = new List<Label>();
        node.GetComponents(labels);
        foreach (var label in labels)
            if (label.RichText == rich) return label;
        return null;
    }

    public static void ApplyLocalization(Label? label, LocalizedString localized) => ApplyLocalization(label, Format(label, localized));

    public static void ApplyLocalization(Label? label, LocalizationArguments arguments) => ApplyLocalization(label, Localize(arguments));

    public static void ApplyLocalization(Label? label, string key) => ApplyLocalization(label, Localize(key));

    public static void ApplyLocalization(Label? label, string key, params object[] tokens) => ApplyLocalization(label, Localize(key, tokens));

    public static void ApplyLocalization(Node? node, LocalizedString localized) => ApplyLocalization(node, Format(node, localized));

    public static void ApplyLocalization(Node? node, LocalizationArguments arguments) => ApplyLocalization(node, Localize(arguments));

    public static void ApplyLocalization(Node? node, string key) => ApplyLocalization(node, Localize(key));

    public static void ApplyLocalization(Node? node, string key, params object[] tokens) => ApplyLocalization(node, Localize(key, tokens));

    static bool SupportApplies(LanguageEnum language) =>
        LocalizationData.LanguageSpecificSupportEnabled && LocalizationSupport.NeedsSupport(language);

    static FormattedLocalizedString FormatRich(LocalizedString localized)
    {
        var text = SupportApplies(localized.Language)
            ? LocalizationSupport.ApplyLanguageSupport(localized.Text, localized.Language, LocalizationSupport.IsRightToLeft(localized.Language))
            : localized.Text;
        return new FormattedLocalizedString(text, localized.Language, EFormattedFor.RichText);
    }

    static FormattedLocalizedString FormatBasic(Label label, LocalizedString localized)
    {
        var text = localized.Text;
        if (SupportApplies(localized.Language))
        {
            if (LocalizationSupport.IsRightToLeft(localized.Language) && label.Wrap) Log.Error(RtlWrapMessage + " (" + label.Node.Name + ")");
            text = LocalizationSupport.ApplyLanguageSupport(text, localized.Language, false);
        }
        return new FormattedLocalizedString(text, localized.Language, EFormattedFor.Text);
    }

    /// <summary>A text prepared for one kind of label.</summary>
    public sealed class FormattedLocalizedString
    {
        public FormattedLocalizedString() : this("", LanguageEnum.Unknown, EFormattedFor.None) { }

        public FormattedLocalizedString(string? text, LanguageEnum language, EFormattedFor formattedFor)
        {
            Text = string.IsNullOrWhiteSpace(text) ? "" : text;
            Language = language;
            FormattedFor = formattedFor;
        }

        public string Text { get; }

        public LanguageEnum Language { get; }

        public EFormattedFor FormattedFor { get; }

        public override string ToString() => Text;
    }
}

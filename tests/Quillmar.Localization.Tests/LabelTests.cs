/*
 * Checks how localized text reaches labels, either through a LocalizedText component that follows
 * the selected language or through direct ApplyLocalization calls on a label or a node. Each test
 * starts its own LocalizationFixture, builds nodes inside a frame with InFrame, switches language
 * with Run and then compares the label's Text. The fixture's tables hold "greeting" as "hello "
 * plus the language id, which is where texts such as "hello en" come from.
 */
using Motor;
using Motor.Ui;

namespace Quillmar.Localization.Tests;

public sealed class LabelTests
{
    [Fact]
    public void AnEnabledLocalizedTextFollowsTheLanguageAndADisabledOneWaits()
    {
        using var game = new LocalizationFixture("en-US", ["en", "ar"]);
        // Ship replaces ar.json as a whole, so it has to run before Arabic is loaded, and
        // "greeting" is now five Arabic letters.
        game.Ship("ar", ("greeting", "\u0645\u0631\u062D\u0628\u0627"));
        game.Run(() => Localization.SetPreferredLanguageAsync("en"));
        var (shown, hidden) = game.InFrame(() =>
        {
            var a = new Node("title").AddComponent<Label>();
            a.Node.AddComponent<LocalizedText>(t => t._tokens = []).Key = "greeting";
            var b = new Node("subtitle").AddComponent<Label>();
            b.Node.AddComponent<LocalizedText>().Key = "greeting";
            // Disabled only after its key was set, so this label already shows "hello en" but
            // misses the next switch.
            b.Node.GetComponent<LocalizedText>()!.Enabled = false;
            return (a, b);
        });
        Assert.Equal(("hello en", "hello en"), (shown.Text, hidden.Text));

        game.Run(() => Localization.SetPreferredLanguageAsync("ar"));
        // The label holds the joined letter forms in reading order; reversed, they equal the
        // visual order. Turning the line round is left to the label, whose RightToLeft is set.
        Assert.Equal("\uFE8E\uFE92\uFEA3\uFEAE\uFEE3", Reversed(shown.Text));
        Assert.True(shown.RightToLeft);
        Assert.Equal("hello en", hidden.Text);

        // Enabling alone brings the text up to date, with no language switch in between.
        game.InFrame(() => hidden.Node.GetComponent<LocalizedText>()!.Enabled = true);
        Assert.Equal(shown.Text, hidden.Text);

        game.Run(() => Localization.SetPreferredLanguageAsync("en"));
        Assert.False(shown.RightToLeft);
    }

    [Fact]
    public void ATextPreparedForAnotherKindOfLabelIsRefused()
    {
        using var game = new LocalizationFixture("en-US");
        game.Host.ExpectError("formatted for another type of component");
        var label = game.InFrame(() =>
        {
            var basic = new Node("basic").AddComponent<Label>();
            basic.RichText = false;
            basic.Text = "before";
            // The label has RichText off and the text was prepared for rich text, so it is refused
            // and "before" stays.
            Localizer.ApplyLocalization(basic, new Localizer.FormattedLocalizedString("after", LanguageEnum.English, EFormattedFor.RichText));
            return basic;
        });
        Assert.Equal("before", label.Text);
    }

    [Fact]
    public void ASceneObjectTakesItsRichTextLabelFirstAndATextOnlyIntoTheKindItWasPreparedFor()
    {
        using var game = new LocalizationFixture("en-US");
        game.Run(() => Localization.SetPreferredLanguageAsync("en"));
        game.Host.ExpectError("The supplied component is null");
        var (basic, rich, lone) = game.InFrame(() =>
        {
            var node = new Node("both");
            var basicLabel = node.AddComponent<Label>();
            basicLabel.RichText = false;
            basicLabel.Text = "basic before";
            // RichText keeps its default here, which counts as rich. This label is added second
            // and is still the one chosen.
            var richLabel = node.AddComponent<Label>();
            richLabel.Text = "rich before";
            Localizer.ApplyLocalization(node, "greeting");

            var loneRich = new Node("rich only").AddComponent<Label>();
            loneRich.Text = "untouched";
            // This node has no basic label for a text prepared for EFormattedFor.Text, so the
            // lookup ends in the null component error and the rich label stays untouched.
            Localizer.ApplyLocalization(loneRich.Node, new Localizer.FormattedLocalizedString("for a basic label", LanguageEnum.English, EFormattedFor.Text));
            return (basicLabel, richLabel, loneRich);
        });
        Assert.Equal(("basic before", "hello en", "untouched"), (basic.Text, rich.Text, lone.Text));
        Assert.Contains(game.Host.Log, l => l.Text.Contains("The supplied component is null", StringComparison.Ordinal));
    }

    static string Reversed(string text)
    {
        var units = text.ToCharArray();
        Array.Reverse(units);
        return new string(units);
    }
}

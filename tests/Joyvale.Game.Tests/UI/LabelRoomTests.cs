using System.Numerics;
using Joyvale.Game.Tests.MatchScene;
using Joyvale.Source;
using Joyvale.Source.Popups;
using Motor;
using Motor.Drawing;
using Motor.Ui;
using Quillmar.Localization;

namespace Joyvale.Game.Tests.UI;

/// <summary>
/// Captions and titles that run long in Portuguese: in both languages each keeps clear of the rounded
/// ends of its button, of its row's border and of a window's close button, at a size that reads well.
/// </summary>
public sealed class LabelRoomTests
{
    /// <summary>The smallest size a button's caption may be shrunk to and still read comfortably, a little over the kit's least.</summary>
    const float Comfortable = 38;

    /// <summary>The room a title leaves before the close button, so the two do not read as one.</summary>
    const float TitleRoom = 32;

    static Rect Bounds(Node node) => node.GetComponent<UiRect>()!.WorldBounds;

    static Label Caption(Node node) => node.GetComponentInChildren<Label>()!;

    /// <summary>A caption centred on a button with round ends leaves half the button's height free at each end.</summary>
    static void ClearOfRoundEnds(Node button, float smallest)
    {
        var label = Caption(button);
        var face = Bounds(button);
        Assert.NotEmpty(label.Text);
        Assert.True(label.ShownFontSize >= smallest, $"\"{label.Text}\" shrunk to {label.ShownFontSize}");
        Assert.True(label.Layout.Width <= face.Width - face.Height, $"\"{label.Text}\" is {label.Layout.Width} wide on a {face.Width} x {face.Height} button");
    }

    [Theory]
    [InlineData("en")]
    [InlineData("pt-BR")]
    public void TheSignInButtonsCaptionsStayClearOfTheirRoundEnds(string language)
    {
        using var stage = new PopupStage(language: language);
        var view = stage.Host.Do(() => LoadingViewTemplate.Template.Instantiate(stage.Scene.Node));
        stage.Host.Do(() => view.loginButtons!.SetActive(true));
        stage.Host.Step(2);
        foreach (var key in new[] { "startup_sign_in_facebook", "startup_play_as_guest" })
            ClearOfRoundEnds(view.loginButtons!.FindChild(key)!, Theme.OnButton.FontSize);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("pt-BR")]
    public void EveryMenuEntryKeepsOneSizeAndEndsShortOfItsBorder(string language)
    {
        using var stage = new PopupStage(language: language);
        var menu = stage.Host.Do(() => MenuDropDownTemplate.Template.Instantiate(stage.Scene.Node));
        stage.Host.StepSeconds(0.6);
        // Every entry a park may offer, shown together.
        var entries = menu.Node.FindInDescendants("Entries")!.Children.ToList();
        Assert.Equal(7, entries.Count);
        stage.Host.Do(() => entries.ForEach(e => e.SetActive(true)));
        stage.Host.Step(2);
        foreach (var entry in entries)
        {
            var caption = entry.FindChild("Caption")!.GetComponent<Label>()!;
            Assert.True(caption.ShownFontSize == caption.Style.FontSize, $"\"{caption.Text}\" shrunk to {caption.ShownFontSize}");
            var end = Bounds(caption.Node).X + caption.Layout.Width;
            Assert.True(end <= Bounds(entry).XMax - 24, $"\"{caption.Text}\" ends at {end}, its entry at {Bounds(entry).XMax}");
        }
    }

    [Theory]
    [InlineData("en")]
    [InlineData("pt-BR")]
    public void AFriendSuggestionsAddButtonReadsWell(string language)
    {
        using var stage = new PopupStage(language: language);
        var row = stage.Host.Do(() => FriendsTemplates.Row.Instantiate(stage.Scene.Node));
        var panel = row.Node.FindChild("SuggestionPanel")!;
        stage.Host.Do(() => panel.SetActive(true));
        stage.Host.Step(2);
        ClearOfRoundEnds(panel.FindChild("friends_add")!, Comfortable);
    }

    /// <summary>The kit's message popup titled as the prize booth's, and the win streak's explanation.</summary>
    static readonly Dictionary<string, Func<PopupStage, Popup>> Closable = new()
    {
        ["prize booth"] = stage =>
        {
            var popup = stage.Open(GenericPopupTemplate.Template);
            stage.Host.Do(() => popup.SetTitle(Localizer.Localize("kit_sheet_title").ToUpper().Text));
            return popup;
        },
        ["win streak"] = stage => stage.Open(OfferTemplates.StreakInfo),
    };

    [Theory]
    [InlineData("en", "prize booth")]
    [InlineData("pt-BR", "prize booth")]
    [InlineData("en", "win streak")]
    [InlineData("pt-BR", "win streak")]
    public void AWindowsTitleEndsShortOfItsCloseButtonStillLargerThanItsText(string language, string name)
    {
        using var stage = new PopupStage(language: language);
        var popup = Closable[name](stage);
        stage.Host.StepSeconds(1);
        var title = popup.Node.Find("Window/Ribbon/Text")!.GetComponent<Label>()!;
        var end = Bounds(title.Node).Center.X + title.Layout.Width / 2;
        var close = Bounds(popup.Node.Find("Window/Close")!);
        Assert.True(end <= close.X - TitleRoom, $"\"{title.Text}\" ends at {end}, the close button starts at {close.X}");
        Assert.True(title.ShownFontSize > Theme.Body.FontSize, $"\"{title.Text}\" shrunk to {title.ShownFontSize}");
    }

    /// <summary>
    /// A window that moves its close button keeps the same room before it: the title's box follows the
    /// button's place, stays centred over the ribbon, and does not shift while the button is pressed.
    /// </summary>
    [Theory]
    [InlineData("prize booth")]
    [InlineData("bet selector")]
    public void AWindowsTitleBoxEndsTheGapShortOfWhereItsCloseButtonSits(string name)
    {
        using var stage = new PopupStage();
        var popup = name == "bet selector" ? stage.Open(BetSelectorPopupTemplate.Template) : Closable[name](stage);
        stage.Host.StepSeconds(1);
        var (title, ribbon) = (Bounds(popup.Node.Find("Window/Ribbon/Text")!), Bounds(popup.Node.Find("Window/Ribbon")!));
        var closeNode = popup.Node.Find("Window/Close")!;
        var close = Bounds(closeNode);
        Assert.Equal(close.X - Dialog.TitleGap, title.XMax, 0.5f);
        Assert.Equal(ribbon.Center.X, title.Center.X, 0.5f);

        stage.Host.Do(() => closeNode.LocalScale = new Vector3(0.9f, 0.9f, 1));
        stage.Host.Step(2);
        Assert.Equal(title.XMax, Bounds(popup.Node.Find("Window/Ribbon/Text")!).XMax, 0.01f);
    }
}

/*
 * Opens popups from their real templates on a PopupStage and checks how they behave and how they
 * are laid out. A table maps a short name to a function that opens the popup, and the tests pick
 * from it by name. The first test runs every entry through opening and closing; the others let the
 * popup settle for a second and then measure rectangles, converting between world and design units
 * where distances are compared.
 */
using Joyvale.Source;
using Joyvale.Source.Popups;
using Motor;

namespace Joyvale.Game.Tests.MatchScene;

public sealed class LevelPopupTemplateTests
{
    /// <summary>
    /// Only the names become test data, so each case is listed under a readable name; an entry
    /// added to the table is tested without further changes.
    /// </summary>
    public static TheoryData<string> Templates => [.. All.Keys];

    /// <summary>
    /// The values are functions because a popup can only be opened once its test has built a stage
    /// and set the player up.
    /// </summary>
    static readonly Dictionary<string, Func<PopupStage, Popup>> All = new()
    {
        ["bet selector"] = s => s.Open(BetSelectorPopupTemplate.Template),
        ["buy pre-level powerup"] = s => s.Open(BuyPreLevelPowerupPopupTemplate.Template),
        ["win"] = s => s.Open(WinPopupTemplate.Template),
        ["you win"] = s => s.Open(M3EndGamePopupTemplate.YouWin),
        ["you lose"] = s => s.Open(M3EndGamePopupTemplate.YouLose),
        ["no moves"] = s => s.Open(NoMovesPopupTemplate.Template),
        ["confirm lose"] = s => s.Open(ConfirmLosePopupTemplate.Template),
        ["quit"] = s => s.Open(QuitLevelPopupTemplate.Template),
        ["settings"] = s => s.Open(SettingsPopupTemplate.Template),
        ["buy boosters"] = s => s.Open(BuyBoostersPopupTemplate.Template),
        ["in-game settings"] = s => s.Open(InGameSettingsPopupTemplate.Template),
        ["exit"] = s => s.Open(ExitGamePopupTemplate.Template),
        ["goals"] = s => s.Open(LevelGoalsPopupTemplate.Template),
        ["test entry"] = s => s.Open(Match3EnterPopupTemplate.Template),
        ["dart unlocked"] = s => s.Open(BoosterUnlockedPopupTemplate.Dart),
    };

    [Theory]
    [MemberData(nameof(Templates))]
    public void EachPopupOpensAnimatesAndClosesWithoutAComplaint(string name)
    {
        using var stage = new PopupStage();
        // This popup logs the error while it opens on a bare stage, so it is announced first;
        // otherwise the final check for unexpected errors would fail.
        if (name == "bet selector") stage.Host.ExpectError("Couldn't get requested level");
        var popup = All[name](stage);
        Assert.True(popup.Node.ActiveInHierarchy);
        stage.Host.StepSeconds(1);
        // A popup that has already closed itself must not be closed again.
        if (popup.IsAlive) stage.Host.Do(popup.Close);
        stage.Host.StepSeconds(3.5);
        Assert.False(popup.IsAlive);
        Assert.Empty(stage.Host.UnexpectedErrors());
    }

    [Fact]
    public void TheTestEntryHasNoEmptyBandAroundItsHint()
    {
        using var stage = new PopupStage();
        var popup = All["test entry"](stage);
        stage.Host.StepSeconds(1);
        var content = popup.Node.FindInDescendants("Content")!;
        var room = content.GetComponent<Motor.Ui.UiRect>()!.SizeDelta.Y;
        var used = content.Children.Where(c => c.ActiveSelf).Sum(c => c.GetComponent<Motor.Ui.UiRect>()!.SizeDelta.Y);
        // Room is the content's height and used the summed heights of its active children, so at
        // most one spacing's worth of height may be left over.
        Assert.True(room - used <= Dialog.ContentSpacing, $"the content has {room} of room for {used} of hint");
    }

    [Theory]
    [InlineData("no moves", "en")]
    [InlineData("confirm lose", "en")]
    [InlineData("confirm lose", "pt-BR")]
    public void TheTallBuyButtonKeepsItsOfferOnItsFaceAndClearsTheWindowsRim(string name, string language)
    {
        using var stage = new PopupStage(language: language);
        var popup = All[name](stage);
        stage.Host.StepSeconds(1);
        var window = LevelPopupParts.Window(popup).GetComponent<Motor.Ui.UiRect>()!.WorldBounds;
        var button = popup.Node.FindInDescendants("Offer")!.Parent!;
        var face = button.GetComponent<Motor.Ui.UiRect>()!.WorldBounds;
        // The face fractions are measured down from the button's top while y grows upwards, hence
        // the subtraction. With a top at 200, a height of 100 and a fraction of 0.1, the face
        // would start at 190.
        var faceTop = face.YMax - face.Height * Theme.ButtonFaceTop;
        var faceBottom = face.YMax - face.Height * Theme.ButtonFaceBottom;
        foreach (var path in new[] { "Offer", "Price", "Price/Cost" })
        {
            var part = button.Find(path)!.GetComponent<Motor.Ui.UiRect>()!.WorldBounds;
            // Both edges are checked, since a part could fit by height and still hang over the
            // face's upper or lower edge.
            Assert.True(part.Y >= faceBottom && part.YMax <= faceTop, $"{path} spans {part.Y}..{part.YMax}, the face {faceBottom}..{faceTop}");
        }
        // Neither line is squeezed to fit its place.
        foreach (var path in new[] { "Offer", "Price/Cost" })
        {
            var label = button.Find(path)!.GetComponentInChildren<Motor.Ui.Label>()!;
            Assert.NotEmpty(label.Text);
            // A label shrinks its text when it doesn't fit, so a shown size equal to the style's
            // size proves that it had enough room.
            Assert.Equal(label.Style.FontSize, label.ShownFontSize);
        }

        // A shorter kit button in the action row stands this far over the window's foot.
        var unit = window.Height / popup.Node.Find(Dialog.WindowPath)!.GetComponent<Motor.Ui.UiRect>()!.SizeDelta.Y;
        // Multiplying by unit, the world size of one design unit, makes this comparable with the
        // world bounds used in the next line.
        var clearance = (Dialog.ActionRowMiddle - 70) * unit;
        Assert.True(face.Y - window.Y >= clearance - 0.01f, $"the button's foot is {(face.Y - window.Y) / unit} over the window's foot");
    }

    /// <summary>
    /// With the streak row shown, the words keep as far above the tickets box as that box keeps above the
    /// streak's: a little further, as a box's frame stands a few units inside its rectangle.
    /// </summary>
    [Theory]
    [InlineData("confirm lose", "en")]
    [InlineData("confirm lose", "pt-BR")]
    [InlineData("quit", "en")]
    [InlineData("quit", "pt-BR")]
    public void TheWordsStandAsFarFromTheTicketsBoxAsTheBoxesFromEachOther(string name, string language)
    {
        using var stage = new PopupStage(language: language);
        stage.Player.butlerStreak.Set(2);
        // The streak row needs both a streak and an open star trail, set before the popup opens;
        // the assert on the row below confirms that it shows.
        GlobalManager.Instance.starProgressionTrail.SetMaxStarsAmount(100000);
        var popup = All[name](stage);
        stage.Host.StepSeconds(1);
        var window = LevelPopupParts.Window(popup);
        var unit = window.GetComponent<Motor.Ui.UiRect>()!.WorldBounds.Height / window.GetComponent<Motor.Ui.UiRect>()!.SizeDelta.Y;
        // The quit popup keeps its words on its first page, the other one directly in the window.
        var words = window.Find(name == "quit" ? "Page0/Text" : "Warning")!.GetComponentInChildren<Motor.Ui.Label>()!;
        // Measured from the last line of text and not from the label's box, which can reach lower
        // than the words do.
        var wordsBottom = words.FromBox(new System.Numerics.Vector2(0, words.Layout.Lines[^1].Bottom)).Y;
        var fee = window.Find("EntryFee")!.GetComponent<Motor.Ui.UiRect>()!.WorldBounds;
        var streak = window.Find("Streak")!.GetComponent<Motor.Ui.UiRect>()!;
        Assert.True(streak.Node.ActiveSelf);
        var below = (wordsBottom - fee.YMax) / unit;
        var between = (fee.Y - streak.WorldBounds.YMax) / unit;
        // The gap over the tickets box may exceed the one between the boxes by up to 8 units: if
        // the boxes are 20 apart, anything from 20 to 28 passes.
        Assert.True(below >= between && below <= between + 8, $"the words stand {below:0} over the tickets box, the boxes {between:0} apart");
    }
}

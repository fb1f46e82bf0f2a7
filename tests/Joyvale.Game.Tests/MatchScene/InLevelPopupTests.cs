/*
 * Plays the popups of a running level on a PopupStage: each test opens one from its template,
 * drives it by clicks or direct calls, and reads back the texts, sprites and active nodes. Calls
 * that change a popup go through Host.Do, and stepping the host moves its clock, so timed closing
 * is checked without real waiting. The streak test also sets the stage's player and the global
 * star trail, and does so before opening, because the popups are expected to show that state once
 * open.
 */
using Joyvale.Source;
using Joyvale.Source.Match3;
using Joyvale.Source.Popups;
using Motor;

namespace Joyvale.Game.Tests.MatchScene;

public sealed class InLevelPopupTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no popup or player change
    /// carries over on this stage.
    /// </summary>
    readonly PopupStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void AQuitWarningOfThreePagesNeedsThreePressesAndReportsTheQuitOnce()
    {
        // The template takes one text key per page, so the three keys make three pages: presses
        // one and two turn the page, from index 0 to 2, and the third leaves.
        var template = new Template<QuitLevelPopup>("Quit", () => QuitLevelPopupTemplate.Build(["m3_quit_level_message", "m3_lose_warning", "m3_leave_level_message"]));
        var quit = stage.Open(template);
        var reports = 0;
        quit.OnLeaveAnalytics = () => reports++;
        var leave = quit.Node.Find("Window/Actions/m3_leave")!;
        stage.Click(leave);
        stage.Click(leave);
        Assert.Equal(2, quit.pageIndex);
        Assert.Equal([false, false, true], quit.continuePages.Select(p => p.ActiveSelf));
        Assert.Equal(0, reports);

        // The stage has no game scene behind the popup, so leaving logs this error; it has to be
        // announced before the click that causes it.
        stage.Host.ExpectError("QuitLevelPopup:parentScene is not gameScene");
        stage.Click(leave);
        stage.Host.StepSeconds(0.5);
        Assert.Equal(1, reports);
        Assert.False(quit.IsAlive);
    }

    [Fact]
    public void AnOfferForAnUnknownBoosterKeepsWhatWasShownAndTheGiftSaysUnlocked()
    {
        var offer = stage.Open(BuyBoostersPopupTemplate.Template);
        stage.Host.Do(() => offer.SetBooster(BoosterType.Mallet, null, false));
        // The value 9 stands for a booster the popup has no offer for. The mallet set just before
        // gives the asserts something to find unchanged: name, cost, picture and amount.
        stage.Host.Do(() => offer.SetBooster((BoosterType)9, null, false));
        Assert.Equal("MALLET", offer.boosterNameText!.Text);
        Assert.Equal(4000, offer.cost);
        Assert.Equal("board/booster/mallet", offer.boosterImage!.SpriteName);
        Assert.Equal("x3", offer.boosterAmountText!.Text);

        // The last argument turns the offer into a gift, which changes the title; the dart's own
        // cost is still written, replacing the mallet's 4000.
        stage.Host.Do(() => offer.SetBooster(BoosterType.Dart, null, true));
        Assert.Equal("DART IS HERE!", offer.boosterNameText.Text);
        Assert.Equal("2000", offer.boosterCostText!.Text);
    }

    /// <summary>Every booster's gift is titled alike in each language: its name and that it has arrived.</summary>
    [Theory]
    [InlineData("en", BoosterType.Dart, "DART IS HERE!")]
    [InlineData("en", BoosterType.WaterGun, "SQUIRT GUN IS HERE!")]
    [InlineData("en", BoosterType.Mallet, "MALLET IS HERE!")]
    [InlineData("en", BoosterType.Tornado, "TORNADO IS HERE!")]
    [InlineData("pt-BR", BoosterType.Dart, "DARDO CHEGOU!")]
    [InlineData("pt-BR", BoosterType.WaterGun, "PISTOLA D'ÁGUA CHEGOU!")]
    [InlineData("pt-BR", BoosterType.Mallet, "MARRETA CHEGOU!")]
    [InlineData("pt-BR", BoosterType.Tornado, "TORNADO CHEGOU!")]
    public void TheGiftOfEachBoosterIsTitledAlikeInEachLanguage(string language, BoosterType type, string title)
    {
        // The language is chosen when a stage is built, so each case needs its own instead of the
        // shared field.
        using var inLanguage = new PopupStage(language: language);
        var offer = inLanguage.Open(BuyBoostersPopupTemplate.Template);
        inLanguage.Host.Do(() => offer.SetBooster(type, null, true));
        Assert.Equal(title, offer.boosterNameText!.Text);
    }

    /// <summary>While the star trail keeps the fire streak locked no gift rides on it, so neither popup warns of losing it.</summary>
    [Theory]
    [InlineData(0, true, false, -1)]
    [InlineData(2, true, true, 1)]
    [InlineData(3, false, false, -1)]
    public void TheLastOfferAndTheQuitWarningShowOnlyTheStreakAtStake(int streak, bool unlocked, bool shown, int icon)
    {
        stage.Player.butlerStreak.Set(streak);
        // A maximum of 100000 stars opens the fire streak and 0 keeps it locked, which is why a
        // streak of 3 shows nothing in the last case.
        GlobalManager.Instance.starProgressionTrail.SetMaxStarsAmount(unlocked ? 100000 : 0);
        var last = stage.Open(ConfirmLosePopupTemplate.Template);
        Assert.Equal(shown, last.streakInfoSection!.Node.ActiveSelf);
        // Exactly the icon at the given index may be lit: 1 expects false, true, false, while -1
        // matches no index and expects three times false. A streak of 2 lights index 1.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == icon), last.streakIcons.Select(n => n.ActiveSelf));
        Assert.Equal(shown ? last.EntryFeeSectionPositionWithStreak : last.EntryFeeSectionPositionWithoutStreak, last.entryFeeSection!.AnchoredPosition.Y);

        var quit = stage.Open(QuitLevelPopupTemplate.Template);
        Assert.Equal(shown, quit.streakInfoSection!.Node.ActiveSelf);
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == icon), quit.streakIcons.Select(n => n.ActiveSelf));
    }

    [Fact]
    public void TheBannerClosesItselfAfterThreeSeconds()
    {
        var banner = stage.Open(M3EndGamePopupTemplate.YouLose);
        stage.Host.StepSeconds(2);
        Assert.True(banner.IsAlive);
        Assert.False(banner.RequiresBackgroundPanelBlock);
        // Together with the first two seconds this makes 3.5, so the two checks enclose the
        // three-second limit without depending on the exact frame.
        stage.Host.StepSeconds(1.5);
        Assert.False(banner.IsAlive);
    }
}

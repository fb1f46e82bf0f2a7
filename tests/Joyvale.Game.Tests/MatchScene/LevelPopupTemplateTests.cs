using Joyvale.Source;
using Joyvale.Source.Popups;
using Motor;

namespace Joyvale.Game.Tests.MatchScene;

public sealed class LevelPopupTemplateTests
{
    public static TheoryData<string> Templates => [.. All.Keys];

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
        if (name == "bet selector") stage.Host.ExpectError("Couldn't get requested level");
        var popup = All[name](stage);
        Assert.True(popup.Node.ActiveInHierarchy);
        stage.Host.StepSeconds(1);
        if (popup.IsAlive) stage.Host.Do(popup.Close);
        stage.Host.StepSeconds(3.5);
        Assert.False(popup.IsAlive);
        Assert.Empty(stage.Host.UnexpectedErrors());
    }
}

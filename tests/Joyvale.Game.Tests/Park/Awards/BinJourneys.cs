using Joyvale.Game.Tests.MatchScene;
using Joyvale.Game.Tests.Park.Presentation;
using Joyvale.Game.Tests.Park.Scene;
using Joyvale.Source;
using Joyvale.Source.Popups;

namespace Joyvale.Game.Tests.Park.Awards;

/// <summary>The road to a full bin as a player takes it: the level button, the bet, a won level, and the park again.</summary>
static class BinJourneys
{
    /// <summary>The park past its first-run tutorials, recording its analytics.</summary>
    public static BusinessScene OpenRecorded(this ParkGame game, RecordingAnalytics analytics, Action<PlayerData>? more = null) => game.OpenSettled(5000, p =>
    {
        AnalyticsHandler.Instance.Initialize(analytics);
        p.tickets.Set(1000);
        more?.Invoke(p);
    });

    /// <summary>Plays a level from the level button and comes back to the park with what the level left pending.</summary>
    public static BusinessScene WinALevel(this ParkGame game, BusinessScene scene, Action<PlayerData> won)
    {
        game.Host.StepUntil(() => game.Current is IdleState, 600, "the park at rest");
        game.Tap(scene.businessUi!.levelButton!, 30);
        var selector = scene.PopupStack!.CurrentPopups.OfType<BetSelectorPopup>().Single();
        game.Tap(selector.playButtonGroup!.Node.FindInDescendants("Fee")!.Parent!, 2);
        game.Host.StepUntil(() => game.Host.Engine.Scenes.GetScene(BusinessScene.GameSceneName) is not null, 300, "the level opens");
        game.Host.Do(() =>
        {
            won(game.Player);
            game.Host.Engine.Scenes.Load(BusinessScene.SceneName);
        });
        game.Host.StepUntil(() => game.Scene is { } back && back != scene && back.sectionManager?.sectionScript is not null, 300, "the park again");
        return game.Scene!;
    }
}

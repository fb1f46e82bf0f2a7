using Motor;
using Motor.Drawing.Shots;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>The park's calendar, settings, language, profile and friends screens over its bars, in each shipped language.</summary>
public sealed class ParkPopupShots : IShotSource
{
    static readonly string[] Languages = ["en", "pt-BR"];

    public void AddShots(ShotList shots)
    {
        foreach (var language in Languages)
        {
            Add(shots, "park-calendar", language, 90, Calendar);
        }
    }

    static void Add(ShotList shots, string name, string language, int frames, Action<BusinessScene> show) =>
        shots.Add(new Shot(name + "-" + language)
        {
            Build = engine => Stage(engine, language, show),
            Frames = frames,
            Check = InterfaceShots.WaitForGlyphs,
        });

    static void Stage(Engine engine, string language, Action<BusinessScene> show)
    {
        var player = GlobalManager.Instance.playerData;
        player.newUserFtueComplete.Set(1);
        player.coins.Set(12_450);
        player.tickets.Set(380);
        player.stars.Set(27);
        player.matchLevel.Set(12);
        var scene = ParkHudStage.Build(engine, language);
        scene.StartRoutine(AfterStart(scene, show));
    }

    static System.Collections.IEnumerator AfterStart(BusinessScene scene, Action<BusinessScene> show)
    {
        yield return null;
        show(scene);
    }

    /// <summary>Three days collected and a chest reached; the fourth day is today's.</summary>
    static void Calendar(BusinessScene scene)
    {
        var player = GlobalManager.Instance.playerData;
        player.rewardCalendarDay.Set(3);
        player.rewardCalendarProgression.Set(3);
        GlobalManager.Instance.rewardCalendarTimer.ResetTimer();
        var yesterday = Utils.TimeUtil.GetCurrentTimestamp() - 24 * 60 * 60;
        GamePreferences.Store.SetInt(BusinessScene.LastRewardsCalendarCollectTimestampKey, yesterday);
        scene.rewardsCalendarPopupTemplate = Popups.RewardsCalendarPopupTemplate.Template;
        scene.RewardsCalendarPopup();
    }
}

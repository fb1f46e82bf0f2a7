using Motor;
using Motor.Drawing.Shots;
using Motor.Ui;
using Quillmar.Localization;

namespace Joyvale.Source.Scenes;

/// <summary>The level screen as a player sees it once the board and the booster bar have flown in, in each shipped language.</summary>
public sealed class MatchSceneShots : IShotSource
{
    public void AddShots(ShotList shots)
    {
        foreach (var language in new[] { "en", "pt-BR" })
        {
            shots.Add(new Shot("match-scene-" + language) { Build = engine => Build(engine, language, "1"), Frames = 150, Check = InterfaceShots.WaitForGlyphs });
            shots.Add(new Shot("match-scene-goals-" + language) { Build = engine => Build(engine, language, "12"), Frames = 150, Check = InterfaceShots.WaitForGlyphs });
        }
    }

    static void Build(Engine engine, string language, string level)
    {
        Localization.SetPreferredLanguageAsync(language).GetAwaiter().GetResult();
        GlobalManager.Instance.playerData.debugOverrideMatchLevel.StoreString(level);
        GameSceneTemplate.Build();
    }
}

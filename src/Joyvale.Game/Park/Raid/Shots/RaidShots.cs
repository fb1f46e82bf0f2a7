using Joyvale.Source;
using Motor.Drawing.Shots;
using Motor.Ui;
using Quillmar.Localization;

namespace Joyvale.Parks.RaidMinigameFeature;

/// <summary>The raid in each shipped language: cards on the table in the middle of a game, and the result panel.</summary>
public sealed class RaidShots : IShotSource
{
    public void AddShots(ShotList shots)
    {
        foreach (var language in new[] { "en", "pt-BR" })
        {
            shots.Add(new Shot("raid-scene-" + language) { Build = _ => Playing(language), Frames = 150, Check = InterfaceShots.WaitForGlyphs });
            shots.Add(new Shot("raid-result-" + language) { Build = _ => Won(language), Frames = 420, Check = InterfaceShots.WaitForGlyphs });
        }
    }

    /// <summary>Two cards turned; the rest wait face down.</summary>
    static void Playing(string language)
    {
        var raid = Stage(language);
        ShotCue.On(raid.Node).At(95, () => raid.raidButtons[1].OnClick()).At(112, () => raid.raidButtons[6].OnClick());
    }

    /// <summary>Every card of the sequence turned, one after another, up to the result panel.</summary>
    static void Won(string language)
    {
        var raid = Stage(language);
        var cue = ShotCue.On(raid.Node);
        for (var i = 0; i < 7; i++)
        {
            var card = raid.raidButtons[(i * 5) % 12];
            cue.At(90 + i * 40, () => { if (!raid.gameEnded) card.OnClick(); });
        }
    }

    static RaidMinigameController Stage(string language)
    {
        Localization.SetPreferredLanguageAsync(language).GetAwaiter().GetResult();
        var global = GlobalManager.Instance;
        var player = global.playerData;
        player.matchLevel.Set(30);
        player.stars.Set(120);
        player.raidBinSize.Set(40);
        player.raidBinLevel.Set(44);
        global.raidMultiplier = 1;
        global.raidState.SetBotTarget(false);
        return RaidSceneTemplate.Build();
    }
}

/*
 * Registers one shot per scene and language, each made of a name, a frame count and an action that
 * brings something up over the bars. When a shot is built, Stage fills the global player data, has
 * ParkHudStage build the bars and starts a routine on the resulting scene. That routine,
 * AfterStart, runs the shot's action one frame later. The actions call the scene's own handlers,
 * so a shot shows what those handlers open.
 */
using Motor;
using Motor.Drawing.Shots;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>The park's bars and their small screens, in each shipped language.</summary>
public sealed class ParkHudShots : IShotSource
{
    /// <summary>
    /// Each code goes to the localization and onto the end of the shot's name, so "park-menu"
    /// becomes "park-menu-en" and "park-menu-pt-BR".
    /// </summary>
    static readonly string[] Languages = ["en", "pt-BR"];

    public void AddShots(ShotList shots)
    {
        foreach (var language in Languages)
        {
            Add(shots, "park-hud", language, 40, Bars);
            Add(shots, "park-hourly-bonus", language, 150, HourlyBonus);
            Add(shots, "park-ticket-path", language, 40, TicketPath);
            Add(shots, "park-menu", language, 40, Menu);
            Add(shots, "park-barker", language, 140, Barker);
        }
    }

    /// <summary>A shot of the park's bars with something shown over them a frame after they start.</summary>
    internal static void Add(ShotList shots, string name, string language, int frames, Action<BusinessScene> show) =>
        shots.Add(new Shot(name + "-" + language)
        {
            Build = engine => Stage(engine, language, show),
            Frames = frames,
            Check = InterfaceShots.WaitForGlyphs,
        });

    static void Stage(Engine engine, string language, Action<BusinessScene> show)
    {
        // These values are set before the bars are built, so meters that read the player data as
        // they start already find them.
        var player = GlobalManager.Instance.playerData;
        player.newUserFtueComplete.Set(1);
        player.coins.Set(12_450);
        player.tickets.Set(380);
        player.stars.Set(27);
        player.matchLevel.Set(12);
        var scene = ParkHudStage.Build(engine, language);
        scene.StartRoutine(AfterStart(scene, show));
    }

    internal static System.Collections.IEnumerator AfterStart(BusinessScene scene, Action<BusinessScene> show)
    {
        // Giving up one frame lets the scene's components start before the action relies on what
        // they set up.
        yield return null;
        show(scene);
    }

    static void Bars(BusinessScene scene) => GlobalManager.Instance.freeTicketCollect.ResetTimer();

    /// <summary>
    /// Takes the same handler that a tap on the free-ticket button reaches in its collect look.
    /// </summary>
    static void HourlyBonus(BusinessScene scene) => scene.OnFreeTicketsCollectClicked();

    static void TicketPath(BusinessScene scene)
    {
        GlobalManager.Instance.freeTicketCollect.ResetTimer();
        scene.OpenFreeTicketMapPopup();
    }

    /// <summary>The menu as the park shows it: the screens it leads to are handed over first, so each has its entry.</summary>
    static void Menu(BusinessScene scene)
    {
        ParkPopupTemplates.Assign(scene);
        // A template that is already assigned is kept; only an empty slot is filled.
        scene.newsFeedPopupTemplate ??= Popups.NewsFeedPopupTemplate.AsPopup;
        scene.starProgressionTrailMenu ??= StarTrailTemplates.Menu.Instantiate(scene.businessUi!.Node);
        // A missing link in this chain skips the click silently, and the shot then shows the bars
        // without the menu.
        scene.businessUi?.menuButton?.GetComponent<Joyvale.Parks.Features.Wallet.Source.WalletController>()?.OnMenuButtonClicked();
    }

    static void Barker(BusinessScene scene)
    {
        var barker = scene.barkerFtueScript!;
        barker.Node.SetActive(true);
        barker.PlayWelcome(null);
    }
}

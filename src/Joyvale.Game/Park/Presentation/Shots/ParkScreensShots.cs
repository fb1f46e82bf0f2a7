using Motor;
using Motor.Drawing.Shots;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>The park's presentations in each shipped language, to be looked at on the park behind them.</summary>
public sealed class ParkScreensShots : IShotSource
{
    static readonly string[] Languages = ["en", "pt-BR"];

    public void AddShots(ShotList shots)
    {
        foreach (var language in Languages)
        {
            Add(shots, "park-build-menu-" + language, engine => BuildMenu(engine, language), 60);
            Add(shots, "park-map-" + language, engine => Map(engine, language), 60);
            Add(shots, "park-chest-closed-" + language, engine => Chest(engine, language, open: false), 90);
            Add(shots, "park-chest-open-" + language, engine => Chest(engine, language, open: true), 150);
        }
    }

    static void Add(ShotList shots, string name, Action<Engine> build, int frames) =>
        shots.Add(new Shot(name) { Build = build, Frames = frames, Check = InterfaceShots.WaitForGlyphs });

    static void BuildMenu(Engine engine, string language)
    {
        var stage = ParkShotStage.Build(engine, language,
            (1, BuildState.BUILDABLE), (3, BuildState.COMPLETE), (2, BuildState.DAMAGED), (0, BuildState.BUILDABLE), (2, BuildState.BUILDABLE));
        var items = ParkShotStage.Items(stage);
        var menu = BuildMenuTemplate.Template.Instantiate(stage.Canvas);
        for (var i = 0; i < menu.buttons.Length; i++) menu.buttons[i].SetBuildItemInfo(items[i]);
        menu.OpenMenu();
    }

    static void Chest(Engine engine, string language, bool open)
    {
        var stage = ParkShotStage.Build(engine, language);
        var chest = ChestTemplate.Template.Instantiate(stage.Canvas);
        chest.GrantChest(ChestType.Bronze, IntroType.AreaCompleted, null);
        if (open) ShotCue.On(stage.Canvas).At(70, () => chest.chestPresentationHandler!.NextPresentationStep());
    }

    /// <summary>A player in the castle's second area, with the first park and the drawbridge behind them.</summary>
    static void Map(Engine engine, string language)
    {
        var stage = ParkShotStage.Build(engine, language);
        var pd = stage.Global.playerData;
        pd.parkLevel.Set(1);
        pd.sectionLevel.Set(1);
        stage.Global.park = new Park("Castle");
        pd.currentSection = new Section(SectionOwner.IsPlayer, stage.Global);
        var states = pd.currentSection.buildStates!.elements;
        states[0].Set(3, BuildState.BUILDABLE);
        states[1].Set(5, BuildState.COMPLETE);
        states[2].Set(1, BuildState.DAMAGED);
        ParkMapTemplate.Template.Instantiate(stage.Canvas);
    }
}

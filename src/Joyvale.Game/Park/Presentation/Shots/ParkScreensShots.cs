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
            Add(shots, "park-star-trail-" + language, engine => StarTrail(engine, language), 60);
            Add(shots, "park-milestone-coins-" + language, engine => Milestone(engine, language, StarProgressionTrailRewardType.Coins), 110);
            Add(shots, "park-milestone-card-" + language, engine => Milestone(engine, language, StarProgressionTrailRewardType.BuildCoins), 110);
            Add(shots, "park-map-" + language, engine => Map(engine, language), 200);
            Add(shots, "park-finale-" + language, engine => Finale(engine, language), 70);
            Add(shots, "park-tutorial-coins-" + language, engine => InPark(engine, language, fresh: true), 250);
            Add(shots, "park-attractions-" + language, engine => InPark(engine, language, fresh: false), 90);
            Add(shots, "park-tutorial-tickets-" + language, engine => TicketsTip(engine, language), 420);
            Add(shots, "park-tutorial-bins-" + language, engine => BinsTip(engine, language), 330);
            Add(shots, "park-chance-bin-" + language, engine => InPark(engine, language, fresh: false, chance: 40), 205);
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

    static void StarTrail(Engine engine, string language)
    {
        var stage = ParkShotStage.Build(engine, language);
        var trail = stage.Global.starProgressionTrail;
        var reached = Milestones(trail).Skip(3).FirstOrDefault()?.stars ?? 40;
        stage.Global.playerData.stars.Set(reached + 3);
        stage.Global.playerData.maxStars.Set(reached + 3);
        trail.SetMaxStarsAmount(reached + 3);
        var menu = StarTrailTemplates.Menu.Instantiate(stage.Canvas);
        menu.Node.SetActive(true);
    }

    /// <summary>The first milestone of the trail whose reward is of the kind asked for, just reached.</summary>
    static void Milestone(Engine engine, string language, StarProgressionTrailRewardType kind)
    {
        var stage = ParkShotStage.Build(engine, language);
        var trail = stage.Global.starProgressionTrail;
        var milestone = Milestones(trail).FirstOrDefault(m => kind == StarProgressionTrailRewardType.Coins ? !StarProgressionTrail.IsRewardCard(m.reward) : StarProgressionTrail.IsRewardCard(m.reward) && trail.GetStarProgressionTrailCard(m.reward)?.upgrades.Count > 1 && trail.GetStarProgressionTrailCard(m.reward)!.upgrades[0].stars < m.stars)
            ?? Milestones(trail).First();
        stage.Global.playerData.maxStars.Set(milestone.stars);
        trail.SetMaxStarsAmount(milestone.stars);
        var presentation = StarTrailTemplates.Presentation.Instantiate(stage.Canvas);
        presentation.Initialize();
    }

    static List<Progression> Milestones(StarProgressionTrail trail)
    {
        var list = new List<Progression>();
        trail.SetMaxStarsAmount(0);
        while (trail.GetNextTwoProgressionMilestones().next is { } next)
        {
            list.Add(next);
            trail.SetMaxStarsAmount(next.stars);
        }
        return list;
    }

    /// <summary>The celebration over the finished area, its bars cleared away as the finale begins.</summary>
    static void Finale(Engine engine, string language)
    {
        var scene = ParkSceneShots.Stage(engine, language, 0, 0, 1f);
        scene.StartRoutine(ParkHudShots.AfterStart(scene, s =>
        {
            s.sectionCompleteScript!.TriggerSectionComplete();
            s.scrim?.SetScrim(ScrimSetting.AllBarsOnBottom);
            s.sectionCompleteScript.sectionCompleteChest!.celebrationAnimator!.Play();
        }));
    }

    /// <summary>Back from the first level with the first attraction built: the bins fill, then the barker points at the free tickets.</summary>
    static void TicketsTip(Engine engine, string language) => BackFromTheFirstLevel(engine, language, pd =>
    {
        pd.binFtueComplete.Set(1);
        pd.attackBinLevelDelta.Set(3);
    });

    /// <summary>
    /// Back from the first level: its coins and tickets are collected first, under the dimmed park as after
    /// any level, then the four bins' candies, blue among them, stand over their bins while the barker
    /// explains the jars.
    /// </summary>
    static void BinsTip(Engine engine, string language) => BackFromTheFirstLevel(engine, language, pd =>
    {
        pd.coinDelta.Set(120);
        pd.ticketDelta.Set(150);
        pd.shieldsBinLevelDelta.Set(21);
        pd.attackBinLevelDelta.Set(28);
        pd.raidBinLevelDelta.Set(27);
        pd.chanceBinLevelDelta.Set(34);
    });

    /// <summary>The first park after the new player's first level, its first attraction ready to build, with what the level brought.</summary>
    static void BackFromTheFirstLevel(Engine engine, string language, Action<PlayerData> brought)
    {
        Quillmar.Localization.Localization.SetPreferredLanguageAsync(language).GetAwaiter().GetResult();
        BusinessSceneTemplate.Register(engine);
        var pd = GlobalManager.Instance.playerData;
        pd.newUserFtueComplete.Set(1);
        pd.coins.Set(1400);
        pd.matchLevel.Set(2);
        brought(pd);
        GlobalManager.Instance.park = new Park("FirstPark");
        pd.currentSection = new Section(SectionOwner.IsPlayer, GlobalManager.Instance);
        pd.currentSection.buildStates!.elements[0].Set(1, BuildState.BUILDABLE);
        engine.Scenes.Load(BusinessScene.SceneName);
    }

    /// <summary>The park itself: a new player's welcome with its coin grant, or a park with attractions built, finished and damaged, and blue candies to collect.</summary>
    static void InPark(Engine engine, string language, bool fresh, int chance = 0)
    {
        Quillmar.Localization.Localization.SetPreferredLanguageAsync(language).GetAwaiter().GetResult();
        BusinessSceneTemplate.Register(engine);
        var pd = GlobalManager.Instance.playerData;
        if (!fresh)
        {
            pd.newUserFtueComplete.Set(1);
            pd.ticketsReadyFtueComplete.Set(1);
            pd.binFtueComplete.Set(1);
            pd.coins.Set(2600);
            GlobalManager.Instance.park = new Park("FirstPark");
            pd.currentSection = new Section(SectionOwner.IsPlayer, GlobalManager.Instance);
            var states = pd.currentSection.buildStates!.elements;
            states[0].Set(2, BuildState.BUILDABLE);
            states[1].Set(3, BuildState.COMPLETE);
            states[2].Set(2, BuildState.DAMAGED);
            states[3].Set(1, BuildState.BUILDABLE);
            pd.chanceBinLevelDelta.Set(chance);
        }
        engine.Scenes.Load(BusinessScene.SceneName);
    }
}

/*
 * Stages scripted game scenes and registers them as named shots, each with a frame count and a
 * readiness check. AddShots pairs each name with a build step. Those build steps all end in Park,
 * which writes the player's state into the shared GlobalManager, loads the park scene and can then
 * run a follow-up step. ShieldBin, Attack, Attacked and Wheel supply what differs between them.
 * Player values must be in place before the scene loads, while popups, taps and attacks on the
 * park are cued for after it.
 */
using Joyvale.Source.Match3;
using Joyvale.Source.Popups;
using Motor;
using Motor.Drawing.Shots;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>
/// The full bins' awards, the attack and the attacks suffered, in each shipped language: each shot
/// opens the park as the game does and lets the presentation run to the moment worth looking at.
/// </summary>
public sealed class BinAwardShots : IShotSource
{
    /// <summary>
    /// Each entry goes both to the localization call and into the shot names as a suffix, so one
    /// more language adds another 16 shots.
    /// </summary>
    static readonly string[] Languages = ["en", "pt-BR"];

    public void AddShots(ShotList shots)
    {
        foreach (var language in Languages)
        {
            Add(shots, "award-shield-tip-" + language, 170, engine => Park(engine, language, p => ShieldBin(p, shields: 0, bins: 1, tip: true)));
            Add(shots, "award-shield-earned-" + language, 150, engine => Park(engine, language, p => ShieldBin(p, shields: 0, bins: 1, tip: false)));
            // The three reel shots share one staging, 1 shield and 2 full bins, and differ only in
            // frame: 200 while spinning, 238 once stopped, 266 with the coins out. Their checks
            // catch a change in the reel's timing that would make these counts wrong.
            Add(shots, "award-shield-reel-" + language, 200, engine => Park(engine, language, p => ShieldBin(p, shields: 1, bins: 2, tip: false)),
                engine => Reel(engine, ReelState.IsSpinning, ReelState.IsWaitingToStop));
            Add(shots, "award-shield-reel-stopped-" + language, 238, engine => Park(engine, language, p => ShieldBin(p, shields: 1, bins: 2, tip: false)),
                engine => Reel(engine, ReelState.IsStopped));
            Add(shots, "award-shield-reel-coins-" + language, 266, engine => Park(engine, language, p => ShieldBin(p, shields: 1, bins: 2, tip: false)), WonCoins);
            Add(shots, "award-attack-tip-" + language, 150, engine => Attack(engine, language, bins: 1, tip: true));
            Add(shots, "attack-intro-" + language, 110, engine => Attack(engine, language, bins: 3, tip: false));
            Add(shots, "attack-on-the-way-" + language, 170, engine => Attack(engine, language, bins: 3, tip: false));
            Add(shots, "attack-opponent-" + language, 330, engine => Attack(engine, language, bins: 3, tip: false));
            // The tap comes at 330, the frame at which the attack-opponent shot shows the park
            // untouched. That leaves 230 frames for the zoom and the outcome, so moving the tap
            // means moving the 560 as well.
            Add(shots, "attack-hit-" + language, 560, engine => Attack(engine, language, bins: 3, tip: false, hits: true, tapAt: 330));
            Add(shots, "attack-blocked-" + language, 560, engine => Attack(engine, language, bins: 1, tip: false, hits: false, tapAt: 330));
            Add(shots, "park-attacked-" + language, 330, engine => Attacked(engine, language, shields: 0));
            Add(shots, "park-attacked-blocked-" + language, 330, engine => Attacked(engine, language, shields: 2));
            Add(shots, "spin-wheel-" + language, 40, engine => Wheel(engine, language, spin: false));
            Add(shots, "spin-wheel-spinning-" + language, 120, engine => Wheel(engine, language, spin: true));
            Add(shots, "spin-wheel-prize-" + language, 330, engine => Wheel(engine, language, spin: true));
        }
    }

    /// <summary>
    /// A null from the check means nothing is missing. The shot's own moment is asked first and its
    /// complaint wins; only when it has none, or there is no moment, does the glyph check decide.
    /// </summary>
    static void Add(ShotList shots, string name, int frames, Action<Engine> build, Func<Engine, string?>? moment = null) =>
        shots.Add(new Shot(name) { Build = build, Frames = frames, Check = engine => moment?.Invoke(engine) ?? InterfaceShots.WaitForGlyphs(engine) });

    /// <summary>The shot is taken while the coins the reel won are on their way to the meter.</summary>
    static string? WonCoins(Engine engine) =>
        engine.Scenes.FindObjectOfType<BusinessScene>()?.businessUi?.ShieldBinUI?.shieldSlot?.wonCoins is { Node.ActiveInHierarchy: true } ? null : "the reel's coins are not on screen";

    /// <summary>The shot is taken while the shield reel is on screen in one of these states, or it falls short.</summary>
    static string? Reel(Engine engine, params ReelState[] states)
    {
        var reel = engine.Scenes.FindObjectOfType<BusinessScene>()?.businessUi?.ShieldBinUI?.shieldSlot;
        if (reel is null || !reel.Node.ActiveInHierarchy) return "the shield reel is not on screen";
        // With the reel stopped too early, for example, the message reads "the shield reel is
        // IsStopped, not IsSpinning or IsWaitingToStop".
        return states.Contains(reel.state) ? null : "the shield reel is " + reel.state + ", not " + string.Join(" or ", states);
    }

    /// <summary>A settled park with its attractions built and the player prepared as the shot needs.</summary>
    static void Park(Engine engine, string language, Action<PlayerData> prepare, Action<BusinessScene>? after = null)
    {
        // Blocks until the language is set, so the scene loaded below is not built while the
        // change is still pending.
        Quillmar.Localization.Localization.SetPreferredLanguageAsync(language).GetAwaiter().GetResult();
        BusinessSceneTemplate.Register(engine);
        var global = GlobalManager.Instance;
        var pd = global.playerData;
        pd.newUserFtueComplete.Set(1);
        pd.ticketsReadyFtueComplete.Set(1);
        pd.binFtueComplete.Set(1);
        pd.coins.Set(12_450);
        pd.tickets.Set(380);
        pd.matchLevel.Set(15);
        global.park = new Park("FirstPark");
        pd.currentSection = new Section(SectionOwner.IsPlayer, global);
        var states = pd.currentSection.buildStates!.elements;
        // Even indexes get level 3 and COMPLETE, odd ones level 2 and BUILDABLE: item 0 is
        // finished, item 1 can still be built, and the park shows both kinds.
        for (var i = 0; i < states.Count; i++) states[i].Set(i % 2 == 0 ? 3 : 2, i % 2 == 0 ? BuildState.COMPLETE : BuildState.BUILDABLE);
        // Runs after the defaults, so a shot can override them, as ShieldBin does by turning match
        // level 15 into 1, and before the load, so the scene wakes with the final values.
        prepare(pd);
        engine.Scenes.Load(BusinessScene.SceneName);
        // The scene is looked up when the cue fires, not when it is set, because it has to be
        // loaded by then.
        if (after is not null) new Node("ShotSteps").AddComponent<ShotCue>().At(2, () => after(engine.Scenes.FindObjectOfType<BusinessScene>()!));
    }

    static void ShieldBin(PlayerData p, int shields, int bins, bool tip)
    {
        p.matchLevel.Set(1);
        p.shields.Set(shields);
        p.shieldFtueComplete.Set(tip ? 0 : 1);
        // Filled as a multiple of the player's own bin size, so 2 bins stays two full bins if that
        // size changes.
        p.shieldsBinLevel.Set(p.shieldBinSize * bins);
    }

    static void Attack(Engine engine, string language, int bins, bool tip, bool hits = true, int tapAt = 0)
    {
        OpponentSceneTemplate.Register(engine);
        Park(engine, language, p =>
        {
            p.attackFtueComplete.Set(tip ? 0 : 1);
            p.attackBinLevel.Set(p.attackBinSize * bins);
            var weights = GlobalManager.Instance.attack.botAttackWeights;
            // A single entry leaves the draw only one outcome, which makes the shot repeatable. It
            // must be in place before the opponent's scene wakes, since OpponentScene draws its
            // result in Awake.
            weights.weightedChanceList.chanceList = [new WeightChanceElement { identifier = hits ? "hit" : "miss", weight = 1, value = hits ? 1 : 0 }];
            weights.SetRanges();
        });
        // Shots without a tap end before an attraction is picked, so the default of 0 sets no cue.
        if (tapAt <= 0) return;
        var cue = new Node("AttackTap");
        // The park scene gives way to the opponent's before the tap is due, and the cue has to
        // outlive that change.
        cue.DontDestroyOnLoad();
        cue.AddComponent<ShotCue>().At(tapAt, () =>
        {
            // If the opponent's section is not up at this moment the tap is dropped, not retried,
            // and the shot goes on without an attack.
            if (engine.Scenes.FindObjectOfType<OpponentScene>() is not { sectionManager.sectionScript: { } section } opponent) return;
            var target = section.businessItemScripts.First(i => i.IsAttackable());
            target.OnAttackClicked();
        });
    }

    /// <summary>
    /// The shield count is set before the load, while the attack is attempted from the later step,
    /// because AttackedInSessionCanShow stays false until the park has its section script.
    /// </summary>
    static void Attacked(Engine engine, string language, int shields) =>
        Park(engine, language, p => p.shields.Set(shields), _ => GlobalManager.Instance.attackedInSession.DebugAttemptAction());

    static void Wheel(Engine engine, string language, bool spin)
    {
        Park(engine, language, _ => { }, scene =>
        {
            SpinWheelTemplates.Register(engine);
            var popup = scene.OpenPopup(SpinWheelTemplates.Wheel);
            popup.SetInfo(
            [
                new SpinWheelItem { type = DailyBonusType.Coins1, amount = 500 },
                new SpinWheelItem { type = DailyBonusType.Dart, amount = 1 },
                new SpinWheelItem { type = DailyBonusType.Coins3, amount = 2000 },
                new SpinWheelItem { type = DailyBonusType.Lives, amount = 3 },
                new SpinWheelItem { type = DailyBonusType.Coins5, amount = 5000 },
                new SpinWheelItem { type = DailyBonusType.Mallet, amount = 1 },
                new SpinWheelItem { type = DailyBonusType.WaterGun, amount = 2 },
                new SpinWheelItem { type = DailyBonusType.Coins6, amount = 10000 },
            ], 0);
            popup.SetFreeSpin();
            // The spinning and prize shots both come through here and differ only in their frames,
            // 120 and 330; the plain wheel shot leaves the button unpressed.
            if (spin) new Node("SpinTap").AddComponent<ShotCue>().At(30, popup.OnSpinButtonPressed);
        });
    }
}

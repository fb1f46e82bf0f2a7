using System.Numerics;
using Motor;
using Motor.Animation;
using Motor.Drawing;
using Motor.Ui;
using static Joyvale.Source.Popups.LevelPopupParts;

namespace Joyvale.Source.Popups;

/// <summary>
/// The bet selector: the level under the ribbon, its difficulty and the streak's torches at the top,
/// the three pre-level powerups, the bet chip and the play button with its fee hanging on the frame.
/// The parts between the ribbon and the play button are spread over the panel's height, whichever of
/// them the level shows, so a short selector has no hole where a retry's subtitle or a badge would be.
/// </summary>
public static class BetSelectorPopupTemplate
{
    public static readonly Template<BetSelectorPopup> Template = new("BetSelectorPopup", Build);

    /// <summary>The column starts this far under the panel's top, clear of the ribbon, and ends as far above its bottom.</summary>
    const float ContentInset = 110;

    /// <summary>Further room kept at the bottom for the top of the play button on the default panel.</summary>
    const float PlayButtonClearance = 30;

    static BetSelectorPopup Build()
    {
        var dialog = Dialog.Titled("", new Vector2(940, 1071)).Closable(out var close);
        var popup = new BetSelectorPopup { closeMenuButton = close };
        dialog.Attach(popup);
        var window = Window(popup);
        popup.background = window.GetComponent<UiRect>();
        popup.mainTitleText = popup.Node.Find("Window/Ribbon/Text")!.GetComponent<Label>();
        PinToTop(window.Find("Ribbon")!, 0);
        window.Find("Ribbon")!.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0, -10);
        PinToTop(window.Find("Close")!, 30);
        window.Find("Close")!.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(410, -30);
        close.OnClick.RemoveAllListeners();
        close.OnClick.AddListener(popup.ExitToMenu);
        popup.exitLevelButton = ExitButton(window, popup);

        var content = TopSection(window, popup);
        Powerups(content, popup);
        BetInfo(content, popup);
        PlayButton(window, popup);
        popup.overTopTicketMeterUI = TicketMeter(popup.Node);
        UseKitAnimation(popup);
        popup.openSfxKey = "sfx_ui_menu_level_open";
        popup.closeSfxKey = "sfx_ui_menu_level_close";
        return popup;
    }

    /// <summary>
    /// The ticket meter at the top of the screen, so the player sees what the bet will cost them. It has the
    /// park's ticket meter's place and shape, so over the park it reads as that meter brought forward.
    /// </summary>
    static TicketMeterScriptUI TicketMeter(Node root)
    {
        var holder = Kit.Box(root, "TicketMeter", new Vector2(-345, -100), new Vector2(280, 110), anchor: new Vector2(0.5f, 1));
        var meterCanvas = holder.AddComponent<Canvas>();
        var pill = Kit.Box(holder, "Pill", new Vector2(24, 0), new Vector2(236, 84));
        var back = Kit.Picture(pill, "ui/panel/counter");
        back.DrawMode = SpriteDrawMode.Sliced;
        back.RaycastTarget = false;
        var value = HudParts.Text(pill, "Value", HudParts.Number, new Vector2(26, 0), new Vector2(170, 76));
        HudParts.Sprite(pill, "Icon", "ui/icon/ticket", new Vector2(-132, 2), new Vector2(112, 112));
        // A powerup bought from the selector is paid from these tickets: the meter rolls up gains and shows what is left after a price at once.
        var meter = holder.AddComponent(new TicketMeterScriptUI { meterCanvas = meterCanvas, valueText = value, valueChangeBehavior = TicketMeterScriptUI.AnimatedMeterValueChangeBehavior.RollUp });
        meter.ticketIcon = holder.Find("Pill/Icon");
        holder.SetActive(false);
        return meter;
    }

    static Button ExitButton(Node window, BetSelectorPopup popup)
    {
        var corner = Kit.Box(window, "Leave", new Vector2(410, -30), new Vector2(120, 120), anchor: new Vector2(0.5f, 1));
        Kit.Picture(corner, Theme.CloseButton);
        Icon(corner, "Cross", "ui/icon/close", Vector2.Zero, 60);
        var button = corner.AddComponent<Button>();
        button.OnClick.AddListener(popup.ExitToMenu);
        corner.SetActive(false);
        return button;
    }

    /// <summary>
    /// The column under the ribbon that holds every part above the play button, in reading order. It
    /// stretches with the panel, so the taller betting panel needs no shift of it.
    /// </summary>
    static Node TopSection(Node window, BetSelectorPopup popup)
    {
        var top = Kit.Box(window, "TopSection", Vector2.Zero, Vector2.One);
        var rect = top.GetComponent<UiRect>()!;
        rect.Stretch(20, ContentInset, 20, ContentInset);
        top.AddComponent<SpreadColumn>().Padding = new Padding(0, 0, 0, PlayButtonClearance);
        popup.topSectionGroup = rect;
        popup.DefaultTopSectionPosition = popup.BettingTopSectionPosition = 0;
        popup.subTitleText = Line(top, "Subtitle", "", SmallTitle with { FontSize = 52 }, Vector2.Zero, new Vector2(820, 80));
        popup.hardLevelIcon = Badge(top, "Hard", "m3_level_hard", Theme.White);
        popup.veryHardLevelIcon = Badge(top, "VeryHard", "m3_level_very_hard", Theme.Panel);
        Streak(top, popup);
        return top;
    }


    /// <summary>A small red ribbon under the level's name that warns of its difficulty.</summary>
    static Node Badge(Node top, string name, string key, Color tint)
    {
        var badge = Kit.Box(top, name, Vector2.Zero, new Vector2(560, 120));
        var ribbon = Kit.Picture(badge, Theme.RibbonSprite);
        ribbon.Color = tint;
        ribbon.RaycastTarget = false;
        var words = Kit.Text(badge, key, Caption with { Color = Vector4.One, OutlineColor = Theme.Ink.ToVector4(), OutlineWidth = 4, Weight = Motor.Text.FontWeights.Black });
        // The words keep clear of the ribbon's folded ends and stand a little over its middle, off the fold below.
        var place = words.Node.GetComponent<UiRect>()!;
        place.Stretch(80, 18, 80, 18);
        place.AnchoredPosition = new Vector2(0, 10);
        badge.SetActive(false);
        return badge;
    }

    /// <summary>The streak panel's size: as wide as the window's cream allows, so that its words keep clear of its border.</summary>
    static readonly Vector2 StreakPanelSize = new(840, 200);

    static void Streak(Node top, BetSelectorPopup popup)
    {
        var unlocked = Kit.Box(top, "Streak", Vector2.Zero, StreakPanelSize);
        var back = Kit.Picture(unlocked, Theme.InnerPanelSprite);
        back.DrawMode = SpriteDrawMode.Sliced;
        back.RaycastTarget = false;
        Line(unlocked, "Label", "m3_win_streak", Caption, new Vector2(-180, 50), new Vector2(400, 60));
        for (var i = 0; i < 3; i++)
        {
            var slot = Kit.Box(unlocked, "Torch" + (i + 1), new Vector2(-290 + i * 120, -30), new Vector2(110, 110));
            Kit.Picture(slot, "ui/streak/flame_off").RaycastTarget = false;
            var lit = Kit.Box(slot, "Lit", Vector2.Zero, new Vector2(110, 110));
            Kit.Picture(lit, "ui/streak/flame").RaycastTarget = false;
            lit.SetActive(false);
        }
        Line(unlocked, "Gift", "m3_streak_gift_hint", Caption with { FontSize = 36 }, new Vector2(200, -34), new Vector2(300, 116));
        var info = Kit.Box(unlocked, "Info", new Vector2(360, 56), new Vector2(84, 84));
        Kit.Picture(info, "ui/button/round_accent");
        Icon(info, "Glyph", "ui/icon/info", Vector2.Zero, 56);
        info.AddComponent<Button>().OnClick.AddListener(popup.OnStreakInfoPressed);
        popup.streakUnlockedSection = unlocked;
        popup.streakAnimator = unlocked.AddComponent<Animator>();
        popup.streakAnimator.Controller = StreakMotion();

        var locked = Kit.Box(top, "StreakLocked", Vector2.Zero, StreakPanelSize);
        var lockedBack = Kit.Picture(locked, Theme.InnerPanelSprite);
        lockedBack.DrawMode = SpriteDrawMode.Sliced;
        lockedBack.RaycastTarget = false;
        Icon(locked, "Lock", "ui/icon/lock", new Vector2(-320, 0), 110);
        popup.streakUnlockInfoText = Line(locked, "Text", "", Caption, new Vector2(60, 0), new Vector2(620, 170));
        popup.streakLockedSection = locked;
    }

    static void Powerups(Node content, BetSelectorPopup popup)
    {
        var row = Kit.Box(content, "Powerups", Vector2.Zero, new Vector2(860, 300));
        popup.powerupsLabel = Line(row, "Label", BetSelectorPopup.PowerupsKey, Caption, new Vector2(0, 125), new Vector2(760, 56)).Node.GetComponent<Quillmar.Localization.LocalizedText>();
        popup.rocketPowerup = PreLevelPowerupTemplate.Build(row, Match3.PowerupType.HorizontalFirework, new Vector2(-270, -30));
        popup.bombPowerup = PreLevelPowerupTemplate.Build(row, Match3.PowerupType.TNT, new Vector2(0, -30));
        popup.colorbombPowerup = PreLevelPowerupTemplate.Build(row, Match3.PowerupType.ColorOrb, new Vector2(270, -30));
    }

    static void BetInfo(Node content, BetSelectorPopup popup)
    {
        var group = Kit.Box(content, "BetInfo", Vector2.Zero, new Vector2(760, 200));
        Line(group, "Label", "m3_bet_label", Caption, new Vector2(-170, 0), new Vector2(360, 120));
        var chip = Kit.Box(group, "Chip", new Vector2(170, 0), new Vector2(180, 180));
        var face = Kit.Box(chip, "Face", Vector2.Zero, new Vector2(180, 180));
        var image = Kit.Picture(face, "ui/bet/chip_x1");
        image.PreserveAspect = true;
        chip.AddComponent<Button>().OnClick.AddListener(popup.IncrementBetMultiplier);
        var tap = Kit.Box(chip, "Tap", new Vector2(110, -70), new Vector2(80, 80));
        Kit.Picture(tap, "ui/icon/hand").RaycastTarget = false;
        popup.betSelectorAnimator = group.AddComponent<Animator>();
        popup.betSelectorAnimator.Controller = BetMotion();
        popup.betInfoGroup = group.GetComponent<UiRect>();
        group.SetActive(false);
    }

    static void PlayButton(Node window, BetSelectorPopup popup)
    {
        var group = Kit.Box(window, "Play", new Vector2(0, -500), new Vector2(520, 190));
        popup.playButtonGroup = group.GetComponent<UiRect>();
        var play = Kit.Button(group, Tone.Go, "", new Vector2(520, 190));
        var caption = play.Node.GetComponentInChildren<Label>()!;
        caption.Node.GetComponent<UiRect>()!.Stretch(36, 40, 250, 44);
        caption.Node.AddComponent<Quillmar.Localization.LocalizedText>().Key = "m3_play";
        var fee = Kit.Box(play.Node, "Fee", new Vector2(130, 6), new Vector2(230, 110));
        Icon(fee, "Ticket", "ui/icon/ticket", new Vector2(-70, 0), 90);
        popup.betCostText = Line(fee, "Cost", "", Number with { FontSize = 56 }, new Vector2(40, 0), new Vector2(150, 100));
        play.OnClick.AddListener(popup.OnPlayPressed);
    }

    /// <summary>The chip flips to show the bet; wrapping back to 1x spins it the other way.</summary>
    static AnimatorController BetMotion()
    {
        static AnimationClip Show(string name, string chip, float from) => new AnimationClip(name, 0.3f)
            .Keys("Chip/Face", Animated.ScaleX, (0f, from), (0.12f, 0f), (0.24f, 1.1f), (0.3f, 1f))
            .Sprites("Chip/Face", (0f, "ui/bet/chip_x1"), (0.12f, chip));
        var machine = new AnimatorController("Bet");
        machine.State("05-1x_In", Show("05-1x_In", "ui/bet/chip_x1", 1f));
        machine.State("01-2x_In", Show("01-2x_In", "ui/bet/chip_x2", 1f));
        machine.State("03-4x_In", Show("03-4x_In", "ui/bet/chip_x4", 1f));
        machine.State("06-1x_In_From_2x", Show("06-1x_In_From_2x", "ui/bet/chip_x1", -1f));
        machine.State("05-1x_In_From_4x", Show("05-1x_In_From_4x", "ui/bet/chip_x1", -1f));
        machine.EntryState = "05-1x_In";
        return machine;
    }

    /// <summary>Torches light one by one as the streak enters, flicker while it holds, and go out as it drains.</summary>
    static AnimatorController StreakMotion()
    {
        static string Lit(int torch) => $"Torch{torch}/Lit";
        static AnimationClip Lighting(string name, int torches)
        {
            var clip = new AnimationClip(name, 0.25f * torches + 0.1f);
            for (var t = 1; t <= 3; t++)
            {
                var at = 0.25f * (t - 1);
                clip.Toggle(Lit(t), (0f, false), (at, t <= torches));
                if (t <= torches) clip.Keys(Lit(t), Animated.ScaleX, (at, 0.2f), (at + 0.18f, 1.2f), (at + 0.25f, 1f))
                    .Keys(Lit(t), Animated.ScaleY, (at, 0.2f), (at + 0.18f, 1.2f), (at + 0.25f, 1f));
            }
            return clip;
        }
        static AnimationClip Holding(string name, int torches)
        {
            var clip = new AnimationClip(name, 0.8f, loop: true);
            for (var t = 1; t <= 3; t++)
            {
                clip.Toggle(Lit(t), (0f, t <= torches));
                if (t <= torches) clip.Keys(Lit(t), Animated.ScaleY, (0f, 1f), (0.4f, 1.08f + 0.02f * t), (0.8f, 1f));
            }
            return clip;
        }
        static AnimationClip Draining(string name, int torches)
        {
            var clip = new AnimationClip(name, 0.3f * torches + 0.1f);
            for (var t = 1; t <= 3; t++)
            {
                var at = 0.3f * (torches - t);
                clip.Toggle(Lit(t), (0f, t <= torches), (at + 0.25f, false));
                if (t <= torches) clip.Keys(Lit(t), Animated.ScaleY, (at, 1f), (at + 0.25f, 0.1f));
            }
            return clip;
        }
        var machine = new AnimatorController("Streak");
        machine.State(BetSelectorPopup.StreakEmpty, Holding(BetSelectorPopup.StreakEmpty, 0));
        for (var streak = 1; streak <= 3; streak++)
        {
            var entering = BetSelectorPopup.StreakEnteringState(streak);
            var idle = BetSelectorPopup.StreakIdleState(streak);
            var draining = BetSelectorPopup.StreakDrainingState(streak);
            machine.State(entering, Lighting(entering, streak)).To(idle).After(1f);
            machine.State(idle, Holding(idle, streak));
            machine.State(draining, Draining(draining, streak)).To(BetSelectorPopup.StreakEmpty).After(1f);
        }
        machine.EntryState = BetSelectorPopup.StreakEmpty;
        return machine;
    }
}

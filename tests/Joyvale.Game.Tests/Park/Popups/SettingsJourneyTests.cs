/*
 * Exercises the settings and language popups by taps and by direct handler calls, and checks the
 * player's settings, the selected language, the sounds and the haptics that follow. The longest
 * test changes switches and language in one game, takes a snapshot once the saves have settled,
 * and reads everything back in a second game. The language belongs to the static Localization
 * class and not to a game, so the tests set it themselves before relying on it. Popups are always
 * awaited before their fields are read.
 */
using Joyvale.Game.Tests.Park.Presentation;
using Joyvale.Game.Tests.Park.Scene;
using Joyvale.Source;
using Joyvale.Source.Match3;
using Joyvale.Source.Popups;
using Quillmar.Localization;

namespace Joyvale.Game.Tests.Park.Popups;

/// <summary>The park's settings and language, changed by taps and found as they were left after a restart.</summary>
public sealed class SettingsJourneyTests
{
    /// <summary>
    /// Taps the Switch child, since that is the part of the toggle that takes the tap.
    /// </summary>
    static void TapSwitch(ParkGame game, GenericToggle toggle) => game.Tap(toggle.Child("Switch"), 4);

    /// <summary>
    /// Takes the lowest and highest Y of the four world corners, so the order of the corners does
    /// not matter. World Y grows upwards, which makes the minimum the bottom edge: corners at 100
    /// and 340 give a bottom of 100 and a height of 240.
    /// </summary>
    static (float bottom, float height) Bottom(Motor.Node node)
    {
        var corners = new System.Numerics.Vector2[4];
        node.GetComponent<Motor.Ui.UiRect>()!.GetWorldCorners(corners);
        var (low, high) = (corners.Min(c => c.Y), corners.Max(c => c.Y));
        return (low, high - low);
    }

    [Fact]
    public void SwitchesAndTheLanguageChangedFromTheMenuAreAsTheyWereLeftAfterARestart()
    {
        string saved;
        using (var game = new ParkGame())
        {
            var scene = game.OpenQuiet();
            // Blocks until the language is set, so the popup opened next already finds English.
            game.Host.Do(() => Localization.SetPreferredLanguageAsync("en").GetAwaiter().GetResult());
            game.TapMenu(scene, "settings");
            var settings = game.WaitFor<ParkSettingsPopup>("the settings open");
            Assert.Equal("English", settings.languageLabel!.Text);
            Assert.False(settings.facebookButton!.Node.ActiveSelf);
            Assert.False(settings.appleButton!.Node.ActiveSelf);
            // A game that never signed in has no player id: its line stands with the id empty, then the version.
            Assert.StartsWith("Player ID: \nVersion ", settings.versionLabel!.Text);
            // Every button of the settings is in a row: the panel ends under its last row, with no empty band for actions.
            var (window, last) = (Bottom(settings.Node.FindChild("Window")!), Bottom(settings.Node.FindInDescendants("Info")!));
            // The gap may be at most a tenth of the window's height, and a negative gap would mean
            // that the last row hangs below the panel.
            Assert.InRange(last.bottom - window.bottom, 0, window.height * 0.1f);
            var sounds = game.ListenToSounds();

            var knob = settings.musicToggle!.knob!;
            Assert.Equal(Kit.SwitchKnobReach, knob.AnchoredPosition.X);
            // This wait is shorter than the one in TapSwitch, to catch the knob between its two
            // ends. The setting and isOn have changed by then, so the slide is only presentation.
            game.Tap(settings.musicToggle!.Child("Switch"), 2);
            Assert.Equal((0, false), (game.Player.musicSetting.balance, settings.musicToggle!.isOn));
            Assert.Contains("play_sfx_ui_btn_generic_close", sounds);
            // The knob slides to the off end rather than jumping there.
            Assert.InRange(knob.AnchoredPosition.X, 1 - Kit.SwitchKnobReach, Kit.SwitchKnobReach - 1);
            game.Host.StepSeconds(0.3);
            Assert.Equal(-Kit.SwitchKnobReach, knob.AnchoredPosition.X);

            // The music switch has already posted sounds; clearing the list leaves only what the
            // sound switch causes.
            sounds.Clear();
            TapSwitch(game, settings.soundToggle!);
            Assert.Equal(0, game.Player.soundSetting.balance);
            Assert.DoesNotContain("play_sfx_ui_btn_generic_click", sounds);

            // Switching vibration off must not itself be felt, so the count from before the tap
            // has to stay the same.
            var felt = game.Global.hapticsPlayed.Count;
            TapSwitch(game, settings.vibrationToggle!);
            Assert.Equal(0, game.Player.vibrationSetting.balance);
            Assert.False(game.Global.HapticsEnabled);
            Assert.Equal(felt, game.Global.hapticsPlayed.Count);

            // Two taps go from 1 to 0 and back to 1. This leaves one switch on for the restart,
            // where a load that turned everything off would otherwise look right.
            TapSwitch(game, settings.notificationToggle!);
            TapSwitch(game, settings.notificationToggle!);
            Assert.Equal(1, game.Player.notificationsSetting.balance);

            game.Tap(settings.languageButton!.Node, 30);
            // The language popup replaces the settings instead of lying over them.
            Assert.False(settings.IsAlive);
            var languages = game.WaitFor<LanguageSelectionPopup>("the language popup opens");
            Assert.True(languages.enCheckImage!.Node.ActiveSelf);
            game.Tap(languages.ptButton!.Node, 30);
            Assert.Equal("pt-BR", Localization.GetSelectedLanguageId());
            Assert.Equal((false, true), (languages.enCheckImage.Node.ActiveSelf, languages.ptCheckImage!.Node.ActiveSelf));
            // The selected id changes ahead of the texts, so a localized title is awaited before
            // going on.
            game.Host.StepUntil(() => Localizer.Localize("settings_title").Text == "CONFIGURAÇÕES", 120, "the texts are in Portuguese");
            game.SettleSaves();
            saved = game.Snapshot();
        }

        using var again = new ParkGame(saved);
        // The first game's choice could outlast it in the static Localization. Setting null before
        // the park opens means that pt-BR has to come back from the save.
        again.Host.Do(() => Localization.SetPreferredLanguageAsync(null).GetAwaiter().GetResult());
        var park = again.Open();
        Assert.Equal("pt-BR", Localization.GetSelectedLanguageId());
        Assert.False(again.Global.HapticsEnabled);
        again.TapMenu(park, "settings");
        var reopened = again.WaitFor<ParkSettingsPopup>("the settings open again");
        Assert.Equal("Português", reopened.languageLabel!.Text);
        Assert.Equal([false, false, false, true], new[] { reopened.musicToggle, reopened.soundToggle, reopened.vibrationToggle, reopened.notificationToggle }.Select(t => t!.isOn));
        // The knobs are compared as well as isOn, since a reopened popup has to place them without
        // a tap to start a slide.
        Assert.Equal([-Kit.SwitchKnobReach, -Kit.SwitchKnobReach, -Kit.SwitchKnobReach, Kit.SwitchKnobReach], new[] { reopened.musicToggle, reopened.soundToggle, reopened.vibrationToggle, reopened.notificationToggle }.Select(t => t!.knob!.AnchoredPosition.X));

        TapSwitch(again, reopened.vibrationToggle!);
        Assert.True(again.Global.HapticsEnabled);
        // Switching vibration on is felt at once: the latest haptic is the light impact, the
        // counterpart of the silent switch-off above.
        Assert.Equal(HapticKind.LightImpact, again.Global.hapticsPlayed[^1]);
    }

    [Fact]
    public void WhileNoLanguageWasChosenTheLanguagePopupTicksEnglishWhichIsShown()
    {
        using var game = new ParkGame();
        var scene = game.OpenQuiet();
        game.Host.Do(() => Localization.SetPreferredLanguageAsync("").GetAwaiter().GetResult());
        Assert.Equal("", Localization.GetSelectedLanguageId());
        // Calls the scene's handler directly, so the popup is reached without going through the
        // settings.
        game.Host.Do(scene.OnLanguageClicked);
        var languages = game.WaitFor<LanguageSelectionPopup>("the language popup opens");

        Assert.Equal((true, false), (languages.enCheckImage!.Node.ActiveSelf, languages.ptCheckImage!.Node.ActiveSelf));
        // The chosen button is told apart by its sprite as well as its tick. Its name is kept to
        // compare after the pointer has been over it.
        var chosen = languages.enButtonImage!.SpriteName;
        Assert.NotEqual(chosen, languages.ptButtonImage!.SpriteName);
        // The pointer passing over the chosen language, or a press on it taken elsewhere, leaves its look as it was.
        var english = ParkScreensGame.Centre(languages.enButton!.Node);
        game.Host.PointerMove(english);
        game.Host.Step(3);
        game.Host.PointerDown(english);
        game.Host.Step();
        // Moving 600 units up with the button held takes the release off the language button, so
        // the press does not count as a click there.
        game.Host.PointerMove(english + new System.Numerics.Vector2(0, 600));
        game.Host.Step();
        game.Host.PointerUp(english + new System.Numerics.Vector2(0, 600));
        game.Host.Step(3);
        Assert.Equal(chosen, languages.enButtonImage.SpriteName);
        Assert.True(languages.enCheckImage.Node.ActiveSelf);

        // An id that neither button stands for clears both ticks and gives both buttons the same
        // sprite.
        game.Host.Do(() => languages.UpdateLanguageButtons("fr"));
        Assert.Equal((false, false), (languages.enCheckImage.Node.ActiveSelf, languages.ptCheckImage.Node.ActiveSelf));
        Assert.Equal(languages.enButtonImage.SpriteName, languages.ptButtonImage.SpriteName);
    }

    [Fact]
    public void TheInformationLineNamesThePlayerTheBuildAndTheProductionStack()
    {
        using var game = new ParkGame();
        var scene = game.OpenQuiet();
        game.Host.Do(() => Localization.SetPreferredLanguageAsync("en").GetAwaiter().GetResult());
        // The id is set before the popup opens, as the line is read from the popup without any
        // further update.
        game.Host.Do(() => game.Global.playerId = "player-1");
        game.Host.Do(scene.OnSettingsClicked);
        var settings = game.WaitFor<ParkSettingsPopup>("the settings open");

        var lines = settings.versionLabel!.Text.Split('\n');
        Assert.Equal("Player ID: player-1", lines[0]);
        Assert.EndsWith(" -  useHooks:False", lines[1]);
        Assert.StartsWith("Version ", lines[1]);
        // With a language the popup does not list, the label keeps the text it had, unlike the
        // ticks of the language popup, which are cleared.
        game.Host.Do(() => settings.UpdateLanguageButtons("fr"));
        Assert.Equal("English", settings.languageLabel!.Text);
    }
}

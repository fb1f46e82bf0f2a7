/*
 * Builds the server simulator's screen as a node tree in code and registers it under two scene
 * names, one of which starts the match-3 tutorial over. Build hangs the visible widgets on a panel
 * and puts the Match3ServerSim component on a separate holder node, then hands it the widgets and
 * wires the buttons to its methods. Typed text is read by the component when a button is pressed,
 * and its answers come back to the outcome label through the Changed event.
 */
using System.Numerics;
using Joyvale.Source;
using Joyvale.Source.Scenes;
using Motor;
using Motor.Drawing;
using Motor.Ui;
using Quillmar.Localization;
using static Joyvale.Tools.Editor.EditorWidgets;

namespace Joyvale.Tools.Simulator;

/// <summary>
/// The simulator's scene: the amounts a level would have earned, win or loss, the button that sends
/// them, the three other server calls, and the last answer heard.
/// </summary>
public static class Match3ServerSimTemplate
{
    /// <summary>The same screen, opened with the match-3 tutorial started over.</summary>
    public const string TutorialSceneName = "Match3FtueTester";

    /// <summary>
    /// Both names lead to Build and differ only in the flag; the root node is named after
    /// Match3ServerSim.SceneName in either case.
    /// </summary>
    public static void Register(Engine engine)
    {
        engine.Scenes.Register(Match3ServerSim.SceneName, _ => Build());
        engine.Scenes.Register(TutorialSceneName, _ => Build(resetTutorial: true));
    }

    public static Match3ServerSim Build(bool resetTutorial = false)
    {
        var root = Screen(Match3ServerSim.SceneName);
        // The tester reads its flag in OnEnable, so the flag is set in the AddComponent callback
        // and not after the call. With false the component changes nothing.
        new Node("FtueTester", root).AddComponent<Match3FtueTester>(t => t.ResetFtueProgressOnStart = resetTutorial);

        var panel = At(root, "Panel", 60, 120, 960, 1640);
        Fill(panel, Color.White, Theme.PanelSprite).DrawMode = SpriteDrawMode.Sliced;
        TextAt(panel, "sim_title", 70, 30, 820, 90, Theme.Title with { FontSize = 64 });
        TextAt(panel, resetTutorial ? "sim_hint_tutorial" : "sim_hint", 40, 130, 880, 70, Small with { Wrap = true, MinSize = 20, AutoSize = true });

        var holder = new Node("Simulator", root);
        // The holder is inactive while the component's fields are still null and is switched on as
        // the last step, when every widget and handler is in place.
        holder.SetActive(false);
        var sim = holder.AddComponent<Match3ServerSim>();
        sim.transitionToBusinessScene = new Node("To" + BusinessScene.SceneName, holder).AddComponent<SceneTransition>(t => t.sceneReference = BusinessScene.SceneName);

        // Puts a label and its field at the same height; the calls below step by 110, from 230 to
        // 670. The change handler is empty because the text is read only on a press.
        TextField Row(string key, string name, float top)
        {
            TextAt(panel, key, 40, top, 500, 90, Heading);
            return Field(panel, name, 560, top, 360, 90, _ => { });
        }
        sim.inputFieldShields = Row("sim_shields", "Shields", 230);
        sim.inputFieldAttack = Row("sim_attack", "Attack", 340);
        sim.inputFieldRaid = Row("sim_raid", "Raid", 450);
        sim.inputFieldChance = Row("sim_chance", "Chance", 560);
        sim.inputFieldExtraTickets = Row("sim_extra_tickets", "ExtraTickets", 670);

        TextAt(panel, "sim_win", 40, 780, 500, 90, Heading);
        var toggleNode = At(panel, "Win", 560, 780, 180, 96);
        Kit.Picture(toggleNode, "ui/button/toggle_off");
        var knob = new Node("On", toggleNode);
        knob.AddComponent<UiRect>().Stretch();
        // The picture lies over the toggle's own node, so it must not take the press meant for the
        // toggle.
        Kit.Picture(knob, "ui/button/toggle_on").RaycastTarget = false;
        sim.winToggle = toggleNode.AddComponent<Toggle>(t => t.Mark = knob);
        sim.winToggle.IsOn = true;

        Button(panel, "sim_send_result", 40, 900, 880, 110, sim.OnMatch3ResultPressed, Tone.Go);
        Button(panel, "sim_more_moves", 40, 1030, 880, 100, sim.OnMoreMovesPressed);
        Button(panel, "sim_bot_raid", 40, 1150, 430, 100, sim.OnRaidInSession);
        Button(panel, "sim_bot_attack", 490, 1150, 430, 100, sim.OnAttackInSession);
        Button(panel, "sim_back", 40, 1270, 880, 100, sim.OnReturnButton, Tone.Stop);

        var outcome = TextAt(panel, "", 40, 1390, 880, 220, Small with { Wrap = true, FontSize = 30, MinSize = 20, AutoSize = true });
        var localized = outcome.Node.AddComponent<LocalizedText>();
        // Passes a key with its tokens and not finished text, so LocalizedText does the wording.
        // The label stays empty until the first Changed.
        sim.Changed += () => localized.Arguments = sim.OutcomeArguments;
        holder.SetActive(true);
        return sim;
    }
}

/*
 * Builds scenes that show the interface kit: for both languages a sheet of parts, a message with
 * buttons, one without and a stack of two popups, then a single raid transition. AddShots only
 * pairs names with builders, and a scene is made when its builder runs. The language builders go
 * through Backdrop(language) first, because text is looked up in the selected language as the
 * parts are laid out. They then open popups through the returned scene or hang parts on its node.
 */
using System.Numerics;
using Joyvale.Global.TransitionAnimation;
using Joyvale.Source.Popups;
using Motor;
using Motor.Drawing;
using Motor.Drawing.Shots;
using Motor.Ui;
using Quillmar.Localization;

namespace Joyvale.Source;

/// <summary>The theme's kit: a sheet of every part, the message, plain and loading popups, and the raid transition.</summary>
public sealed class KitShots : IShotSource
{
    static readonly string[] Languages = ["en", "pt-BR"];

    public void AddShots(ShotList shots)
    {
        foreach (var language in Languages)
        {
            // Each pass of the loop has its own language variable, so a builder that runs later
            // still gets the language in its shot's name, as in "kit-sheet-pt-BR".
            shots.Add(new Shot("kit-sheet-" + language) { Build = engine => Sheet(language), Frames = 40, Check = InterfaceShots.WaitForGlyphs });
            shots.Add(new Shot("kit-message-" + language) { Build = engine => Message(language), Frames = 40, Check = InterfaceShots.WaitForGlyphs });
            shots.Add(new Shot("kit-message-plain-" + language) { Build = engine => PlainMessage(language), Frames = 40, Check = InterfaceShots.WaitForGlyphs });
            shots.Add(new Shot("kit-popups-" + language) { Build = engine => Popups(language), Frames = 40, Check = InterfaceShots.WaitForGlyphs });
        }
        shots.Add(new Shot("kit-raid-transition") { Build = RaidTransition, Frames = 42, Check = InterfaceShots.WaitForGlyphs });
    }

    static BaseScene Backdrop(string language)
    {
        // Blocks until the language is set, since the callers localize their texts as soon as this
        // returns.
        Localization.SetPreferredLanguageAsync(language).GetAwaiter().GetResult();
        return Backdrop();
    }

    /// <summary>Sky over grass in the canvas, in whatever language is selected.</summary>
    static BaseScene Backdrop()
    {
        var root = new Node("Scene");
        root.AddComponent<Canvas>().SortingLayer = "UI";
        root.AddComponent<UiRect>();
        var sky = new Node("Sky", root);
        sky.AddComponent<UiRect>().Stretch();
        Kit.Picture(sky, Theme.SolidSprite).Color = Color.FromHex("#5EC8FF");
        var grass = Kit.Box(root, "Grass", new Vector2(0, -760), new Vector2(1080, 400));
        Kit.Picture(grass, Theme.SolidSprite).Color = Color.FromHex("#6FCF4B");
        // The root node is both canvases and also carries the scene component, so the Node of the
        // returned scene is the canvas that Sheet adds its parts to.
        return root.AddComponent<BaseScene>(s => { s.uiCanvas = root; s.canvas = root; s.popupBackgroundPanelTemplate = BlockingPanelTemplate.Template; });
    }

    /// <summary>
    /// Both button callbacks are null, so the shot passes no action for a press; only the look of
    /// the two button colours is set up here.
    /// </summary>
    static void Message(string language)
    {
        var scene = Backdrop(language);
        var popup = scene.OpenPopup(GenericPopupWithTextTemplate.Template);
        popup.SetupPopupWithTwoButtons(
            Localizer.Localize("connection_error_title").ToUpper().Text,
            Localizer.Localize("connection_error_body").Text,
            10, null,
            Localizer.Localize("retry").Text, GenericButtonBase.ButtonColor.Green, null,
            Localizer.Localize("later").Text, GenericButtonBase.ButtonColor.Blue, null);
    }

    /// <summary>A message without buttons: the social sign-in's failure, as the loading screen shows it.</summary>
    static void PlainMessage(string language)
    {
        var scene = Backdrop(language);
        var popup = scene.OpenPopup(GenericPopupWithTextTemplate.Template);
        popup.SetupPopup(Localizer.Localize("sign_in_failed").Text, Localizer.Localize("facebook_failed_connect").Text, 18, null);
        popup.SetPicture(GenericPopupWithText.ConnectionPicture);
    }

    /// <summary>The plain popup over the loading popup, stacked, each over its dimmed panel.</summary>
    static void Popups(string language)
    {
        var scene = Backdrop(language);
        // Opened first so that the plain popup stacks over it. The two centres lie 820 apart (560
        // and -260), while half of each window's height, 310 and 410, adds up to 720, which leaves
        // 100 units between them.
        scene.OpenPopup(LoadingPopupTemplate.Template).Node.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0, 560);
        var popup = scene.OpenPopup(GenericPopupTemplate.Template);
        popup.SetTitle(Localizer.Localize("kit_sheet_title").ToUpper().Text);
        popup.SetMessage(Localizer.Localize("kit_sheet_body").Text);
        popup.Node.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0, -260);
    }

    /// <summary>
    /// Places the parts by hand from top to bottom, so a change of height means moving the
    /// neighbours. The tabs, 120 high at 650, end at 590, just where the panel, 760 high at 210,
    /// begins; the panel ends at -170 and the list starts at -190.
    /// </summary>
    static void Sheet(string language)
    {
        var root = Backdrop(language).Node;
        var ribbon = Kit.Box(root, "Ribbon", new Vector2(0, 820), new Vector2(860, 200));
        Kit.Picture(ribbon, Theme.RibbonSprite);
        Kit.Text(ribbon, "kit_sheet_title", Theme.Title, inset: 110).Node.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0, 20);

        Kit.Tabs(root, "Tabs", new Vector2(820, 120), "kit_sheet_tab_friends", "kit_sheet_tab_requests")
            .Node.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0, 650);

        var panel = Kit.Box(root, "Panel", new Vector2(0, 210), new Vector2(960, 760));
        Kit.Picture(panel, Theme.PanelSprite).DrawMode = SpriteDrawMode.Sliced;
        var column = Kit.Box(panel, "Column", Vector2.Zero, new Vector2(840, 680));
        // The layout positions the children but leaves their sizes alone, so the meter added below
        // keeps its 640 by 64. The rows come in the order in which they are added.
        column.AddComponent<ColumnLayout>(c => { c.Spacing = 14; c.ChildAlignment = UiAlignment.MiddleCenter; c.ControlChildWidth = false; c.ControlChildHeight = false; });
        Kit.Picture("ui/chest/gold_closed", 170).SetParent(column, keepWorldPose: false);
        Kit.Body("kit_sheet_body", height: 120, width: 800).SetParent(column, keepWorldPose: false);
        var meter = Kit.Meter(column, "Meter", new Vector2(640, 64), 0.6f);
        var progress = Kit.Box(meter.Node, "Progress", Vector2.Zero, new Vector2(600, 60));
        // The label starts with an empty key and gets its text on the next line, because this text
        // takes two numbers. They are 3 and 5 to agree with the meter's fill of 0.6, so change
        // them together.
        var label = Kit.Text(progress, "", Theme.Caption with { FontSize = 38 }, inset: 0);
        label.Text = Localizer.Localize("kit_sheet_progress", 3, 5).Text;
        Kit.Toggle(column, "Music", "kit_sheet_music", on: true);
        Kit.Toggle(column, "Sound", "kit_sheet_sound", on: false);

        var list = Kit.Box(root, "List", new Vector2(0, -360), new Vector2(900, 340));
        list.AddComponent<ColumnLayout>(c => { c.Spacing = 16; c.ChildAlignment = UiAlignment.MiddleCenter; c.ControlChildWidth = false; c.ControlChildHeight = false; });
        Kit.ListRow(list, "Maple", "characters/avatar/05_fox", "Maple", Localizer.Localize("kit_sheet_row_level", 12).Text, Tone.Go, "kit_sheet_visit", out _);
        Kit.ListRow(list, "Bramble", "characters/avatar/03_bear", "Bramble", Localizer.Localize("kit_sheet_row_level", 7).Text, Tone.Accent, "kit_sheet_help", out _);

        var actions = Kit.Box(root, "Actions", new Vector2(0, -620), new Vector2(1000, 150));
        // Three buttons of 300 with two gaps of 24 take 948 units, which fits the row's 1000.
        actions.AddComponent<RowLayout>(r => { r.Spacing = 24; r.ChildAlignment = UiAlignment.MiddleCenter; r.ControlChildWidth = false; r.ControlChildHeight = false; });
        Kit.Button(actions, Tone.Go, "kit_sheet_go", new Vector2(300, 140));
        Kit.Button(actions, Tone.Accent, "kit_sheet_more", new Vector2(300, 140));
        Kit.Button(actions, Tone.Stop, "kit_sheet_stop", new Vector2(300, 140));

        var toast = GenericToastTemplate.Template.Instantiate(root);
        toast.Set(Localizer.Localize("kit_sheet_toast").Text);
        toast.Node.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0, 150);
    }

    /// <summary>The raid transition's curtain as it sweeps in over the park.</summary>
    static void RaidTransition(Engine engine)
    {
        // The raid scene is registered with an empty setup before the transition starts, so the
        // shot builds no raid content.
        engine.Scenes.Register(TransitionRegistryTemplate.RaidScene, _ => { });
        Backdrop();
        var registry = TransitionRegistryTemplate.Template.Instantiate();
        // The transition is posted and its result discarded, so the builder returns without
        // waiting for the curtain and the frames can run while it moves.
        engine.MainThread.Post(() => _ = registry.Transition(TransitionRegistryTemplate.RaidTransitionId));
    }
}

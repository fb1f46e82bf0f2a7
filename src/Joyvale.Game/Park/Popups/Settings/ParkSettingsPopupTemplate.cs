/*
 * Builds the settings popup as a column of rows: a gear, four switches, the language, sign-in and
 * the small print. The values put in here are only starting ones: ParkSettingsPopup, attached at
 * the end, fills in the language name, version line and listeners in Awake, the switches in
 * OnEnable and the sign-in captions in Start. Whether the game server is used decides the panel's
 * height here and the sign-in row's visibility in the popup's Start, so the two tests have to stay
 * in step.
 */
using System.Numerics;
using Motor;
using Motor.Drawing;
using Motor.Text;
using Motor.Ui;

namespace Joyvale.Source.Popups;

/// <summary>The settings: four switches, the language with its change button, sign-in, and the small print.</summary>
public static class ParkSettingsPopupTemplate
{
    const float RowWidth = 780;

    /// <summary>Room the column keeps beyond its rows, shared above and below them.</summary>
    const float BreathingRoom = 40;

    public static readonly Template<Popup> Template = new("ParkSettingsPopup", () => Build());

    public static ParkSettingsPopup Build()
    {
        // The node for the switches is made inside this call and fetched back as the toggle's
        // parent on the next line; the other three switches are then added to it.
        var music = Kit.Toggle(new Node("Rows"), "Music", "m3_settings_music", true, RowWidth);
        var switches = music.Node.Parent!;
        // Four rows of 120 with three gaps of 12 make 516. The layout below does not resize its
        // children, so a further switch needs 132 more here.
        switches.AddComponent<UiRect>().SetSize(new Vector2(RowWidth, 4 * 120 + 3 * 12));
        switches.AddComponent<ColumnLayout>(c => { c.Spacing = 12; c.ChildAlignment = UiAlignment.MiddleCenter; c.ControlChildWidth = false; c.ControlChildHeight = false; });
        var sound = Kit.Toggle(switches, "Sound", "m3_settings_sound", true, RowWidth);
        var vibration = Kit.Toggle(switches, "Vibration", "m3_settings_vibration", true, RowWidth);
        var notifications = Kit.Toggle(switches, "Notifications", "settings_notifications", true, RowWidth);

        var language = new Node("Language");
        language.AddComponent<UiRect>().SetSize(new Vector2(RowWidth, 130));
        var row = Kit.Picture(language, Theme.ListRowSprite);
        row.DrawMode = SpriteDrawMode.Sliced;
        row.RaycastTarget = false;
        HudParts.Sprite(language, "Icon", "ui/icon/language", new Vector2(-RowWidth / 2 + 60, 0), new Vector2(80, 80));
        var name = HudParts.Text(language, "Name", Theme.Body with { Alignment = TextAlignment.Left, Wrap = false }, new Vector2(-60, 0), new Vector2(380, 90));
        // Stays on screen when no known language is selected, since the popup leaves the label
        // alone for an id it has no name for.
        name.Text = "English";
        var change = Kit.Button(language, Tone.Accent, "settings_change", new Vector2(240, 104));
        // Puts the centre at 390 - 136 = 254; with half the button's width, 120, it ends at 374,
        // which is 16 inside the row's edge.
        change.Node.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(RowWidth / 2 - 136, 0);

        var social = new Node("SignIn");
        social.AddComponent<UiRect>().SetSize(new Vector2(RowWidth, 130));
        var facebook = Provider(social, "Facebook", new Vector2(0, 0));
        // Both providers sit on the same spot. They do not overlap on screen because the popup's
        // Start switches the Apple button off.
        var apple = Provider(social, "Apple", new Vector2(0, 0));

        var info = new Node("Info");
        info.AddComponent<UiRect>().SetSize(new Vector2(RowWidth, 140));
        var version = Kit.Text(info, "", Theme.Body with { FontSize = 34, Color = Theme.Frame.ToVector4(), Wrap = true }, inset: 0);

        // Without the game server there is no sign-in, and its row goes. Every button is in a row of the
        // content, so the panel has no action row and is as tall as the rows it shows.
        var signIn = GlobalManager.DoesInstanceExist() && GlobalManager.Instance.UseServer;
        var gear = PopupMotion.Sway(Kit.Picture("ui/icon/settings", 150));
        // This list only measures. The sign-in row is added to the dialog either way and switched
        // off by the popup's Start, so without the server its 130 and one gap are left out of the
        // height.
        Node[] rows = signIn ? [gear, switches, language, social, info] : [gear, switches, language, info];
        var height = rows.Sum(r => r.GetComponent<UiRect>()!.Size.Y) + (rows.Length - 1) * Dialog.ContentSpacing + BreathingRoom;
        return Dialog.Titled("settings_title", new Vector2(920, Dialog.ContentTop + height + Dialog.ContentBottomWithoutActions), actionRow: false)
            .With(gear, switches, language, social, info)
            .Closable(out _)
            .Attach(new ParkSettingsPopup
            {
                versionLabel = version,
                musicToggle = music,
                soundToggle = sound,
                vibrationToggle = vibration,
                notificationToggle = notifications,
                languageLabel = name,
                languageButton = change,
                facebookButton = facebook,
                appleButton = apple,
            });
    }

    /// <summary>
    /// Wraps a plain button in a GenericButtonBase on the same node, so the popup can change its
    /// caption between signing in and signing out. The label is looked up by the node name "Text";
    /// if none is found, the popup's caption changes do nothing.
    /// </summary>
    static GenericButtonBase Provider(Node parent, string name, Vector2 position)
    {
        var button = Kit.Button(parent, Tone.Accent, "sign_in", new Vector2(460, 124));
        button.Node.Name = name;
        button.Node.GetComponent<UiRect>()!.AnchoredPosition = position;
        return button.Node.AddComponent(new GenericButtonBase
        {
            button = button,
            backgroundImage = button.Node.GetComponent<Image>(),
            text = button.Node.FindInDescendants("Text")?.GetComponent<Label>(),
        });
    }
}

/*
 * Builds the drop-down menu's node tree, wires its buttons to a MenuDropDown and gives it the
 * clips that open and close it. Build lays out a touch catcher, the panel, the profile header and
 * a column of entries, then adds the popup and binds the clicks. Which rows show is settled later,
 * in MenuDropDown.Start, which refreshes the entries and sizes the panel to those left. That
 * sizing uses constants of its own, so the column's offset, row height and spacing here must agree
 * with them.
 */
using System.Numerics;
using Motor;
using Motor.Animation;
using Motor.Drawing;
using Motor.Ui;
using Quillmar.Localization;

namespace Joyvale.Source;

/// <summary>The menu that drops from the wallet's menu button: the player's portrait and name over a column of entries.</summary>
public static class MenuDropDownTemplate
{
    /// <summary>
    /// Build reads EntrySize, which is initialised after this field, so it may run only once the
    /// type's static fields are set.
    /// </summary>
    public static readonly Template<MenuDropDown> Template = new("MenuDropDown", Build);

    /// <summary>
    /// Serves as both the node's name and the path in the clips, which keeps the two in step.
    /// </summary>
    const string Panel = "Panel";
    const float OpenSeconds = 0.28f;
    const float CloseSeconds = 0.18f;
    // Wide enough that every language's captions keep one size down the column.
    static readonly Vector2 EntrySize = new(570, 118);

    static MenuDropDown Build()
    {
        var root = new Node("MenuDropDown");
        root.AddComponent<UiRect>().Stretch();
        // Made before the panel so that it lies behind it: a tap beside the panel lands here and
        // closes the menu.
        var outside = HudParts.Screen(root, "Outside");
        var catcher = Kit.Picture(outside, Theme.SolidSprite);
        catcher.Color = Theme.Ink.WithAlpha(0.25f);
        var outsideButton = outside.AddComponent<Button>();

        // Anchor and pivot are both the top right corner, so the panel scales out of that corner
        // and grows downward when Start changes its height. The 1010 is only a starting height.
        var panel = Kit.Box(root, Panel, new Vector2(-24, -190), new Vector2(660, 1010), new Vector2(1, 1));
        panel.GetComponent<UiRect>()!.Pivot = new Vector2(1, 1);
        var back = Kit.Picture(panel, Theme.PanelSprite);
        back.DrawMode = SpriteDrawMode.Sliced;

        var header = Kit.Box(panel, "Profile", new Vector2(0, -110), new Vector2(600, 150), new Vector2(0.5f, 1));
        var touch = Kit.Picture(header, Theme.SolidSprite);
        // The picture is invisible but gives the header's button a surface to be touched on.
        touch.Color = Color.Clear;
        var profilePress = header.AddComponent<Button>();
        var portrait = HudParts.Sprite(header, "Portrait", GlobalManager.DefaultAvatar, new Vector2(-210, 0), new Vector2(112, 112));
        HudParts.Sprite(header, "Frame", "ui/panel/avatar_frame", new Vector2(-210, 0), new Vector2(140, 140));
        var name = HudParts.Text(header, "Name", Theme.Body with { Alignment = Motor.Text.TextAlignment.Left, FontSize = 46 }, new Vector2(90, 0), new Vector2(400, 110));

        // The 230 matches EntriesTop in MenuDropDown. A row of 118 plus the spacing of 12 makes
        // its EntryHeight of 130, so five shown rows give a panel of 230 + 650 - 12 + 64 = 932.
        var column = Kit.Box(panel, "Entries", new Vector2(0, -230), new Vector2(620, 900), new Vector2(0.5f, 1));
        column.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 1);
        column.AddComponent<ColumnLayout>(c => { c.Spacing = 12; c.ChildAlignment = UiAlignment.UpperCenter; c.ControlChildWidth = false; c.ControlChildHeight = false; });

        // Created before it joins the tree, so its references are filled in by the time it is
        // added to the root. The entries below appear in the order they are made.
        var popup = new MenuDropDown { profileImage = portrait, profileName = name, panel = panel.GetComponent<UiRect>() };
        var map = Entry(column, "map", "ui/icon/map", "hud_menu_map", p => p.parkMapTemplate is not null);
        var trail = Entry(column, "star_trail", "ui/icon/star", "hud_menu_star_trail", p => p.starProgressionTrailMenu is not null);
        var news = Entry(column, "news", "ui/icon/info", "hud_menu_news", p => p.newsFeedPopupTemplate is not null);
        var friends = Entry(column, "friends", "ui/icon/profile", "hud_menu_friends", p => p.friendsPopupTemplate is not null);
        var settings = Entry(column, "settings", "ui/icon/settings", "hud_menu_settings", p => p.parkSettingsPopupTemplate is not null);
        var shop = Entry(column, "shop", "ui/icon/shop", "hud_menu_shop", _ => false);
        // Start sets this row's active state again after the refresh, so a player already linked
        // doesn't see it even when the server is in use.
        var social = Entry(column, "social", "ui/icon/profile", "hud_menu_social", p => p.Global.UseServer);
        popup.friendsButton = friends.Node;
        popup.facebookButton = social.Node.AddComponent<GenericButtonBase>(b => b.button = social);

        root.AddComponent(popup);
        outsideButton.OnClick.AddListener(popup.Close);
        profilePress.OnClick.AddListener(popup.OnProfileClicked);
        map.OnClick.AddListener(popup.OnMapClicked);
        trail.OnClick.AddListener(popup.OnStarCoasterClicked);
        news.OnClick.AddListener(popup.OnNewsClicked);
        friends.OnClick.AddListener(popup.OnFriendsClicked);
        settings.OnClick.AddListener(popup.OnSettingsClicked);
        shop.OnClick.AddListener(popup.OnShopClicked);
        social.OnClick.AddListener(popup.OnFacebookClicked);
        root.AddComponent<Animator>().Controller = Motion();
        return popup;
    }

    /// <summary>
    /// Makes one row and stores its availability test in a MenuEntry, which Start finds among the
    /// children, inactive ones included, and refreshes with the current park.
    /// </summary>
    static Button Entry(Node column, string name, string icon, string captionKey, Func<BusinessScene, bool> isAvailable)
    {
        var node = new Node(name, column);
        node.AddComponent<UiRect>().SetSize(EntrySize);
        var face = Kit.Picture(node, "ui/panel/list_row");
        face.DrawMode = SpriteDrawMode.Sliced;
        HudParts.Sprite(node, "Icon", icon, new Vector2(-215, 0), new Vector2(84, 84));
        var caption = HudParts.Text(node, "Caption", Theme.Body with { Alignment = Motor.Text.TextAlignment.Left, FontSize = 44 }, new Vector2(50, 0), new Vector2(420, 90));
        caption.Node.AddComponent<LocalizedText>().Key = captionKey;
        node.AddComponent<MenuEntry>(e => e.isAvailable = isAvailable);
        return HudParts.Press(node, face);
    }

    /// <summary>The panel unrolls from the menu button and rolls back up.</summary>
    static AnimatorController Motion()
    {
        // Height starts at 0.2 and width at 0.7, so the motion reads as unrolling. Both overshoot
        // slightly at 0.28 * 0.65 = 0.182 seconds before settling at 1.
        var open = new AnimationClip("Open", OpenSeconds)
            .Keys(Panel, Animated.ScaleX, (0f, 0.7f), (OpenSeconds * 0.65f, 1.04f), (OpenSeconds, 1f))
            .Keys(Panel, Animated.ScaleY, (0f, 0.2f), (OpenSeconds * 0.65f, 1.05f), (OpenSeconds, 1f));
        // The height stops at 0.1 rather than zero, so the toggle at the last key hides the strip
        // that remains.
        var close = new AnimationClip("Close", CloseSeconds)
            .Keys(Panel, Animated.ScaleX, (0f, 1f), (CloseSeconds, 0.7f))
            .Keys(Panel, Animated.ScaleY, (0f, 1f), (CloseSeconds, 0.1f))
            .Toggle(Panel, (0f, true), (CloseSeconds, false));
        // Open is the starting state, so the panel unrolls without anyone having to play it.
        return HudMotion.Machine("MenuDropDown", "Open", open, close);
    }
}

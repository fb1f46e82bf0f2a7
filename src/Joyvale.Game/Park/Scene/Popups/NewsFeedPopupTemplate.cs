/*
 * Builds the news popup and, separately, the row it repeats. Build lays out the scrolling list and
 * the quiet notice, then hands the popup its grid, its row template and that notice. The popup
 * later instantiates ElementTemplate into the grid once per entry, and the row's Set fills in what
 * BuildElement leaves blank. The three icon constants feed the row's sprite list.
 */
using System.Numerics;
using Motor;
using Motor.Drawing;
using Motor.Text;
using Motor.Ui;

namespace Joyvale.Source.Popups;

/// <summary>The news popup: a scrolling list of entries under the news picture, or a word that all is quiet.</summary>
public static class NewsFeedPopupTemplate
{
    public const string RaidIcon = "ui/icon/raid";
    public const string AttackIcon = "ui/icon/attack";
    public const string BlockedIcon = "ui/icon/shield";
    static readonly Vector2 RowSize = new(820, 190);
    /// <summary>
    /// Also sets the dialog's height in Build, so a taller list makes a taller dialog.
    /// </summary>
    static readonly Vector2 ListSize = new(860, 1060);

    public static readonly Template<NewsFeedPopup> Template = new("NewsFeedPopup", Build);

    /// <summary>
    /// The same build typed as the base class, for callers that take a Template&lt;Popup&gt;;
    /// generic classes in C# do not convert along with their type argument.
    /// </summary>
    public static readonly Template<Popup> AsPopup = new("NewsFeedPopup", () => Build());

    public static readonly Template<NewsFeedPopupElement> ElementTemplate = new("NewsFeedPopupElement", BuildElement);

    static NewsFeedPopup Build()
    {
        var list = new Node("List");
        list.AddComponent<UiRect>().SetSize(ListSize);
        var grid = PopupList.Build(list, "Entries", ListSize);
        // A sibling of the list rather than a child of the grid: the popup counts the grid's
        // children to decide whether to show this notice, and the notice must not count as an
        // entry.
        var quiet = Kit.Box(list, "Empty", Vector2.Zero, new Vector2(760, 520));
        var picture = Kit.Box(quiet, "Picture", new Vector2(0, 90), new Vector2(320, 320));
        Kit.Picture(picture, "ui/picture/news").PreserveAspect = true;
        var words = Kit.Box(quiet, "Words", new Vector2(0, -160), new Vector2(720, 160));
        Kit.Text(words, "news_feed_empty", Theme.Body, inset: 0);
        var dialog = Dialog.Titled("news_feed_title", new Vector2(960, ListSize.Y + Dialog.ContentTop + Dialog.ContentBottomWithoutActions), actionRow: false).With(list).Closable(out var close);
        var popup = dialog.Attach(new NewsFeedPopup { gridRoot = grid, newsFeedElementTemplate = ElementTemplate, emptyPlaceholder = quiet });
        popup.openSfxKey = "sfx_ui_community_message_in";
        popup.closeSfxKey = "sfx_ui_community_message_out";
        _ = close;
        return popup;
    }

    static NewsFeedPopupElement BuildElement()
    {
        var row = PopupList.PortraitRow("NewsEntry", RowSize, out var avatar);
        // "Picture" is the name PopupList.PortraitRow gives the portrait's ring; renaming it there
        // would make this lookup fail.
        var frame = row.FindInDescendants("Picture")!;
        var badge = Kit.Box(frame, "Kind", new Vector2(-8, 8), new Vector2(70, 70), anchor: new Vector2(1, 0));
        var icon = Kit.Picture(badge, RaidIcon);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        // The sentence keeps above the age line in the row's lower right, so a long second line never runs into it.
        var sentence = Kit.Box(row, "Sentence", new Vector2(70, 30), new Vector2(560, 108));
        var label = Kit.Text(sentence, "", Theme.Body with { FontSize = 40, Alignment = TextAlignment.Left, Wrap = true }, inset: 0);
        var age = Kit.Box(row, "Age", new Vector2(-30, 22), new Vector2(200, 44), anchor: new Vector2(1, 0));
        // With the pivot in the box's own lower right corner, the offset (-30, 22) places that
        // corner, and the 44-high box covers 22 to 66 above the row's bottom edge.
        age.GetComponent<UiRect>()!.Pivot = new Vector2(1, 0);
        var time = Kit.Text(age, "", Theme.Body with { FontSize = 34, Alignment = TextAlignment.Right, Wrap = false, Color = Theme.Frame.ToVector4() }, inset: 0);
        // The order of sprites answers to the indexes in NewsFeedPopupElement.Set: 0 raid, 1
        // successful attack, 2 failed attack.
        return row.AddComponent(new NewsFeedPopupElement
        {
            profileImage = avatar,
            actionLabel = label,
            actionIcon = icon,
            timeLabel = time,
            sprites = [RaidIcon, AttackIcon, BlockedIcon],
        });
    }
}

using System.Numerics;
using Motor;
using Motor.Animation;
using Motor.Drawing;
using Motor.Text;
using Motor.Ui;

namespace Joyvale.Source.Popups;

/// <summary>Pieces the level's popups share: counters with an icon, the theme's motion with events, and anchoring inside a dialog.</summary>
public static class LevelPopupParts
{
    public static readonly TextStyle Number = Theme.Title with { FontSize = 64 };
    public static readonly TextStyle SmallTitle = Theme.Title with { FontSize = 56 };
    public static readonly TextStyle Caption = Theme.Body with { FontSize = 40 };

    /// <summary>The dialog's panel, to place parts on it freely.</summary>
    public static Node Window(Popup popup) => popup.Node.Find(Dialog.WindowPath) ?? throw new InvalidOperationException("the popup has no dialog window");

    /// <summary>Moves a part of the window to hang from the window's top edge, so it follows the window's height.</summary>
    public static void PinToTop(Node part, float fromTop)
    {
        var rect = part.GetComponent<UiRect>()!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1);
        rect.AnchoredPosition = rect.AnchoredPosition with { Y = -fromTop };
    }

    /// <summary>How far a counter's icon reaches past the left end of its pill.</summary>
    public const float CounterIconOverhang = CounterIconSize / 2 - CounterIconInset;

    const float CounterIconSize = 120;
    const float CounterIconInset = 20;

    /// <summary>A dark pill with an icon on its left and a number on it; the label is returned for code to fill.</summary>
    public static Label Counter(Node parent, string name, string icon, Vector2 position, float width = 300)
    {
        var pill = Kit.Box(parent, name, position, new Vector2(width, 96));
        var back = Kit.Picture(pill, "ui/panel/counter");
        back.DrawMode = SpriteDrawMode.Sliced;
        back.RaycastTarget = false;
        var glyph = Kit.Box(pill, "Icon", new Vector2(-width / 2 + CounterIconInset, 4), new Vector2(CounterIconSize, CounterIconSize));
        Kit.Picture(glyph, icon).RaycastTarget = false;
        var number = Kit.Box(pill, "Number", new Vector2(40, 0), new Vector2(width - 110, 96));
        return Kit.Text(number, "", Number with { FontSize = 52 }, inset: 4);
    }

    /// <summary>Turns a dialog button's caption into a ticket and a price; the price label is returned for code to fill.</summary>
    public static Label PriceOn(Button button)
    {
        var caption = button.Node.GetComponentInChildren<Label>()!;
        caption.Node.GetComponent<UiRect>()!.Stretch(150, 20, 40, 30);
        Icon(button.Node, "Ticket", "ui/icon/ticket", new Vector2(-100, 6), 96);
        return caption;
    }

    /// <summary>The height of a tall buy button.</summary>
    public const float OfferButtonHeight = 190;

    /// <summary>The name of a tall buy button's offer line, by which its row knows it holds one.</summary>
    const string OfferName = "Offer";

    /// <summary>
    /// A tall buy button: what it gives on top, the ticket price under it, both on the button's face above
    /// its bevel; both labels are returned. The dialog's action row is raised by the button's extra height,
    /// so that its foot keeps the same clearance over the window's rim as the kit's shorter buttons; a row
    /// that already holds a tall buy button stands raised, and a second one leaves it where it is.
    /// </summary>
    public static (Label Caption, Label Price) OfferButton(Button button, string captionKey)
    {
        var rect = button.Node.GetComponent<UiRect>()!;
        var extra = OfferButtonHeight - rect.SizeDelta.Y;
        rect.SetSize(new Vector2(600, OfferButtonHeight));
        if (button.Node.Parent is { } parent && parent.GetComponent<UiRect>() is { } row
            && !parent.Children.Any(sibling => sibling != button.Node && sibling.FindChild(OfferName) is not null))
            row.AnchoredPosition += new Vector2(0, extra / 2);
        button.Node.GetComponentInChildren<Label>()!.Node.SetActive(false);
        var face = OfferButtonHeight * (0.5f - (Theme.ButtonFaceTop + Theme.ButtonFaceBottom) / 2);
        var caption = Line(button.Node, OfferName, captionKey, Theme.OnButton with { FontSize = 48 }, new Vector2(0, face + 34), new Vector2(520, 70));
        var price = Kit.Box(button.Node, "Price", new Vector2(0, face - 28), new Vector2(360, 84));
        Icon(price, "Ticket", "ui/icon/ticket", new Vector2(-100, 0), 84);
        var cost = Line(price, "Cost", "", Number with { FontSize = 56 }, new Vector2(50, 0), new Vector2(240, 84));
        return (caption, cost);
    }

    /// <summary>A picture of the given size placed on a parent.</summary>
    public static Image Icon(Node parent, string name, string sprite, Vector2 position, float size)
    {
        var node = Kit.Box(parent, name, position, new Vector2(size, size));
        var image = Kit.Picture(node, sprite);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    public static Label Line(Node parent, string name, string key, TextStyle style, Vector2 position, Vector2 size)
    {
        var node = Kit.Box(parent, name, position, size);
        return Kit.Text(node, key, style, inset: 0);
    }

    /// <summary>
    /// The theme's swell-in and shrink-away; the opening can end with events for the popup's own
    /// components, such as the kit's "OnAnimFinished".
    /// </summary>
    public static AnimatorController Motion(params string[] openEvents) => Motion(Theme.OpenSeconds, openEvents);

    /// <summary>The same, with the events fired <paramref name="eventsAt"/> seconds into the opening.</summary>
    public static AnimatorController Motion(float eventsAt, params string[] openEvents)
    {
        const string window = Dialog.WindowPath;
        var open = new AnimationClip("Open", Theme.OpenSeconds)
            .Keys(window, Animated.ScaleX, (0f, 0.6f), (0.22f, 1.06f), (Theme.OpenSeconds, 1f))
            .Keys(window, Animated.ScaleY, (0f, 0.6f), (0.22f, 1.06f), (Theme.OpenSeconds, 1f));
        foreach (var name in openEvents) open.Event(eventsAt, name);
        var closing = new AnimationClip("Close", Theme.CloseSeconds)
            .Keys(window, Animated.ScaleX, (0f, 1f), (0.08f, 1.05f), (Theme.CloseSeconds, 0.5f))
            .Keys(window, Animated.ScaleY, (0f, 1f), (0.08f, 1.05f), (Theme.CloseSeconds, 0.5f))
            .Toggle(window, (0f, true), (Theme.CloseSeconds, false));
        var machine = new AnimatorController("LevelPopup");
        machine.State("Open", open);
        machine.State("Close", closing);
        machine.EntryState = "Open";
        return machine;
    }

    /// <summary>Gives the popup the kit's popup base, whose opening ends with "OnAnimFinished".</summary>
    public static GenericPopupBase UseKitAnimation(Popup popup, params string[] moreEvents)
    {
        var animator = popup.Node.GetComponent<Animator>()!;
        animator.Controller = Motion([nameof(GenericPopupBase.OnAnimFinished), .. moreEvents]);
        var kit = popup.Node.AddComponent(new GenericPopupBase { animator = animator });
        popup.genericPopupBase = kit;
        return kit;
    }
}

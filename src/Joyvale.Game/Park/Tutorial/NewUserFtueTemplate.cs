using System.Numerics;
using Motor;
using Motor.Animation;
using Motor.Drawing;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>
/// The tutorial's own parts over the park: the coin grant that pops up and flies into the coin meter,
/// the "tap to continue" panel at the bottom, and the invisible catcher of the player's tap.
/// </summary>
public static class NewUserFtueTemplate
{
    public const int SortingOrder = 35;

    public static readonly Template<NewUserFtueScript> Template = new("NewUserFtue", Build);

    static NewUserFtueScript Build()
    {
        var root = ParkLook.Layer(null, "NewUserFtue", SortingOrder);
        // The tap that moves the tutorial on is heard, as every other tap is.
        var catcher = ParkLook.FullScreenButton(root).WithSound();
        catcher.Node.SetActive(false);
        var gold = GoldFlyupTemplate.Build(root, new Vector2(0, 560));
        var panel = TapPanel(root);
        var script = root.AddComponent<NewUserFtueScript>(s =>
        {
            s.fullScreenButton = catcher;
            s.goldFlyUpScript = gold;
            s.tapScreenNotification = panel;
        });
        root.SetActive(false);
        return script;
    }

    /// <summary>The toast at the bottom with its pulsing hand; it slides in from below the screen.</summary>
    public static TapScreenNotification TapPanel(Node parent)
    {
        var panel = ParkLook.Box(parent, "TapScreenNotification", new Vector2(0, -200), new Vector2(1080, 220), new Vector2(0.5f, 0));
        panel.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 0);
        // Narrow enough to leave the build button's progress bar on the left and the free tickets' label
        // on the right in sight: the tips point at both.
        var toast = ParkLook.Panel(panel, "Toast", Theme.ToastSprite, new Vector2(0, 20), new Vector2(470, 128));
        toast.RaycastTarget = false;
        ParkLook.Text(toast.Node, "Text", "parkscreens_tap_to_continue", Theme.Title with { FontSize = 46 }, new Vector2(38, 4), new Vector2(348, 100));
        var hand = ParkLook.Icon(toast.Node, "Hand", "ui/icon/hand", new Vector2(-186, 0), new Vector2(84, 84));
        Kit.PulseAsTapHand(hand.Node);
        return panel.AddComponent<TapScreenNotification>();
    }
}

/// <summary>A pile of coins with its amount, which pops up over the park and then flies to its meter.</summary>
public static class GoldFlyupTemplate
{
    public static GoldFlyupScript Build(Node parent, Vector2 position)
    {
        var node = ParkLook.Box(parent, "GoldFlyup", position, new Vector2(420, 420));
        ParkLook.Icon(node, "Glow", "board/fx/glow", Vector2.Zero, new Vector2(520, 520)).Color = new Color(1f, 0.86f, 0.35f, 0.8f);
        ParkLook.Icon(node, "Coins", "ui/reward/coins_6", new Vector2(0, 30), new Vector2(320, 320));
        var amount = ParkLook.Text(node, "Amount", "", Theme.Title with { FontSize = 96 }, new Vector2(0, -150), new Vector2(420, 120));
        return node.AddComponent<GoldFlyupScript>(g => g.amountLabel = amount);
    }
}

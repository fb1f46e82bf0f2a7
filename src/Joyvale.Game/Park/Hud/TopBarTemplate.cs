using System.Numerics;
using Joyvale.Parks.Features.Wallet.Source;
using Motor;
using Motor.Drawing;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>The wallet across the top of the park: tickets, coins, stars with the way to the next milestone, and the menu.</summary>
static class TopBarTemplate
{
    static readonly Vector2 Top = new(0.5f, 1f);
    const float Row = -100;

    /// <summary>The ticket meter sorts above the popup canvas while it is brought forward.</summary>
    public const int TicketMeterForwardOrder = 25;

    public sealed record Parts(Canvas Canvas, TicketMeterScriptUI Tickets, Button TicketPress, CoinMeterScriptUI Coins, StarMeterScriptUI Stars, Node MenuButton, WalletController Wallet, Button StoreButton);

    public static Parts Build(Node parent, int order)
    {
        var bar = HudParts.Screen(parent, "TopBar");
        var canvas = HudParts.Layered(bar, order);
        var tickets = Counter<TicketMeterScriptUI>(bar, "TicketMeter", "ui/icon/ticket", new Vector2(-345, Row), out var ticketIcon);
        tickets.ticketIcon = ticketIcon;
        tickets.rollupSound = "sfx_celebration_rewardscreen_points_loop";
        if (tickets.meterCanvas is { } forward)
        {
            forward.SortingLayer = HudParts.Layer;
            forward.SortingOrder = TicketMeterForwardOrder;
        }
        // The ticket meter is also the way to the free-ticket path: where the hourly tickets come from.
        var ticketPress = HudParts.Press(tickets.Node, tickets.Node.FindChild("Pill")!.GetComponent<Image>()!);
        var coins = Counter<CoinMeterScriptUI>(bar, "CoinMeter", "ui/icon/coin", new Vector2(-35, Row), out var coinIcon);
        coins.Icon = coinIcon;
        coins.rollupSound = "sfx_celebration_rewardscreen_points_loop";
        var stars = Counter<StarMeterScriptUI>(bar, "StarMeter", "ui/icon/star", new Vector2(275, Row), out var starIcon);
        stars.icon = starIcon;
        stars.starPathSlider = HudParts.Meter(stars.Node, "Trail", new Vector2(20, -58), new Vector2(210, 30), Theme.Gold);
        stars.minSliderValue = 0.08f;
        var (menu, wallet) = MenuButton(bar);
        return new Parts(canvas, tickets, ticketPress, coins, stars, menu, wallet, StoreButton(bar));
    }

    /// <summary>A dark pill with the count, and the currency's picture overlapping its left end.</summary>
    static T Counter<T>(Node bar, string name, string iconSprite, Vector2 position, out Node icon) where T : MeterScriptUI, new()
    {
        var root = Kit.Box(bar, name, position, new Vector2(280, 110), Top);
        var meterCanvas = root.AddComponent<Canvas>();
        var pill = Kit.Box(root, "Pill", new Vector2(24, 0), new Vector2(236, 84));
        var back = Kit.Picture(pill, "ui/panel/counter");
        back.DrawMode = SpriteDrawMode.Sliced;
        back.RaycastTarget = false;
        var value = HudParts.Text(pill, "Value", HudParts.Number, new Vector2(26, 0), new Vector2(170, 76));
        icon = HudParts.Sprite(root, "Icon", iconSprite, new Vector2(-108, 2), new Vector2(112, 112)).Node;
        return root.AddComponent<T>(m =>
        {
            m.meterCanvas = meterCanvas;
            if (m is AnimatedLongMeterScriptUI animated) animated.valueText = value;
            if (m is StarMeterScriptUI star) star.valueText = value;
        });
    }

    /// <summary>The shop's button at the right, under the bins; the park shows it only to players far beyond the last level.</summary>
    static Button StoreButton(Node bar)
    {
        var node = Kit.Box(bar, "StoreButton", new Vector2(462, Row - 300), new Vector2(120, 120), Top);
        var button = HudParts.Press(node, Kit.Picture(node, "ui/button/round_go"));
        HudParts.Sprite(node, "Icon", "ui/icon/shop", Vector2.Zero, new Vector2(70, 70));
        return button;
    }

    static (Node, WalletController) MenuButton(Node bar)
    {
        var node = Kit.Box(bar, "MenuButton", new Vector2(462, Row), new Vector2(120, 120), Top);
        var button = HudParts.Press(node, Kit.Picture(node, "ui/button/round_accent"), SfxBtnTypes.None);
        HudParts.Sprite(node, "Icon", "ui/icon/menu", Vector2.Zero, new Vector2(70, 70));
        var wallet = node.AddComponent<WalletController>(w =>
        {
            w.menuButton = button;
            w.menuDropDownTemplate = MenuDropDownTemplate.Template;
        });
        return (node, wallet);
    }
}

using System.Numerics;
using Motor;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>A reward that pops up where it stands, with its amount under its picture, and flies to its meter.</summary>
static class CurrencyAwardTemplate
{
    public static CurrencyAwardScript Build(Node parent, string name, string picture, Vector2 position, Node? target, float initialDelay, int order)
    {
        var node = Kit.Box(parent, name, position, new Vector2(200, 230));
        var canvas = HudParts.Layered(node, order);
        HudParts.Sprite(node, "Picture", picture, new Vector2(0, 30), new Vector2(170, 170));
        var amount = HudParts.Text(node, "Amount", HudParts.Number, new Vector2(0, -78), new Vector2(220, 70));
        return node.AddComponent<CurrencyAwardScript>(a =>
        {
            a.target = target;
            a.amountLabel = amount;
            a.canvas = canvas;
            a.initialDelay = initialDelay;
            a.delayBeforeFlyUp = 0.5f;
        });
    }
}

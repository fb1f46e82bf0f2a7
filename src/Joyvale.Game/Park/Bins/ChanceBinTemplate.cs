using System.Numerics;
using Motor;
using Motor.Drawing;
using Motor.Mathematics;
using Motor.Particles;

namespace Joyvale.Source;

/// <summary>
/// The chance bin at the right end of the bins' row: a blue jar beside a meter and its percentage, like
/// the other bins. The chance bin empties after every collection, so it stays out of sight until blue
/// candies come in; the other bins make room for it meanwhile (<see cref="BinRow"/>).
/// </summary>
public static class ChanceBinTemplate
{
    public static readonly Color Blue = Color.FromHex("#3BA7F0");

    public static BinScriptUI Build(Node panel)
    {
        var node = ParkLook.Box(panel, "ChanceBin", new Vector2(BinRow.SlotX(3, true), 0), InventoryBinTemplate.Size);
        var container = ParkLook.Box(node, "Container", Vector2.Zero, InventoryBinTemplate.Size);
        var back = ParkLook.Panel(container, "Back", "ui/panel/counter", new Vector2(InventoryBinTemplate.BackX, InventoryBinTemplate.BackY), InventoryBinTemplate.BackSize);
        back.RaycastTarget = false;
        var jar = ParkLook.Icon(container, "Jar", "board/candy/blue", new Vector2(InventoryBinTemplate.JarX, 0), InventoryBinTemplate.JarSize);
        var meter = ParkLook.Meter(container, "Meter", InventoryBinTemplate.MeterPosition, InventoryBinTemplate.MeterSize, Theme.MeterFillTint);
        if (meter.Node.FindChild("Fill")?.GetComponent<Motor.Ui.Image>() is { } fill) fill.Color = Blue;
        meter.MaxValue = 1;
        var percent = ParkLook.Text(container, "Percent", "", ParkLook.SmallNumber with { FontSize = 40 }, InventoryBinTemplate.PercentPosition, InventoryBinTemplate.PercentSize);
        var award = ParkLook.Text(container, "Award", "", ParkLook.Number with { FontSize = 56 }, new Vector2(0, 110), new Vector2(250, 70));
        var count = ParkLook.Text(jar.Node, "Count", "", ParkLook.SmallNumber with { FontSize = 40 }, new Vector2(0, -60), new Vector2(120, 50));
        var impact = Burst(jar.Node, "Impact", loop: false);
        var full = Burst(jar.Node, "Full", loop: true);
        var bin = node.AddComponent<BinScriptUI>(b =>
        {
            b.container = container;
            b.slider = meter;
            b.pctLabel = percent;
            b.awardLabel = award;
            b.countLabel = count;
            b.impactParticle = impact;
            b.binFullParticle = full;
        });
        node.SetActive(false);
        return bin;
    }

    /// <summary>Blue sparks off the jar: a single burst on impact, or a steady glitter while full.</summary>
    static ParticleSystem Burst(Node jar, string name, bool loop)
    {
        var node = ParkLook.Box(jar, name, Vector2.Zero, new Vector2(10, 10));
        return node.AddComponent<ParticleSystem>(p =>
        {
            p.SpriteName = "board/fx/spark";
            p.SortingLayer = "UI";
            p.PlayOnEnable = false;
            var settings = new ParticleSettings
            {
                Duration = loop ? 1.2f : 0.3f,
                Loop = loop,
                StartLifetime = MinMaxCurve.Between(0.35f, 0.6f),
                StartSpeed = MinMaxCurve.Between(140f, 300f),
                StartSize = MinMaxCurve.Between(18f, 34f),
                StartColor = new MinMaxGradient(Blue),
                RateOverTime = loop ? 10f : 0f,
                Shape = ParticleShape.Circle(40f),
                MaxParticles = 24,
            };
            if (!loop) settings.Bursts.Add(new ParticleBurst(0f, 14));
            p.Settings = settings;
        });
    }
}

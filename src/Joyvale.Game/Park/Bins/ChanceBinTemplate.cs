using System.Numerics;
using Motor;
using Motor.Drawing;
using Motor.Mathematics;
using Motor.Particles;

namespace Joyvale.Source;

/// <summary>
/// The chance bin's meter under the bins: a blue jar beside a meter and its percentage. The chance bin
/// empties after every collection, so the meter stays out of sight until blue candies come in.
/// </summary>
public static class ChanceBinTemplate
{
    public static readonly Color Blue = Color.FromHex("#3BA7F0");

    public static BinScriptUI Build(Node row)
    {
        var node = ParkLook.Box(row, "ChanceBin", new Vector2(0, -430), new Vector2(460, 120), new Vector2(0.5f, 1));
        var container = ParkLook.Box(node, "Container", Vector2.Zero, new Vector2(460, 120));
        var back = ParkLook.Panel(container, "Back", "ui/panel/counter", new Vector2(40, -6), new Vector2(360, 90));
        back.RaycastTarget = false;
        var jar = ParkLook.Icon(container, "Jar", "board/candy/blue", new Vector2(-160, 0), new Vector2(120, 120));
        var meter = ParkLook.Meter(container, "Meter", new Vector2(70, -12), new Vector2(240, 40));
        if (meter.Node.FindChild("Fill")?.GetComponent<Motor.Ui.Image>() is { } fill) fill.Color = Blue;
        meter.MaxValue = 1;
        var percent = ParkLook.Text(container, "Percent", "", ParkLook.SmallNumber with { FontSize = 38 }, new Vector2(70, 34), new Vector2(240, 46));
        var award = ParkLook.Text(container, "Award", "", ParkLook.Number with { FontSize = 56 }, new Vector2(0, 90), new Vector2(360, 70));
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

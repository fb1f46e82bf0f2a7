using System.Numerics;
using Motor;
using Motor.Drawing;

namespace Joyvale.Source;

/// <summary>
/// The small things that keep a resting park alive: clouds drifting across the sky, a balloon now
/// and then rising past the attractions, and in the haunted mansion a bat in place of the balloon.
/// Drawn behind the attractions, and paler than anything that can be tapped.
/// </summary>
public sealed class SectionAmbience : Component
{
    const float HalfWidth = 540, Margin = 260;
    const float BalloonBottom = -1100, BalloonTop = 1100;

    static readonly string[] Clouds = ["park/common/cloud_1", "park/common/cloud_2", "park/common/cloud_3"];
    static readonly string[] Balloons = ["park/common/balloon_red", "park/common/balloon_yellow", "park/common/balloon_blue", "park/common/balloon_green", "park/common/balloon_purple"];

    readonly List<(Node node, float speed)> clouds = [];
    Node? rising;
    SpriteRenderer? risingImage;
    string[] risers = Balloons;
    float riseSpeed, swayPhase, risingX, nextRise;

    public static SectionAmbience Build(Node section, string art)
    {
        var node = new Node("Ambience", section);
        var ambience = node.AddComponent<SectionAmbience>();
        ambience.risers = art.Contains("haunted", StringComparison.Ordinal) ? ["park/common/bat", "park/common/ghost"] : Balloons;
        ambience.MakeClouds();
        ambience.MakeRiser();
        return ambience;
    }

    static Rng Cosmetic => Engine.Current!.Random.Cosmetic;

    void MakeClouds()
    {
        for (var i = 0; i < Clouds.Length; i++)
        {
            var cloud = new Node("Cloud" + i, Node) { LocalPosition = new Vector3(-420 + i * 400, 560 + i % 2 * 170 + Cosmetic.Range(-40f, 40f), 0) };
            cloud.LocalScale = new Vector3(0.8f + 0.15f * i);
            var image = cloud.AddComponent<SpriteRenderer>();
            image.SpriteName = Clouds[i];
            image.SortingLayer = "Background";
            image.SortingOrder = 1;
            image.Alpha = 0.85f;
            clouds.Add((cloud, Cosmetic.Range(9f, 16f)));
        }
    }

    void MakeRiser()
    {
        rising = new Node("Riser", Node);
        risingImage = rising.AddComponent<SpriteRenderer>();
        risingImage.SortingLayer = "Background";
        risingImage.SortingOrder = 2;
        risingImage.Alpha = 0.9f;
        rising.SetActive(false);
        nextRise = Cosmetic.Range(2f, 5f);
    }

    protected override void Update()
    {
        var dt = Engine.Time.DeltaTime;
        foreach (var (cloud, speed) in clouds)
        {
            var p = cloud.LocalPosition;
            p.X += speed * dt;
            if (p.X > HalfWidth + Margin) p.X = -HalfWidth - Margin;
            cloud.LocalPosition = p;
        }
        Rise(dt);
    }

    void Rise(float dt)
    {
        if (rising is null || risingImage is null) return;
        if (!rising.ActiveSelf)
        {
            nextRise -= dt;
            if (nextRise > 0) return;
            risingImage.SpriteName = risers[Cosmetic.Next(risers.Length)];
            risingX = Cosmetic.Range(-420f, 420f);
            riseSpeed = Cosmetic.Range(70f, 110f);
            swayPhase = Cosmetic.Range(0f, 6.28f);
            rising.LocalPosition = new Vector3(risingX, BalloonBottom, 0);
            rising.SetActive(true);
            return;
        }
        var y = rising.LocalPosition.Y + riseSpeed * dt;
        swayPhase += dt * 1.6f;
        rising.LocalPosition = new Vector3(risingX + 36 * MathF.Sin(swayPhase), y, 0);
        rising.LocalAngle = 6 * MathF.Sin(swayPhase + 0.7f);
        if (y < BalloonTop) return;
        rising.SetActive(false);
        nextRise = Cosmetic.Range(6f, 12f);
    }
}

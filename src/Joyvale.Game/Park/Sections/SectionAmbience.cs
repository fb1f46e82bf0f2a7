/*
 * Builds an Ambience node under a section and moves its pictures a little each frame. Build
 * chooses by the sky name, filling either the mote list or the cloud list plus a single reused
 * riser node; Update walks both lists and then calls Rise, so whatever was not made is empty or
 * null and gets skipped. The riser alternates between hidden, while nextRise counts down, and
 * shown, while it climbs to the top. Placement draws on the current engine's Cosmetic generator,
 * so an engine must be current when Build runs.
 */
using System.Numerics;
using Motor;
using Motor.Drawing;

namespace Joyvale.Source;

/// <summary>
/// The small things that keep a resting park alive. Under a day sky clouds drift and now and then a
/// balloon rises past the attractions; under a night sky paler clouds drift and a bat or a ghost goes
/// by; indoors, motes of light twinkle in the air. Drawn behind the attractions, paler than anything
/// that can be tapped.
/// </summary>
public sealed class SectionAmbience : Component
{
    /// <summary>
    /// A cloud passing 540 + 260 = 800 re-enters at -800, which leaves 260 units beyond the half
    /// width for the jump.
    /// </summary>
    const float HalfWidth = 540, Margin = 260;
    const float RiseBottom = -1100, RiseTop = 1100;
    const int Motes = 9;

    static readonly string[] Clouds = ["park/common/cloud_1", "park/common/cloud_2", "park/common/cloud_3"];
    static readonly string[] Balloons = ["park/common/balloon_red", "park/common/balloon_yellow", "park/common/balloon_blue", "park/common/balloon_green", "park/common/balloon_purple"];
    static readonly string[] NightFlyers = ["park/common/bat", "park/common/ghost"];

    readonly List<(Node node, float speed)> clouds = [];
    readonly List<(SpriteRenderer image, float phase, float speed)> motes = [];
    Node? rising;
    SpriteRenderer? risingImage;
    string[] risers = Balloons;
    float riseSpeed, swayPhase, risingX, nextRise, clock;

    public static SectionAmbience Build(Node section, string sky)
    {
        var node = new Node("Ambience", section);
        var ambience = node.AddComponent<SectionAmbience>();
        if (sky == "indoor") ambience.MakeMotes();
        else
        {
            // A sky name other than indoor or night counts as day. The list is set before
            // MakeRiser, which preloads these sprites and starts with the first.
            ambience.risers = sky == "night" ? NightFlyers : Balloons;
            ambience.MakeClouds(sky == "night" ? 0.45f : 0.85f);
            ambience.MakeRiser();
        }
        return ambience;
    }

    static Rng Cosmetic => Engine.Current!.Random.Cosmetic;

    SpriteRenderer Picture(string name, string sprite, Vector3 at, int order, float alpha)
    {
        var node = new Node(name, Node) { LocalPosition = at };
        var image = node.AddComponent<SpriteRenderer>();
        image.SpriteName = sprite;
        image.SortingLayer = "Background";
        image.SortingOrder = order;
        image.Alpha = alpha;
        return image;
    }

    void MakeClouds(float alpha)
    {
        for (var i = 0; i < Clouds.Length; i++)
        {
            // Clouds 0, 1 and 2 start at x -420, -20 and 380, the middle one 170 higher, each
            // shifted up or down by at most 40.
            var cloud = Picture("Cloud" + i, Clouds[i], new Vector3(-420 + i * 400, 560 + i % 2 * 170 + Cosmetic.Range(-40f, 40f), 0), 1, alpha);
            cloud.Node.LocalScale = new Vector3(0.8f + 0.15f * i);
            clouds.Add((cloud.Node, Cosmetic.Range(9f, 16f)));
        }
    }

    void MakeMotes()
    {
        for (var i = 0; i < Motes; i++)
        {
            var at = new Vector3(Cosmetic.Range(-480f, 480f), Cosmetic.Range(-300f, 700f), 0);
            var mote = Picture("Mote" + i, i % 3 == 0 ? "park/common/firefly" : "park/common/twinkle", at, 2, 0f);
            mote.Node.LocalScale = new Vector3(Cosmetic.Range(0.5f, 0.9f));
            // The random phase, up to about one full turn, keeps the motes from glowing in step.
            motes.Add((mote, Cosmetic.Range(0f, 6.28f), Cosmetic.Range(0.6f, 1.2f)));
        }
    }

    void MakeRiser()
    {
        // Every flyer's art is asked for now, with the section's, so that the first rise of each one
        // neither loads nor rasterises anything in a park at rest.
        var sprites = Engine.Drawing().Sprites;
        foreach (var riser in risers) sprites.Get(riser);
        risingImage = Picture("Riser", risers[0], new Vector3(0, RiseBottom, 0), 2, 0.9f);
        rising = risingImage.Node;
        rising.SetActive(false);
        nextRise = Cosmetic.Range(2f, 5f);
    }

    protected override void Update()
    {
        var dt = Engine.Time.DeltaTime;
        clock += dt;
        foreach (var (cloud, speed) in clouds)
        {
            var p = cloud.LocalPosition;
            p.X += speed * dt;
            if (p.X > HalfWidth + Margin) p.X = -HalfWidth - Margin;
            cloud.LocalPosition = p;
        }
        foreach (var (image, phase, speed) in motes)
        {
            var glow = MathF.Sin(clock * speed + phase);
            // The negative half of the sine is clamped to zero, so a mote is dark for half its
            // cycle and peaks at 0.8.
            image.Alpha = Math.Max(0f, glow) * 0.8f;
            var p = image.Node.LocalPosition;
            p.Y += 6f * dt;
            p.X += 4f * MathF.Sin(clock * 0.7f + phase) * dt;
            // Near the sine's lowest point the mote is fully transparent, so its jump to a new
            // place is not seen. Several frames in a row can meet this condition, and the last
            // place picked stands.
            if (glow < -0.98f) p = new Vector3(Cosmetic.Range(-480f, 480f), Cosmetic.Range(-300f, 700f), 0);
            image.Node.LocalPosition = p;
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
            rising.LocalPosition = new Vector3(risingX, RiseBottom, 0);
            rising.SetActive(true);
            return;
        }
        var y = rising.LocalPosition.Y + riseSpeed * dt;
        swayPhase += dt * 1.6f;
        // The sway is added to the stored risingX, not to the current X, so offsets do not pile up
        // and the riser stays within 36 units of its column.
        rising.LocalPosition = new Vector3(risingX + 36 * MathF.Sin(swayPhase), y, 0);
        rising.LocalAngle = 6 * MathF.Sin(swayPhase + 0.7f);
        if (y < RiseTop) return;
        rising.SetActive(false);
        nextRise = Cosmetic.Range(6f, 12f);
    }
}

using System.Numerics;
using Motor;
using Motor.Drawing;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>
/// The scenery of a journey, behind the screens shown while another place loads (the way to an attacked
/// park, the way back from a level): under the sky the road and the hills roll by, the far ones slower,
/// clouds drift past and two birds flap along. It moves only while it is in sight.
/// </summary>
public sealed class TravelScenery : Component
{
    const float FlapSeconds = 0.16f;

    readonly List<(UiRect Rect, float Speed, float From, float To)> rolling = [];
    readonly List<(UiRect Rect, float Phase)> streaks = [];
    readonly List<(Image Image, UiRect Rect, Vector2 Home, float Phase)> birds = [];
    float clock;

    /// <summary>
    /// Builds the sky, the clouds, the two strips of hills and the birds in a node of its own that fills its
    /// parent; <paramref name="birdsLift"/> raises the birds above whatever the screen puts in the middle.
    /// </summary>
    public static TravelScenery Build(Node parent, string name = "Scenery", float birdsLift = 0)
    {
        var node = new Node(name, parent);
        node.AddComponent<UiRect>().Stretch();
        Kit.Picture(node, "ui/attack/travel_sky").RaycastTarget = false;
        var travel = node.AddComponent<TravelScenery>();
        var clouds = new (string Sprite, Vector2 At, float Scale, float Speed)[]
        {
            ("park/common/cloud_1", new Vector2(-260, 720), 1.1f, 70),
            ("park/common/cloud_3", new Vector2(330, 560), 0.9f, 95),
            ("park/common/cloud_2", new Vector2(-80, 380), 0.7f, 55),
            ("park/common/cloud_1", new Vector2(520, 820), 0.8f, 80),
        };
        for (var i = 0; i < clouds.Length; i++)
        {
            var (sprite, at, scale, speed) = clouds[i];
            var cloud = ParkLook.Icon(node, "Cloud" + i, sprite, at, new Vector2(360, 180) * scale);
            cloud.Color = Color.White with { A = 0.9f };
            travel.Roll(cloud.Node.GetComponent<UiRect>()!, speed, -760, 760);
        }
        travel.Hills("Far", "ui/attack/travel_hills_far", 520, 200, 90);
        travel.Hills("Near", "ui/attack/travel_hills_near", 620, -40, 300);
        travel.Bird(ParkLook.Icon(node, "BirdA", "park/common/bird_a", new Vector2(-300, 430 + birdsLift), new Vector2(96, 60)), 0f);
        travel.Bird(ParkLook.Icon(node, "BirdB", "park/common/bird_a", new Vector2(290, 360 + birdsLift), new Vector2(72, 45)), 0.09f);
        return travel;
    }

    /// <summary>Two copies of a strip of hills side by side along the bottom, rolling left and taking turns.</summary>
    void Hills(string name, string sprite, float height, float bottom, float speed)
    {
        for (var i = 0; i < 2; i++)
        {
            var strip = ParkLook.Box(Node, name + i, new Vector2(i * 1080, bottom + height / 2), new Vector2(1082, height), new Vector2(0.5f, 0));
            Kit.Picture(strip, sprite).RaycastTarget = false;
            Roll(strip.GetComponent<UiRect>()!, speed, -1080, 1080);
        }
    }

    /// <summary>A layer moving left at <paramref name="speed"/> that comes back in at <paramref name="to"/> once past <paramref name="from"/>.</summary>
    public void Roll(UiRect rect, float speed, float from, float to) => rolling.Add((rect, speed, from, to));

    /// <summary>A streak of speed that stretches and shrinks behind something flying.</summary>
    public void Streak(UiRect rect, float phase) => streaks.Add((rect, phase));

    public void Bird(Image image, float phase)
    {
        var rect = image.Node.GetComponent<UiRect>()!;
        birds.Add((image, rect, rect.AnchoredPosition, phase));
    }

    protected override void Update()
    {
        var dt = Engine.Time.DeltaTime;
        clock += dt;
        foreach (var (rect, speed, from, to) in rolling)
        {
            var x = rect.AnchoredPosition.X - speed * dt;
            if (x <= from) x += to - from;
            rect.AnchoredPosition = rect.AnchoredPosition with { X = x };
        }
        foreach (var (rect, phase) in streaks)
        {
            var wave = 0.5f + 0.5f * MathF.Sin(clock * 9f + phase);
            rect.Node.LocalScale = new Vector3(0.7f + 0.45f * wave, 1f, 1f);
        }
        foreach (var (image, rect, home, phase) in birds)
        {
            var up = (int)((clock + phase) / FlapSeconds) % 2 == 0;
            var sprite = up ? "park/common/bird_a" : "park/common/bird_b";
            if (image.SpriteName != sprite) image.SpriteName = sprite;
            rect.AnchoredPosition = home + new Vector2(18f * MathF.Sin(clock * 1.3f + phase), 22f * MathF.Sin(clock * 2.1f + phase));
        }
    }
}

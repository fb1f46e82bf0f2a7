using System.Numerics;
using Motor;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>
/// The way to the other park while it loads: the road and the hills roll by, the far ones slower, clouds
/// drift past, the hammer's trail streams and two birds flap along beside it. It moves only while the
/// curtain is up.
/// </summary>
public sealed class AttackTravel : Component
{
    const float FlapSeconds = 0.16f;

    readonly List<(UiRect Rect, float Speed, float From, float To)> rolling = [];
    readonly List<(UiRect Rect, float Phase)> streaks = [];
    readonly List<(Image Image, UiRect Rect, Vector2 Home, float Phase)> birds = [];
    float clock;

    /// <summary>A layer moving left at <paramref name="speed"/> that comes back in at <paramref name="to"/> once past <paramref name="from"/>.</summary>
    public void Roll(UiRect rect, float speed, float from, float to) => rolling.Add((rect, speed, from, to));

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

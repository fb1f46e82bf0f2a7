using System.Numerics;
using Joyvale.Source.Match3;
using Joyvale.Source.UI;
using Motor;
using Motor.Animation;
using Motor.Drawing;
using Motor.Mathematics;
using Motor.Particles;
using Motor.Text;
using Motor.Ui;

namespace Joyvale.Source.Scenes;

/// <summary>
/// The goal display: a prepared layout for each number of goals, every widget at a fixed place on the
/// canvas, because the pieces a goal collects fly to it.
/// </summary>
public static class GoalDisplayTemplate
{
    /// <summary>The most goals a level shows.</summary>
    public const int MaxGoals = 4;

    const float Spacing = 128;

    public static readonly Vector2 WidgetSize = new(124, 170);

    public static readonly TextStyle Amount = Theme.Title with { FontSize = 58, OutlineWidth = 5 };

    /// <summary>One layout per goal count from 1 to <see cref="MaxGoals"/>, all under <paramref name="parent"/>.</summary>
    public static GoalGroupList[] Layouts(Node parent)
    {
        var layouts = new GoalGroupList[MaxGoals];
        for (var count = 1; count <= MaxGoals; count++)
        {
            var group = new Node($"Goals{count}", parent);
            group.AddComponent<UiRect>().Stretch();
            var list = new GoalGroupList { Parent = group };
            for (var i = 0; i < count; i++)
            {
                var x = (i - (count - 1) / 2f) * Spacing;
                list.GoalElements.Add(Widget(group, $"Goal{i}", new Vector2(x, 0), withAmount: true));
            }
            group.SetActive(false);
            layouts[count - 1] = list;
        }
        return layouts;
    }

    /// <summary>A goal widget: icon, the number left, the tick or cross, and the burst where collected pieces land.</summary>
    public static GoalUiElement Widget(Node parent, string name, Vector2 position, bool withAmount)
    {
        var node = Kit.Box(parent, name, position, WidgetSize);
        var iconNode = Kit.Box(node, "Icon", new Vector2(0, 26), new Vector2(112, 112));
        var icon = Kit.Picture(iconNode, "board/candy/red");
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        Label? amount = null;
        if (withAmount)
        {
            var amountNode = Kit.Box(node, "Amount", new Vector2(0, -48), new Vector2(124, 70));
            amount = Kit.Text(amountNode, "", Amount, inset: 0);
        }
        var tick = Mark(node, "Tick", "ui/icon/check");
        var cross = Mark(node, "Cross", "ui/icon/close");
        var impact = Impact(node);
        var itemAnimator = node.AddComponent<Animator>();
        itemAnimator.Controller = Bump();
        var tickAnimator = tick.Node.AddComponent<Animator>();
        tickAnimator.Controller = Pop();
        return node.AddComponent(new GoalUiElement
        {
            image = icon,
            amountText = amount,
            tickImage = tick,
            crossImage = cross,
            particle = impact,
            itemAnimator = itemAnimator,
            tickAnimator = tickAnimator,
        });
    }

    static Image Mark(Node parent, string name, string sprite)
    {
        var node = Kit.Box(parent, name, new Vector2(30, -40), new Vector2(72, 72));
        var image = Kit.Picture(node, sprite);
        image.RaycastTarget = false;
        node.SetActive(false);
        return image;
    }

    static ParticleSystem Impact(Node parent)
    {
        var node = new Node("Impact", parent) { LocalPosition = new Vector3(0, 26, 0) };
        var settings = new ParticleSettings
        {
            Duration = 0.1f,
            Loop = false,
            StartLifetime = MinMaxCurve.Between(0.25f, 0.45f),
            StartSpeed = MinMaxCurve.Between(160f, 320f),
            StartSize = MinMaxCurve.Between(18f, 30f),
            StartRotation = MinMaxCurve.Between(0f, 360f),
            RateOverTime = 0f,
            Shape = ParticleShape.Circle(30f),
            SizeOverLifetime = MinMaxCurve.Over(AnimationCurve.Linear(0f, 1f, 1f, 0.1f)),
            MaxParticles = 12,
        };
        settings.Bursts.Add(new ParticleBurst(0f, 8));
        return node.AddComponent<ParticleSystem>(p =>
        {
            p.SpriteName = "board/fx/star";
            p.PlayOnEnable = false;
            p.Settings = settings;
        });
    }

    /// <summary>The icon's bump when a piece is counted: it swells and settles.</summary>
    static AnimatorController Bump()
    {
        var rest = new AnimationClip("Rest", 0.01f).Keys("Icon", Animated.ScaleX, (0f, 1f)).Keys("Icon", Animated.ScaleY, (0f, 1f));
        var tick = new AnimationClip("Tick", 0.3f)
            .Keys("Icon", Animated.ScaleX, (0f, 1f), (0.1f, 1.25f), (0.3f, 1f))
            .Keys("Icon", Animated.ScaleY, (0f, 1f), (0.1f, 1.25f), (0.3f, 1f));
        var machine = new AnimatorController("GoalBump");
        machine.State("Rest", rest);
        machine.State("Tick", tick).To("Rest").After(1f);
        machine.EntryState = "Rest";
        return machine;
    }

    /// <summary>
    /// The tick pops in past its size and settles; a tick already shown, hit again by pieces collected
    /// past the goal, bumps from its full size instead of popping from a dot.
    /// </summary>
    static AnimatorController Pop()
    {
        var tick = new AnimationClip("Tick", 0.35f)
            .Keys("", Animated.ScaleX, (0f, 0.2f), (0.2f, 1.3f), (0.35f, 1f))
            .Keys("", Animated.ScaleY, (0f, 0.2f), (0.2f, 1.3f), (0.35f, 1f));
        var bump = new AnimationClip(GoalUiElement.TickBumpState, 0.25f)
            .Keys("", Animated.ScaleX, (0f, 1f), (0.1f, 1.15f), (0.25f, 1f))
            .Keys("", Animated.ScaleY, (0f, 1f), (0.1f, 1.15f), (0.25f, 1f));
        var machine = new AnimatorController("GoalTick");
        machine.State("Tick", tick);
        machine.State(GoalUiElement.TickBumpState, bump);
        machine.EntryState = "Tick";
        return machine;
    }
}

using System.Numerics;
using Motor;
using Motor.Drawing;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>
/// The pointing hand of the attack prompt. While the prompt shows, it rests its fingertip by the hammer of the
/// target nearest the prompt's corner and bobs there; targets are found through the camera, so the hand
/// follows whatever attractions the opponent's park has. With no target on show it stays hidden.
/// </summary>
public sealed class AttackTargetHand : Component
{
    public const float CycleSeconds = 1f;

    /// <summary>How far above and right of a hammer's middle the fingertip rests, in canvas units.</summary>
    public static readonly Vector2 Reach = new(34, 48);

    /// <summary>The hand points down and to the left, at the hammer under its fingertip.</summary>
    public const float Angle = 150f;

    /// <summary>The corner of the screen the hand comes from: the prompt's, top right.</summary>
    static readonly Vector2 Corner = new(1080, 1920);

    public Node? prompt;
    Node? hand;
    UiRect? handRect;
    SectionItemScript? target;
    float time;

    protected override void Awake()
    {
        hand = new Node("Hand", Node);
        handRect = hand.AddComponent<UiRect>();
        handRect.Anchor(Vector2.Zero, FtueHand.Size, pivotAt: FtueHand.Fingertip);
        var image = hand.AddComponent<Image>();
        image.SpriteName = "ui/icon/hand";
        image.RaycastTarget = false;
        hand.LocalAngle = Angle;
        hand.SetActive(false);
    }

    protected override void OnEnable()
    {
        time = 0;
        target = null;
    }

    protected override void Update()
    {
        if (hand is null || handRect is null) return;
        if (prompt is not { ActiveInHierarchy: true } || Camera.Main is not { } camera)
        {
            target = null;
            hand.SetActive(false);
            return;
        }
        if (target is not { IsAlive: true, attackButton.ActiveInHierarchy: true }) target = Nearest(camera);
        if (target?.attackButton is not { } button)
        {
            hand.SetActive(false);
            return;
        }
        hand.SetActive(true);
        time = (time + Engine.Time.DeltaTime) % CycleSeconds;
        var bob = 0.5f - 0.5f * MathF.Cos(2 * MathF.PI * time / CycleSeconds);
        handRect.AnchoredPosition = camera.WorldToScreen(button.Position) + Reach * (1 + 0.5f * bob);
    }

    SectionItemScript? Nearest(Camera camera)
    {
        if (Engine.Scenes.FindObjectOfType<OpponentScene>()?.sectionManager?.sectionScript is not { } section) return null;
        SectionItemScript? best = null;
        var nearest = float.MaxValue;
        foreach (var item in section.businessItemScripts)
        {
            if (item is not { IsAlive: true } || !item.IsAttackable() || item.attackButton is not { ActiveInHierarchy: true } button) continue;
            var distance = Vector2.DistanceSquared(camera.WorldToScreen(button.Position), Corner);
            if (distance >= nearest) continue;
            nearest = distance;
            best = item;
        }
        return best;
    }
}

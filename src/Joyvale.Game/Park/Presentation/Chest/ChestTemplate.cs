using System.Numerics;
using Motor;
using Motor.Animation;
using Motor.Drawing;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>
/// The park's chest over a dimmed screen: it drops in and squashes, wobbles until tapped, bursts open
/// with its rewards fanned out above it, and on the next tap lets them fly and sinks away. Its
/// animation reports each point it reaches, which is what the chest's behaviour waits for.
/// </summary>
public static class ChestTemplate
{
    public const int SortingOrder = 40;
    public const float FlightSeconds = 1.05f;
    static readonly string[] Tiers = ["bronze", "silver", "gold"];
    const string Chest = "Chest";
    const string Rewards = "Rewards";
    const string OpenHint = "Hint/OpenHint";
    const string CollectHint = "Hint/CollectHint";

    /// <summary>
    /// How dark the chest's own veil is: as dark as the park's dimmer, and of its colour, so that at an
    /// area's finale, where the park's dimmer takes over from the veil, the park keeps one dim throughout.
    /// </summary>
    public const float DimAlpha = ScrimVeil.ShownAlpha;

    /// <summary>When, in the collect clip, the rewards go out.</summary>
    const float OutSeconds = 0.1f;

    public static readonly Template<ChestManager> Template = new("Chest", Build);

    static ChestManager Build()
    {
        var root = new Node("ChestCanvas");
        root.AddComponent<UiRect>().Stretch();
        root.AddComponent<Canvas>(c => { c.OverrideSorting = true; c.SortingLayer = "UI"; c.SortingOrder = SortingOrder; });
        var presentation = new Node("Presentation", root);
        presentation.AddComponent<UiRect>().Stretch();
        var dim = presentation.AddComponent<Image>();
        dim.SpriteName = Theme.SolidSprite;
        dim.Color = Theme.Ink.WithAlpha(DimAlpha);

        var glow = ParkLook.Icon(presentation, "Glow", "board/fx/glow", new Vector2(0, -60), new Vector2(900, 900));
        glow.Color = new Color(1f, 0.9f, 0.5f, 0.8f);
        var banner = ParkLook.Box(presentation, "Banner", new Vector2(0, 560), new Vector2(900, 200));
        Kit.Picture(banner, Theme.RibbonSprite).RaycastTarget = false;
        // The chest tells of its rewards: an area's completion has its own banner once the chest has paid.
        ParkLook.Text(banner, "Title", "parkscreens_chest_rewards", Theme.RibbonTitle, new Vector2(0, 22), new Vector2(640, 120));

        var chest = ParkLook.Box(presentation, Chest, new Vector2(0, -180), new Vector2(520, 520));
        foreach (var tier in Tiers)
        {
            ParkLook.Icon(chest, tier + "_closed", $"ui/chest/{tier}_closed", Vector2.Zero, new Vector2(520, 520)).Node.SetActive(false);
            ParkLook.Icon(chest, tier + "_open", $"ui/chest/{tier}_open", Vector2.Zero, new Vector2(520, 520)).Node.SetActive(false);
        }
        var hint = ParkLook.Box(presentation, "Hint", new Vector2(0, -620), new Vector2(900, 110));
        var open = new Node("OpenHint", hint);
        open.AddComponent<UiRect>().Stretch();
        Kit.Text(open, "parkscreens_tap_to_open", Theme.Title with { FontSize = 60 }, 0);
        var collect = new Node("CollectHint", hint);
        collect.AddComponent<UiRect>().Stretch();
        Kit.Text(collect, "parkscreens_tap_to_collect", Theme.Title with { FontSize = 60 }, 0);

        var rewards = ParkLook.Box(presentation, Rewards, new Vector2(0, 200), new Vector2(1000, 500));
        var arrangements = Enumerable.Range(1, 6).Select(n => Arrangement(rewards, n)).ToArray();

        var animator = presentation.AddComponent<Animator>(a => a.Controller = Motion());
        var handler = presentation.AddComponent<ChestPresentationHandler>(h => h._animator = animator);
        return root.AddComponent<ChestManager>(m =>
        {
            m.chestPresentationHandler = handler;
            m._canvas = root.GetComponent<Canvas>();
            m.oneReward = arrangements[0];
            m.twoRewards = arrangements[1];
            m.threeRewards = arrangements[2];
            m.fourRewards = arrangements[3];
            m.fiveRewards = arrangements[4];
            m.sixRewards = arrangements[5];
        });
    }

    /// <summary>The slots for <paramref name="count"/> rewards, fanned in up to two rows of three.</summary>
    static List<ChestReward> Arrangement(Node parent, int count)
    {
        var slots = new List<ChestReward>();
        var rows = count <= 3 ? 1 : 2;
        for (var i = 0; i < count; i++)
        {
            var row = rows == 1 ? 0 : i < (count + 1) / 2 ? 0 : 1;
            var inRow = rows == 1 ? count : row == 0 ? (count + 1) / 2 : count / 2;
            var index = row == 0 ? i : i - (count + 1) / 2;
            var x = (index - (inRow - 1) / 2f) * 290;
            var y = rows == 1 ? 0 : row == 0 ? 130 : -130;
            slots.Add(Slot(parent, $"Slot{count}_{i}", new Vector2(x, y)));
        }
        return slots;
    }

    static ChestReward Slot(Node parent, string name, Vector2 position)
    {
        var node = ParkLook.Box(parent, name, position, new Vector2(240, 240));
        var icon = ParkLook.Icon(node, "Icon", null, new Vector2(0, 20), new Vector2(200, 200));
        var amount = ParkLook.Text(node, "Amount", "", ParkLook.Number, new Vector2(0, -90), new Vector2(260, 80));
        node.SetActive(false);
        return node.AddComponent<ChestReward>(r => { r._rewardImage = icon; r._rewardAmountLabel = amount; });
    }

    static AnimatorController Motion()
    {
        var machine = new AnimatorController("Chest")
            .Int(ChestPresentationHandler.ChooseTier, -1).Int(ChestPresentationHandler.AreaCompleted, -1)
            .Trigger(ChestPresentationHandler.OpenChestTrigger).Trigger(ChestPresentationHandler.CollectRewardsTrigger);
        var hidden = machine.State("Hidden", Hidden());
        for (var tier = 0; tier < Tiers.Length; tier++)
        {
            for (var area = 0; area <= 1; area++)
                hidden.To(Name("Intro", tier, area))
                    .When(ChestPresentationHandler.ChooseTier, ConditionMode.Equals, tier).When(ChestPresentationHandler.AreaCompleted, ConditionMode.Equals, area);
            for (var area = 0; area <= 1; area++)
                machine.State(Name("Intro", tier, area), Intro(Tiers[tier], area == 1)).To(Name("Idle", tier)).After(1f);
            machine.State(Name("Idle", tier), Idle(Tiers[tier])).To(Name("Open", tier)).When(ChestPresentationHandler.OpenChestTrigger);
            machine.State(Name("Open", tier), Open(Tiers[tier])).To(Name("Opened", tier)).After(1f);
            machine.State(Name("Opened", tier), Opened(Tiers[tier])).To(Name("Collect", tier)).When(ChestPresentationHandler.CollectRewardsTrigger);
            machine.State(Name("Collect", tier), Collect(Tiers[tier])).To("Hidden").When(ChestPresentationHandler.ChooseTier, ConditionMode.Less, 0);
        }
        machine.EntryState = "Hidden";
        return machine;
    }

    static string Name(string step, int tier, int area = -1) => area < 0 ? $"{step}{tier}" : $"{step}{tier}_{area}";

    static AnimationClip Hidden() => Look(new AnimationClip("Hidden", 0.1f), null, open: false)
        .Keys(Chest, Animated.ScaleX, (0f, 0f)).Keys(Chest, Animated.ScaleY, (0f, 0f))
        .Toggle("Banner", (0f, false)).Toggle("Glow", (0f, false)).Toggle(Rewards, (0f, false)).Toggle(OpenHint, (0f, false)).Toggle(CollectHint, (0f, false));

    /// <summary>Shows one tier's chest, closed or open, and none of the others.</summary>
    static AnimationClip Look(AnimationClip clip, string? tier, bool open)
    {
        foreach (var t in Tiers)
        {
            clip.Toggle($"{Chest}/{t}_closed", (0f, t == tier && !open));
            clip.Toggle($"{Chest}/{t}_open", (0f, t == tier && open));
        }
        return clip;
    }

    static AnimationClip Intro(string tier, bool areaCompleted) => Look(new AnimationClip("Intro", 0.7f), tier, open: false)
        .Toggle("Banner", (0f, areaCompleted)).Toggle("Glow", (0f, true)).Toggle(Rewards, (0f, false))
        .Keys("Banner", Animated.ScaleX, (0f, 0.3f), (0.3f, 1.1f), (0.45f, 1f)).Keys("Banner", Animated.ScaleY, (0f, 0.3f), (0.3f, 1.1f), (0.45f, 1f))
        .Keys(Chest, ParkLook.AnchoredY, (0f, 1200f), (0.35f, -180f), (0.7f, -180f))
        .Keys(Chest, Animated.ScaleX, (0f, 0.8f), (0.35f, 1.2f), (0.5f, 0.95f), (0.7f, 1f))
        .Keys(Chest, Animated.ScaleY, (0f, 1.2f), (0.35f, 0.75f), (0.5f, 1.05f), (0.7f, 1f))
        .Keys("Glow", Animated.Alpha, (0f, 0f), (0.6f, 0.8f))
        // The park dims as the chest drops in, rather than going dark in one frame.
        .Keys("", Animated.Alpha, (0f, 0f), (0.3f, DimAlpha))
        .Event(0f, nameof(ChestPresentationHandler.ChangePresentationState), nameof(ChestPresentationState.Intro))
        .Event(0.7f, nameof(ChestPresentationHandler.ChangePresentationState), nameof(ChestPresentationState.Idle));

    static AnimationClip Idle(string tier) => Look(new AnimationClip("Idle", 1.2f, loop: true), tier, open: false)
        .Toggle(OpenHint, (0f, true))
        .Keys(Chest, Animated.Angle, (0f, 0f), (0.1f, -4f), (0.2f, 4f), (0.3f, -3f), (0.4f, 0f), (1.2f, 0f))
        .Keys(Chest, Animated.ScaleX, (0f, 1f), (0.6f, 1.03f), (1.2f, 1f)).Keys(Chest, Animated.ScaleY, (0f, 1f), (0.6f, 1.03f), (1.2f, 1f))
        .Keys(OpenHint, Animated.ScaleX, (0f, 1f), (0.6f, 1.08f), (1.2f, 1f)).Keys(OpenHint, Animated.ScaleY, (0f, 1f), (0.6f, 1.08f), (1.2f, 1f));

    static AnimationClip Open(string tier) => Look(new AnimationClip("Open", 0.6f), tier, open: true)
        .Toggle(OpenHint, (0f, false)).Toggle(Rewards, (0f, true))
        .Keys(Chest, Animated.Angle, (0f, 0f))
        .Keys(Chest, Animated.ScaleX, (0f, 1.25f), (0.2f, 0.95f), (0.35f, 1f)).Keys(Chest, Animated.ScaleY, (0f, 0.8f), (0.2f, 1.08f), (0.35f, 1f))
        .Keys(Rewards, Animated.ScaleX, (0f, 0f), (0.35f, 1.12f), (0.6f, 1f)).Keys(Rewards, Animated.ScaleY, (0f, 0f), (0.35f, 1.12f), (0.6f, 1f))
        .Keys(Rewards, ParkLook.AnchoredY, (0f, -200f), (0.35f, 220f), (0.6f, 200f))
        .Event(0.6f, nameof(ChestPresentationHandler.ChangePresentationState), nameof(ChestPresentationState.Opened));

    static AnimationClip Opened(string tier) => Look(new AnimationClip("Opened", 1.4f, loop: true), tier, open: true)
        .Toggle(CollectHint, (0f, true))
        .Keys(Rewards, ParkLook.AnchoredY, (0f, 200f), (0.7f, 214f), (1.4f, 200f))
        .Keys(CollectHint, Animated.ScaleX, (0f, 1f), (0.7f, 1.08f), (1.4f, 1f)).Keys(CollectHint, Animated.ScaleY, (0f, 1f), (0.7f, 1.08f), (1.4f, 1f));

    /// <summary>The rewards fly for half a second after a pause of half a second; the chest finishes once they have landed.</summary>
    static AnimationClip Collect(string tier) => Look(new AnimationClip("Collect", 0.2f + FlightSeconds + 0.15f), tier, open: true)
        .Toggle(CollectHint, (0f, false)).Toggle("Banner", (0.5f, false))
        .Keys(Chest, Animated.ScaleX, (0f, 1f), (0.15f, 1.1f), (0.6f, 0f)).Keys(Chest, Animated.ScaleY, (0f, 1f), (0.15f, 1.1f), (0.6f, 0f))
        .Keys("Glow", Animated.Alpha, (0f, 0.8f), (0.6f, 0f))
        .Linear("", Animated.Alpha, DimGivesWay())
        .Event(OutSeconds, nameof(ChestPresentationHandler.ChangePresentationState), nameof(ChestPresentationState.Out))
        .Event(0.2f + FlightSeconds + 0.15f, nameof(ChestPresentationHandler.ChangePresentationState), nameof(ChestPresentationState.Finished));

    /// <summary>
    /// The chest's veil as the rewards go out: the park's dimmer fades in beneath it then (at the area's
    /// finale), so the veil thins as that one thickens and the two together stay as dark as the veil was.
    /// Without the park's dimmer the veil simply lifts.
    /// </summary>
    static (float Time, float Value)[] DimGivesWay()
    {
        // The park's dimmer starts rising on the frame after the rewards go out.
        var start = OutSeconds + 1f / 60;
        var fade = 1f / ScrimVeil.FadePerSecond;
        var points = new List<(float, float)> { (0f, DimAlpha) };
        for (var i = 0; i <= 4; i++)
        {
            var done = i / 4f;
            var park = ScrimVeil.ShownAlpha * done;
            points.Add((start + fade * done, MathF.Max(0f, 1 - (1 - DimAlpha) / (1 - park))));
        }
        return [.. points];
    }
}

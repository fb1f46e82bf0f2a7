using Joyvale.Global.Scripts.UI.Inventory;
using Motor;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>
/// The bins' row under the wallet: the shield, attack and raid bins sit centred in it; while the chance
/// bin is in sight they glide apart to make room for it at the row's right end, and close up again once
/// it has gone, so the bins always stand in one row. A bin put out of sight, as the shield bin is during
/// an area's finale, leaves no gap: the others close up around the row's middle, in their order.
/// </summary>
public sealed class BinRow : Component
{
    /// <summary>From one bin's middle to the next.</summary>
    public const float Spacing = 252;

    /// <summary>The share of the way left that a bin covers in a second's worth of frames, roughly.</summary>
    const float GlideRate = 14f;

    public InventoryUIController? panel;
    public BinScriptUI? chance;

    /// <summary>Where the bin in <paramref name="slot"/> (shield 0, attack 1, raid 2, chance 3) stands, with the chance bin in sight or not, and every other bin in sight.</summary>
    public static float SlotX(int slot, bool withChance) => (slot - (withChance ? 1.5f : 1f)) * Spacing;

    /// <summary>Where the bin at <paramref name="place"/> of the <paramref name="inSight"/> bins in sight stands.</summary>
    public static float PlaceX(int place, int inSight) => (place - (inSight - 1) / 2f) * Spacing;

    static bool InSight(Component? bin) => bin is not null && bin.Node.ActiveSelf;

    /// <summary>The jar a bin's candies fly into: the jar of the bin itself, or of its container.</summary>
    public static Node? JarOf(Component? bin) =>
        bin?.Node.FindChild("Jar") ?? bin?.Node.FindChild("Container")?.FindChild("Jar");

    /// <summary>
    /// Where <paramref name="bin"/> stands once the row has closed up around the bins in sight; none for a
    /// bin out of sight. With <paramref name="chanceComing"/> the chance bin counts as in sight already, for
    /// what lines up with the bins just before it shows.
    /// </summary>
    public float? PlaceOf(Component bin, bool chanceComing = false)
    {
        if (panel is null) return null;
        int inSight = 0, place = -1;
        Count(panel.shieldInventoryBin);
        Count(panel.attackInventoryBin);
        Count(panel.raidInventoryBin);
        Count(chance);
        return place < 0 ? null : PlaceX(place, inSight);

        void Count(Component? b)
        {
            if (!InSight(b) && !(chanceComing && b is not null && b == chance)) return;
            if (b == bin) place = inSight;
            inSight++;
        }
    }

    protected override void LateUpdate()
    {
        if (panel is null) return;
        var inSight = (InSight(panel.shieldInventoryBin) ? 1 : 0) + (InSight(panel.attackInventoryBin) ? 1 : 0)
            + (InSight(panel.raidInventoryBin) ? 1 : 0) + (InSight(chance) ? 1 : 0);
        var step = MathF.Min(1f, Engine.Time.DeltaTime * GlideRate);
        var place = 0;
        Glide(panel.shieldInventoryBin, ref place, inSight, step);
        Glide(panel.attackInventoryBin, ref place, inSight, step);
        Glide(panel.raidInventoryBin, ref place, inSight, step);
        Glide(chance, ref place, inSight, step);
    }

    /// <summary>Moves a bin in sight a step towards its place; one out of sight keeps where it was and takes no place.</summary>
    static void Glide(Component? bin, ref int place, int inSight, float step)
    {
        if (!InSight(bin) || bin!.Node.GetComponent<UiRect>() is not { } rect) return;
        var target = PlaceX(place++, inSight);
        var x = rect.AnchoredPosition.X;
        if (x == target) return;
        x = MathF.Abs(target - x) < 0.5f ? target : x + (target - x) * step;
        rect.AnchoredPosition = rect.AnchoredPosition with { X = x };
    }
}

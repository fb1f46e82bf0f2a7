using Joyvale.Global.Scripts.UI.Inventory;
using Motor;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>
/// The bins' row under the wallet: the shield, attack and raid bins sit centred in it; while the chance
/// bin is in sight they glide apart to make room for it at the row's right end, and close up again once
/// it has gone, so the bins always stand in one row.
/// </summary>
public sealed class BinRow : Component
{
    /// <summary>From one bin's middle to the next.</summary>
    public const float Spacing = 260;

    /// <summary>The share of the way left that a bin covers in a second's worth of frames, roughly.</summary>
    const float GlideRate = 14f;

    public InventoryUIController? panel;
    public BinScriptUI? chance;

    /// <summary>Where the bin in <paramref name="slot"/> (shield 0, attack 1, raid 2, chance 3) stands, with the chance bin in sight or not.</summary>
    public static float SlotX(int slot, bool withChance) => (slot - (withChance ? 1.5f : 1f)) * Spacing;

    bool ChanceInSight => chance is not null && chance.Node.ActiveSelf;

    protected override void LateUpdate()
    {
        if (panel is null) return;
        var withChance = ChanceInSight;
        var step = MathF.Min(1f, Engine.Time.DeltaTime * GlideRate);
        Glide(panel.shieldInventoryBin, 0, withChance, step);
        Glide(panel.attackInventoryBin, 1, withChance, step);
        Glide(panel.raidInventoryBin, 2, withChance, step);
    }

    static void Glide(Component? bin, int slot, bool withChance, float step)
    {
        if (bin?.Node.GetComponent<UiRect>() is not { } rect) return;
        var target = SlotX(slot, withChance);
        var x = rect.AnchoredPosition.X;
        if (x == target) return;
        x = MathF.Abs(target - x) < 0.5f ? target : x + (target - x) * step;
        rect.AnchoredPosition = rect.AnchoredPosition with { X = x };
    }
}

using Motor;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>One visible cell of a reel; the reel decides what the strip index it shows looks like.</summary>
public sealed class SlotSymbol : Component
{
    public SingleReelSlot? reelSlot;
    public Label? nameLabel;
    public Label? goldLabel;
    public Image? backgroundImage;
    public int symbolStripIndex;

    public void SetSymbolIndex(int index)
    {
        symbolStripIndex = index;
        if (reelSlot is null) return;
        reelSlot.SetSymbolName(nameLabel, index);
        reelSlot.SetSymbolGold(goldLabel, index);
        reelSlot.SetSymbolBackground(backgroundImage, index);
    }
}

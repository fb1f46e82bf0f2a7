/*
 * Turns a swapped pair of tiles into a new combo that holds both, or null when they make none.
 * GameBoard.StartComboSwap asks before the swap plays and runs the combo's Resolve afterwards; on
 * null it returns without starting a swap.
 */
namespace Joyvale.Source.Match3;

/// <summary>Decides which combo two swapped powerups make, in either order; the first fitting pair of the table wins.</summary>
public partial class ComboDetector
{
    public Combo? GetCombo(Tile? tileA, Tile? tileB)
    {
        if (tileA is null || tileB is null) return null;
        // Type tests ignore drag order, yet tileA and tileB keep it below, since combos rely on
        // which piece was dragged. A firework dragged onto a winged bomb matches the last pair and
        // lends its direction from tileA.
        Combo? combo = Pair<ColorOrb, ColorOrb>(tileA, tileB) ? new TwoColorOrbCombo()
            : Pair<ColorOrb, TNT>(tileA, tileB) ? new ColorOrbWithTNTCombo()
            : Pair<ColorOrb, Firework>(tileA, tileB) ? new ColorOrbWithFireworkCombo()
            : Pair<ColorOrb, WingedBomb>(tileA, tileB) ? new ColorOrbWithWingedBombCombo()
            : Pair<ColorOrb, Candy>(tileA, tileB) ? new ColorOrbWithCandyCombo()
            : Pair<TNT, TNT>(tileA, tileB) ? new TwoTNTCombo()
            : Pair<TNT, Firework>(tileA, tileB) ? new TntWithFireworkCombo()
            : Pair<Firework, Firework>(tileA, tileB) ? new TwoFireworkCombo()
            : Pair<WingedBomb, WingedBomb>(tileA, tileB) ? new TwoWingedBombCombo()
            : Pair<WingedBomb, TNT>(tileA, tileB) ? new WingedBombTNTCombo()
            : Pair<WingedBomb, Firework>(tileA, tileB) ? new WingedBombFireworkCombo { Direction = (tileA as Firework ?? (Firework)tileB).direction }
            : null;
        if (combo is null) return null;
        combo.tileA = tileA;
        combo.tileB = tileB;
        return combo;
    }

    static bool Pair<TFirst, TSecond>(Tile a, Tile b) => (a is TFirst && b is TSecond) || (a is TSecond && b is TFirst);
}

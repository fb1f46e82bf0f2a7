/*
 * Charges both orbs, takes them off the board and schedules one blast of radius 999. It replaces
 * the base orb combo's Resolve entirely, so no waiting matches are handled first.
 */
namespace Joyvale.Source.Match3;

/// <summary>Two colour orbs clear the whole board after a long charge.</summary>
public class TwoColorOrbCombo : ColorOrbCombo
{
    public const float Charge = 3f;

    public override void Resolve(GameBoard board, ParticlePools? fxPool)
    {
        var (a, b) = (tileA!, tileB!);
        ShowExplosionFx(board, fxPool?.colorOrbComboExplosion);
        var (x, y) = (b.x, b.y);
        var partnerCell = a.Coord();
        foreach (var orb in new[] { a, b }.OfType<ColorOrb>()) orb.State = ColorOrb.StateType.WaitingToExplode;
        board.RemoveTile(a, false, false, false);
        board.RemoveTile(b, false, false, false);
        // The blast and the closing sound below share Charge, so changing the constant keeps both
        // at 3 seconds.
        board.Explosion(x, y, 999, Charge, true, true, true, partnerCell);
        board.comboTwoColorBombCounter++;
        board.Host.PlaySfx(FizzleMoorAudioKeys.ColorBombActivate);
        board.After(Charge, () => board.Host.PlaySfx(FizzleMoorAudioKeys.twoCbCombo));
    }
}

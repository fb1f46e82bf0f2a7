/*
 * Removes both TNTs at once and leaves one delayed explosion of radius 4 to do the clearing.
 */
namespace Joyvale.Source.Match3;

/// <summary>Two TNTs make one large explosion after a fuse, with input held meanwhile.</summary>
public class TwoTNTCombo : Combo
{
    public const float Fuse = 1.55f;

    public override void Resolve(GameBoard board, ParticlePools? fxPool)
    {
        var (a, b) = (tileA!, tileB!);
        // After a drag from (3,4) to (4,4), a stands at (4,4), the centre, and partnerCell is
        // (3,4).
        var (x, y) = (a.x, a.y);
        var partnerCell = b.Coord();
        ShowExplosionFx(board, fxPool?.twoTntExplosion);
        board.RemoveTile(a, false, false, false);
        board.RemoveTile(b, false, false, false);
        board.Explosion(x, y, 4, Fuse, true, true, true, partnerCell);
        board.comboTwoTNTCounter++;
        board.Host.PlaySfx(FizzleMoorAudioKeys.twoTNTCombo);
    }
}

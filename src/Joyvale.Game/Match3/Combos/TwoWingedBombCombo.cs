/*
 * Clears around the bomb that moved last, then launches three bombs from its position, 0, 0.14 and
 * 0.3 seconds apart from the start. The flourish is optional: without a pooled effect the rest
 * still runs.
 */
namespace Joyvale.Source.Match3;

/// <summary>Two winged bombs clear the square around them and send three winged bombs off.</summary>
public class TwoWingedBombCombo : Combo
{
    public const string WaitLock = "waitForExplosion";

    public override void Resolve(GameBoard board, ParticlePools? fxPool)
    {
        var (a, b) = (tileA!, tileB!);
        // Equal move times choose b.
        var moved = a.LastMoveTime > b.LastMoveTime ? a : b;
        var other = moved == a ? b : a;
        var position = moved.Node.Position;
        // The lock keeps the blast from hitting the partner, which is removed explicitly once it
        // is released.
        other.SetDamageLock(WaitLock, true);
        board.RemoveTile(moved, false, false, false);
        board.PropellerExplosion(moved.x, moved.y, true, true, 0);
        other.SetDamageLock(WaitLock, false);
        board.RemoveTile(other, false, false, true);
        var effect = board.SpawnTwoWBComboEffect();
        foreach (var delay in new[] { 0f, 0.14f, 0.3f }) board.SpawnWingedBomb(position, delay);
        if (effect is not null)
        {
            effect.Node.Position = b.Node.Position;
            effect.board = board;
        }
        board.comboTwoWingCounter++;
        board.Host.PlaySfx(FizzleMoorAudioKeys.twoPropCombo);
    }
}

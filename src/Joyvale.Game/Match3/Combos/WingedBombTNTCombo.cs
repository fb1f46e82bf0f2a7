namespace Joyvale.Source.Match3;

/// <summary>A winged bomb carries the TNT to the richest TNT area and sets it off there.</summary>
public class WingedBombTNTCombo : Combo
{
    public override void Resolve(GameBoard board, ParticlePools? fxPool)
    {
        var partner = WingedBombCombos.Launch(board, this);
        board.SpawnPropellerBomb(partner, 0);
        board.comboWingTNTCounter++;
        board.Host.PlaySfx(FizzleMoorAudioKeys.propTNT);
    }
}

namespace Joyvale.Source.Match3;

/// <summary>A winged bomb carries the firework to the line with the most goal pieces and fires it there.</summary>
public class WingedBombFireworkCombo : Combo
{
    public FireworkDirection Direction;

    public override void Resolve(GameBoard board, ParticlePools? fxPool)
    {
        var partner = WingedBombCombos.Launch(board, this);
        board.SpawnPropellerRocket(partner, Direction, 0);
        if (Direction == FireworkDirection.Vertical) board.comboWingVerticalRocketCounter++;
        else board.comboWingHorizontalRocketCounter++;
        board.Host.PlaySfx(FizzleMoorAudioKeys.propRocket);
    }
}

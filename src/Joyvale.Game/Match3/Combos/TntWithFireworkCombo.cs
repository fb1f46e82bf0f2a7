namespace Joyvale.Source.Match3;

/// <summary>A TNT with a firework clears the three rows and three columns through their cell.</summary>
public class TntWithFireworkCombo : Combo
{
    public override void Resolve(GameBoard board, ParticlePools? fxPool)
    {
        var (a, b) = (tileA!, tileB!);
        var direction = FireworkOf(a, b).direction;
        board.Damage(GameBoard.ComboOrigin, a, false, false, false, true);
        board.RemoveTile(b, false, false, false);
        var data = new RocketData();
        data.Init(a, direction, RocketData.RocketBomb);
        board.Host.PlaySfx(FizzleMoorAudioKeys.rocketTNTCombo);
        board.RocketTntCombo(a, b, data);
        board.comboRocketTNTCounter++;
    }
}

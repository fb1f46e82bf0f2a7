namespace Joyvale.Source.Match3;

/// <summary>Hits its four neighbours when destroyed and sends a winged bomb after a target.</summary>
public class WingedBomb : Powerup
{
    public override void OnDestroyed(GameState state)
    {
        if (board is null) return;
        board.PropellerExplosion(x, y, canDestroyOrigin: false, isPropCombo: false, delay: 0.1f);
        board.SpawnWingedBomb(Node.Position, 0f);
    }
}

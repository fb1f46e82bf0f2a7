namespace Joyvale.Source.Match3;

/// <summary>Explodes over the 5 × 5 square around it when destroyed.</summary>
public class TNT : Powerup
{
    // Template settings of its look; the board's rules do not read them.
    public float duration = 0.25f;
    public float finalScale = 5.4f;

    public override void OnDestroyed(GameState state)
    {
        if (board is null) return;
        board.Explosion(x, y, radius: 2, delay: 0, includeDiagonal: true, lockBoard: false, canDestroyOrigin: false);
        PlaySfx(FizzleMoorAudioKeys.TntActivate);
    }
}

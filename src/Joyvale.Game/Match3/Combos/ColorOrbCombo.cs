namespace Joyvale.Source.Match3;

/// <summary>
/// A colour orb swapped with a candy or with a powerup: the matches already on the board go first (never
/// one that holds the swapped candy), then the orb goes off with its partner.
/// </summary>
public class ColorOrbCombo : Combo
{
    public override void Resolve(GameBoard board, ParticlePools? fxPool)
    {
        var (orb, partner) = tileA is ColorOrb a ? (a, tileB!) : ((ColorOrb)tileB!, tileA!);
        board.HandleMatches(false, null, partner is Candy candy ? [candy] : null);
        board.ActivateColorbomb(orb, partner);
        board.Host.PlaySfx(FizzleMoorAudioKeys.ColorBombActivate);
        Count(board);
    }

    protected virtual void Count(GameBoard board)
    {
    }
}

public class ColorOrbWithCandyCombo : ColorOrbCombo;

public class ColorOrbWithFireworkCombo : ColorOrbCombo
{
    protected override void Count(GameBoard board) => board.comboRocketColorBombCounter++;
}

public class ColorOrbWithTNTCombo : ColorOrbCombo
{
    protected override void Count(GameBoard board) => board.comboTNTColorBombCounter++;
}

public class ColorOrbWithWingedBombCombo : ColorOrbCombo
{
    protected override void Count(GameBoard board) => board.comboWingColorBombCounter++;
}

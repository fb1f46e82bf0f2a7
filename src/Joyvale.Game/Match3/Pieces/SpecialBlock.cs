namespace Joyvale.Source.Match3;

/// <summary>An obstacle that stands in a cell instead of a piece and reacts to damage in its own way.</summary>
public class SpecialBlock : Tile
{
    public SpecialBlockType Type;

    public override void ShowExplosionFx()
    {
        if (fxPool is not null) PlaceEffect(fxPool.GetSpecialBlockExplosion(Type));
    }

    public override void UpdateGameState(GameState state) => state.AddSpecialBlock(Type);
}

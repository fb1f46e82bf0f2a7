namespace Joyvale.Source.Match3;

/// <summary>A goal piece that falls and swaps like a candy: snowcone, candy apple, goldfish, teddy bear, popcorn.</summary>
public class MovingGoal : Swappable
{
    public MovingGoalType Type;

    public override void ShowExplosionFx() => PlaceEffect(fxPool?.GetMovingGoalExplosionPool(Type));

    public override void UpdateGameState(GameState state) => state.AddMovingGoal(Type);
}

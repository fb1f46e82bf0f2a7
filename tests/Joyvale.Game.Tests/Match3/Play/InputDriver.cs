using Joyvale.Source.Match3;
using Motor;

namespace Joyvale.Game.Tests.Match3.Play;

/// <summary>Polls the board's input once per frame, as the match scene does while the level takes input.</summary>
sealed class InputDriver : Component
{
    public GameBoard? board;

    protected override void Update() => board?.HandleInput();
}

using Motor;

namespace Joyvale.Source.Match3;

/// <summary>The flourish of two winged bombs meeting; its own clip returns it to its pool when it has played.</summary>
public class TwoWingedBombComboEffect : Component
{
    public PooledGameObject? pooledObj;
    public Node? root1;
    public Node? root2;
    public Node? root3;
    public GameBoard? board;

    public void Init(GameBoard board) => this.board = board;

    public void ReturnObject() => GameBoard.ReturnObjectToPool(Node);
}

using Motor;

namespace Joyvale.Source.Match3;

/// <summary>The flourish of two winged bombs meeting; it returns itself to its pool when it has played.</summary>
public class TwoWingedBombComboEffect : Component
{
    public const float Seconds = 1.2f;

    public PooledGameObject? pooledObj;
    public Node? root1;
    public Node? root2;
    public Node? root3;
    public GameBoard? board;

    public void Init(GameBoard board) => this.board = board;

    public void ReturnObject() => GameBoard.ReturnObjectToPool(Node);
}

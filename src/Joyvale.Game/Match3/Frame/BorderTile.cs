using Motor;
using Motor.Drawing;

namespace Joyvale.Source.Match3;

/// <summary>
/// A frame tile in an unplayable cell of the ring or the board: its shape and turn follow from
/// which of its four sides touch playable cells.
/// </summary>
public class BorderTile : Component
{
    public SpriteRenderer? spriteRenderer;

    /// <summary>Frame sprite names by shape index 0 to 4.</summary>
    public List<string> spriteByNumTouching = [];
    public int X = -1;
    public int Y = -1;
    public PooledElement? pooledElement;
    public BoxCollider2D? boxCollider;
    public GameBoard? board;

    public virtual SpriteRenderer? GetSpriteRenderer() => spriteRenderer;

    /// <summary>Picks the shape for the tile's cell; the caller sets <see cref="X"/> and <see cref="Y"/> first.</summary>
    public void Init(GameBoard board)
    {
        this.board = board;
        spriteRenderer = GetComponent<SpriteRenderer>();
        var renderer = GetSpriteRenderer();
        if (renderer is null)
        {
            Log.Error($"Error updating tile sprite. Couldn't find SpriteRenderer component for object: {Node.Name}.");
            return;
        }
        bool[] playable = [board.IsPlayable(X - 1, Y), board.IsPlayable(X, Y + 1), board.IsPlayable(X + 1, Y), board.IsPlayable(X, Y - 1)];
        var (shape, turns) = Shape(playable);
        if (spriteByNumTouching.Count > shape) renderer.SpriteName = spriteByNumTouching[shape];
        renderer.Node.LocalRotation = Element.QuarterTurnsClockwise(turns);
    }

    /// <summary>
    /// The shape index and quarter turns for the playable sides in the order left, up, right, down:
    /// 0 none, 1 one side, 2 a corner, 3 three sides, 4 two opposite sides or all four.
    /// </summary>
    public static (int Shape, int Turns) Shape(bool[] playable)
    {
        switch (playable.Count(p => p))
        {
            case 0: return (0, 0);
            case 1: return (1, Array.IndexOf(playable, true));
            case 3: return (3, Array.IndexOf(playable, false));
            case 4: return (4, 0);
        }
        if (playable[0] && playable[2]) return (4, 1);
        if (playable[1] && playable[3]) return (4, 0);
        for (var i = 0; i < 4; i++)
        {
            if (!playable[i] && !playable[(i + 1) % 4]) return (2, i);
        }
        return (2, 0);
    }
}

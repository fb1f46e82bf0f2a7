using Motor;

namespace Joyvale.Source.Match3;

/// <summary>The touch target of one cell: the pointer's hit test finds the cell through it.</summary>
public class InputTile : Component
{
    public int X;
    public int Y;

    public void Init(int x, int y)
    {
        X = x;
        Y = y;
    }
}

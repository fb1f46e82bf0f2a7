using Motor;

namespace Joyvale.Source.Match3;

/// <summary>Fills the diagonal gap where the playable area turns a convex corner next to an unplayable cell.</summary>
public class BorderCorner : Component
{
    /// <summary>The four corner graphics: 0 up-right, 1 down-right, 2 down-left, 3 up-left.</summary>
    public List<Node> corners = [];

    public void DisableAllCorners()
    {
        foreach (var corner in corners) corner.SetActive(false);
    }

    public void EnableCorner(int corner) => corners[corner].SetActive(true);

    public void Init(GameBoard board, int numCorners)
    {
        for (var i = 0; i < corners.Count; i++) corners[i].SetActive(i < numCorners);
    }
}

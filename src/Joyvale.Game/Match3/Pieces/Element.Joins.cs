using System.Numerics;

namespace Joyvale.Source.Match3;

public partial class Element
{
    /// <summary>
    /// Picks the sprite that joins the like overlays on the four sides (left, up, right, down) and
    /// turns it by quarter turns clockwise. Missing sprites keep the current one; the turn always applies.
    /// </summary>
    public override void UpdateSprite()
    {
        if (elementSpriteByHealth.Count == 0)
        {
            base.UpdateSprite();
            return;
        }
        if (MaxHealth <= 0 || HP - 1 < 0 || HP - 1 >= elementSpriteByHealth.Count) return;
        var renderer = GetSpriteRenderer();
        if (renderer is null)
        {
            Debugger.LogError($"Error updating tile sprite. Couldn't find SpriteRenderer component for object: {Node.Name}.");
            return;
        }
        var (touching, turns) = JoinShape(LikeNeighbours());
        var sprites = elementSpriteByHealth[HP - 1]?.spriteByNumTouching;
        if (sprites is not null && touching < sprites.Count && sprites[touching].Length > 0) renderer.SpriteName = sprites[touching];
        renderer.Node.Rotation = QuarterTurnsClockwise(turns);
    }

    bool[] LikeNeighbours()
    {
        (int dx, int dy)[] sides = [(-1, 0), (0, 1), (1, 0), (0, -1)];
        return [.. sides.Select(s => board?.GetElement(x + s.dx, y + s.dy, ElementLayer) is { } other && other.Type == Type)];
    }

    /// <summary>
    /// The touching index and the turns for the present sides in the order left, up, right, down:
    /// 0 alone, 1 one side, 2 a corner, 3 three sides, 4 all four, 5 two opposite sides.
    /// </summary>
    public static (int Touching, int Turns) JoinShape(bool[] present)
    {
        var count = present.Count(p => p);
        switch (count)
        {
            case 0: return (0, 0);
            case 1: return (1, Array.IndexOf(present, true));
            case 3: return (3, Array.IndexOf(present, false));
            case 4: return (4, 0);
        }
        if (present[0] == present[2]) return (5, present[0] ? 0 : 1);
        for (var i = 0; i < 4; i++)
        {
            if (!present[i] && !present[(i + 1) % 4]) return (2, i);
        }
        return (2, 0);
    }

    public static Quaternion QuarterTurnsClockwise(int turns) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turns * -MathF.PI / 2);
}

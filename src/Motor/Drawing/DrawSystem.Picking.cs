using System.Numerics;

namespace Motor.Drawing;

public sealed partial class DrawSystem
{
    readonly List<Collider2D> colliders = [];
    readonly List<RaycastHit2D> hits = [];

    internal void AddCollider(Collider2D collider)
    {
        if (!colliders.Contains(collider)) colliders.Add(collider);
    }

    internal void RemoveCollider(Collider2D collider) => colliders.Remove(collider);

    /// <summary>The topmost collider under a world point on the layers of the mask, or none.</summary>
    public Collider2D? OverlapPoint(Vector2 world, int layerMask = CollisionLayers.All) =>
        Raycast(world, Vector2.Zero, float.PositiveInfinity, layerMask)?.Collider;

    /// <summary>
    /// The first collider a ray meets within the distance (in multiples of the direction); with a zero direction,
    /// a point pick. Among colliders hit at the same distance, the topmost wins: the one nearest the viewer in
    /// depth (smaller z), then the one whose node drew last in the previous frame, then the one enabled last.
    /// </summary>
    public RaycastHit2D? Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = CollisionLayers.All)
    {
        RaycastAll(origin, direction, distance, layerMask, hits);
        return hits.Count > 0 ? hits[0] : null;
    }

    /// <summary>Every hit, nearest and topmost first, into <paramref name="results"/> (cleared first).</summary>
    public void RaycastAll(Vector2 origin, Vector2 direction, float distance, int layerMask, List<RaycastHit2D> results)
    {
        results.Clear();
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.IsActiveAndEnabled || (layerMask & (1 << (c.Layer & 31))) == 0) continue;
            if (c.Raycast(origin, direction) is not { } t || t > distance) continue;
            results.Add(new RaycastHit2D(c, origin + direction * t, t));
        }
        if (results.Count > 1) results.Sort(CompareHits);
    }

    int CompareHits(RaycastHit2D a, RaycastHit2D b)
    {
        if (a.Distance != b.Distance) return a.Distance.CompareTo(b.Distance);
        var za = a.Node.Position.Z;
        var zb = b.Node.Position.Z;
        if (za != zb) return za.CompareTo(zb);
        var da = DrawnIndex(a.Node);
        var db = DrawnIndex(b.Node);
        if (da != db) return db.CompareTo(da);
        return colliders.IndexOf(b.Collider).CompareTo(colliders.IndexOf(a.Collider));
    }

    /// <summary>The front-most draw index of the renderers on the node and below it.</summary>
    static int DrawnIndex(Node node)
    {
        var best = -1;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Renderer r && r.DrawIndex > best) best = r.DrawIndex;
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) best = Math.Max(best, DrawnIndex(children[i]));
        return best;
    }
}

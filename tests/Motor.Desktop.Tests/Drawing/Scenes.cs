using System.Numerics;
using Motor.Drawing;

namespace Motor.Desktop.Tests.Drawing;

/// <summary>Small builders for scenes of solid rectangles, told apart by their red channel.</summary>
static class Scenes
{
    public static SpriteRenderer Solid(string name, byte id, int order = 0, Node? parent = null, string layer = "Default", Vector2? at = null, float size = 100)
    {
        var node = new Node(name, parent) { LocalPosition = new Vector3(at ?? new Vector2(540, 960), 0) };
        var r = node.AddComponent<SpriteRenderer>();
        r.Size = new Vector2(size, size);
        r.Color = Color.FromBytes(id, 0, 0);
        r.SortingOrder = order;
        r.SortingLayer = layer;
        return r;
    }

    /// <summary>The ids of the drawn quads in draw order, masks left out.</summary>
    public static byte[] Ids(DrawList list)
    {
        var ids = new List<byte>();
        foreach (var q in list.Quads)
            if (q.Stencil != StencilMode.Write) ids.Add((byte)(q.Color & 0xFF));
        return [.. ids];
    }
}

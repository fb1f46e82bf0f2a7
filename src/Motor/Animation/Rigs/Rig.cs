using System.Numerics;
using Motor.Drawing;

namespace Motor.Animation;

/// <summary>
/// A character assembled from a <see cref="RigDefinition"/>: one child node per part, named after it and set at
/// its pivot, so that clips turn an arm about its shoulder and breathe a body about its base. The rig sorts as
/// one picture among its neighbours; the node's origin is where the character stands.
/// </summary>
public sealed class Rig : Component
{
    readonly Dictionary<string, Node> parts = [];

    public RigDefinition? Definition { get; private set; }

    public IReadOnlyDictionary<string, Node> Parts => parts;

    /// <summary>Builds the parts under <paramref name="node"/>; those named in <paramref name="hidden"/> start switched off.</summary>
    public static Rig Build(Node node, RigDefinition definition, params string[] hidden)
    {
        var rig = node.AddComponent<Rig>();
        if (node.GetComponent<SortingGroup>() is null)
            node.AddComponent<SortingGroup>();
        rig.Assemble(definition, hidden);
        return rig;
    }

    /// <summary>The part's node; an unknown part is a logged error.</summary>
    public Node? Part(string name)
    {
        if (parts.TryGetValue(name, out var part))
            return part;
        Log.Error($"{this} has no part \"{name}\"");
        return null;
    }

    /// <summary>Switches the given parts on and the rest of their kind off: <c>Swap("eyes_closed", "eyes_open")</c>.</summary>
    public void Swap(string show, params string[] hide)
    {
        Part(show)?.SetActive(true);
        foreach (var name in hide)
            Part(name)?.SetActive(false);
    }

    void Assemble(RigDefinition definition, string[] hidden)
    {
        Definition = definition;
        var footing = definition.Footing;
        for (var i = 0; i < definition.Parts.Count; i++)
        {
            var part = definition.Parts[i];
            var node = new Node(part.Name, Node) { LocalPosition = Place(part, footing) };
            var renderer = node.AddComponent<SpriteRenderer>();
            renderer.SpriteName = definition.SpriteOf(part);
            renderer.Size = new Vector2(part.Width, part.Height);
            renderer.Pivot = part.PivotFraction;
            renderer.SortingOrder = i;
            if (Array.IndexOf(hidden, part.Name) >= 0)
                node.SetActive(false);
            parts[part.Name] = node;
        }
        foreach (var name in hidden)
            if (!parts.ContainsKey(name))
                Log.Error($"{this} was asked to hide \"{name}\", which the rig of \"{definition.Folder}\" lacks");
    }

    // Art pixels are world units; y turns from down to up about the footing.
    static Vector3 Place(RigPart part, Vector2 footing) =>
        new(part.X + part.PivotX - footing.X, footing.Y - (part.Y + part.PivotY), 0f);
}

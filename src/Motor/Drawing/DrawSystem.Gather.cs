/*
 * Turns the live scene tree into sorted draw items, then into quads. Gather walks the nodes and
 * fills a pool of sort contexts, passing alpha, clip and stencil state down by value; a group that
 * sorts on its own becomes one item in an outer context that points to its inner one. Emit then
 * replays a context recursively, and EmitMasks draws the sprite masks collected on the way. Both
 * read what the last Gather left, so it has to run first.
 */
using System.Runtime.InteropServices;

namespace Motor.Drawing;

public sealed partial class DrawSystem
{
    int drawIndex;

    void Gather()
    {
        // Contexts are emptied and reused, so their lists keep their capacity between frames.
        for (var i = 0; i < contextCount; i++) contexts[i].Items.Clear();
        contextCount = 0;
        sequence = 0;
        masks.Clear();
        var root = NewContext(byTree: false);
        var scenes = engine.Scenes.LoadedScenes;
        for (var s = 0; s < scenes.Count; s++) VisitRoots(scenes[s].Roots, root);
        if (engine.Scenes.KeptScene is { } kept) VisitRoots(kept.Roots, root);
        // Contexts ordered by tree are left in walk order. In the others Sequence breaks ties,
        // which matters because a span sort is not stable.
        for (var i = 0; i < contextCount; i++)
            if (!contexts[i].ByTree) CollectionsMarshal.AsSpan(contexts[i].Items).Sort(DrawItemOrder.Compare);
    }

    void VisitRoots(IReadOnlyList<Node> roots, int root)
    {
        for (var i = 0; i < roots.Count; i++) Visit(roots[i], root, root, RenderState.Root);
    }

    int NewContext(bool byTree)
    {
        if (contextCount == contexts.Count) contexts.Add(new SortContext());
        var c = contexts[contextCount];
        c.ByTree = byTree;
        return contextCount++;
    }

    /// <summary>
    /// <paramref name="context"/> receives this subtree's items; <paramref name="sorted"/> is the nearest
    /// context that sorts by order, where a canvas that overrides its sorting goes.
    /// </summary>
    void Visit(Node node, int context, int sorted, RenderState state)
    {
        if (!node.IsAlive || !node.ActiveInHierarchy) return;
        var childState = state;
        // Most nodes hold nothing the drawing uses (pools, layout rows, colliders): only their children are walked.
        if (node.DrawnComponents > 0)
        {
            var components = node.ComponentList;
            SortingGroup? group = null;
            // Alpha and group are settled before any renderer is added, so an alpha group listed
            // after a renderer on the same node still fades it.
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (!c.Live) continue;
                if (c.DrawRole == DrawRole.Group) group = (SortingGroup)c;
                else if (c.DrawRole == DrawRole.Alpha) state = state with { Alpha = state.Alpha * ((AlphaGroup)c).Alpha };
            }
            if (group is not null) (context, sorted, state) = EnterGroup(group, context, sorted, state);
            // Only alpha is copied across: masks below change childState alone, so they affect the
            // children and not renderers on the mask's own node.
            childState = childState with { Alpha = state.Alpha };
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (!c.Live) continue;
                switch (c.DrawRole)
                {
                    case DrawRole.Renderer: AddRenderer((Renderer)c, context, state); break;
                    case DrawRole.RectMask: childState = childState with { Clip = Clip((RectMask)c, childState.Clip) }; break;
                    case DrawRole.SpriteMask:
                        var m = (SpriteMask)c;
                        // The mask is clipped by the outer clip and by rect masks listed before it
                        // on this node.
                        masks.Add((m, childState.Clip));
                        childState = childState with { Stencil = StencilMode.Inside, StencilBit = m.Bit };
                        break;
                }
            }
        }
        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++) Visit(children[i], context, sorted, childState);
    }

    (int Context, int Sorted, RenderState State) EnterGroup(SortingGroup group, int context, int sorted, RenderState state)
    {
        state = state with { Alpha = state.Alpha * group.Alpha };
        // Such a group only contributes its alpha; its members land directly in the surrounding
        // context.
        if (!group.SortsOnItsOwn) return (context, sorted, state);
        var inner = NewContext(group.OrdersByTree);
        // A context in tree order ignores SortingOrder, so an overriding canvas goes to the
        // nearest one that sorts.
        var target = group is Canvas { OverrideSorting: true } ? sorted : context;
        // The rank is cached on the group and looked up again only when the layers' version has
        // changed.
        if (group.LayerVersion != Layers.Version)
        {
            group.LayerRank = Layers.RankOf(group.SortingLayer);
            group.LayerVersion = Layers.Version;
        }
        // The sequence number is taken before the members are visited, so a group ties with its
        // siblings by its own place in the tree.
        contexts[target].Items.Add(new DrawItem { Rank = group.LayerRank, Order = group.SortingOrder, Sequence = sequence++, Context = inner });
        // Below a tree-ordered group, overriding canvases still escape to the outer sorted
        // context; below a sorting group they stop at its inner one.
        return (inner, group.OrdersByTree ? sorted : inner, state);
    }

    void AddRenderer(Renderer r, int context, RenderState state)
    {
        if (r.LayerVersion != Layers.Version)
        {
            r.LayerRank = Layers.RankOf(r.SortingLayer);
            r.LayerVersion = Layers.Version;
        }
        contexts[context].Items.Add(new DrawItem { Rank = r.LayerRank, Order = r.SortingOrder, Sequence = sequence++, Renderer = r, Context = -1, State = state });
    }

    short Clip(RectMask mask, short outer)
    {
        var area = mask.WorldArea;
        // Nested masks intersect, so one index stands for the whole chain of clips above a node.
        if (outer >= 0) area = area.Intersect(List.Clips[outer]);
        return List.AddClip(area);
    }

    /// <summary>
    /// Each mask writes only its own bit, so masks of different bits can be drawn in any order: they go bit by
    /// bit, in tree order within a bit, so that a grid of cells with two masks each is two runs, not one per mask.
    /// </summary>
    void EmitMasks(DrawList list)
    {
        // Each pass picks the smallest bit above the last one: masks with bits 4, 1, 4 are drawn
        // as 1, then 4, 4, and the next search finds none and returns.
        var bit = -1;
        while (true)
        {
            var next = int.MaxValue;
            for (var i = 0; i < masks.Count; i++)
            {
                var b = masks[i].Mask.Bit;
                if (b > bit && b < next) next = b;
            }
            if (next == int.MaxValue) return;
            bit = next;
            for (var i = 0; i < masks.Count; i++)
            {
                if (masks[i].Mask.Bit != bit) continue;
                try { masks[i].Mask.Emit(list, masks[i].Clip); }
                catch (Exception e) { Log.Error($"mask {masks[i].Mask} could not be drawn: {e.Message}", e); }
            }
        }
    }

    void Emit(int context, DrawList list)
    {
        var items = contexts[context].Items;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Renderer is null)
            {
                Emit(item.Context, list);
                continue;
            }
            // The index runs on through nested contexts, so it follows the final drawing order
            // across groups.
            item.Renderer.DrawIndex = drawIndex++;
            var before = list.Count;
            try { item.Renderer.Emit(list, item.State); }
            catch (Exception e)
            {
                // Quads added before the failure are dropped, so a renderer that throws leaves
                // nothing half drawn and the rest still draw.
                list.Truncate(before);
                Log.Error($"{item.Renderer} could not be drawn: {e.Message}", e);
            }
        }
    }
}

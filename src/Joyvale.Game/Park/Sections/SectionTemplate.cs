using System.Numerics;
using Motor;
using Motor.Drawing;

namespace Joyvale.Source;

/// <summary>
/// Builds a section's object tree from its asset: the backdrop, the drifting sky, and one item object
/// per attraction standing on its ground point, nearer ones drawn in front. The moving finished look
/// and the star that flies to the meter after a build belong to each item.
/// </summary>
public static class SectionTemplate
{
    public const string ItemLayer = "Game";
    public const string StarLayer = "Effects";
    public const string StarSprite = "park/common/star";
    public const string DamageCloudSprite = "park/common/damage_cloud";

    /// <summary>Where the star waits on its item, and where it is put back after a fly-up.</summary>
    public static readonly Vector3 StarRestPosition = new(0, 157, 0);

    const float CanvasWidth = 1080, CanvasHeight = 1920;

    public static SectionScript Build(SectionAsset asset, Node parent)
    {
        var root = new Node("Section_" + asset.section, parent) { LocalPosition = SectionScript.RestPosition };
        var backdrop = new Node("Backdrop", root).AddComponent<SpriteRenderer>();
        backdrop.SpriteName = asset.backdrop;
        backdrop.SortingLayer = "Background";
        BuildBleed(backdrop.Node, asset.backdrop);
        SectionAmbience.Build(root, asset.sky);
        var script = root.AddComponent<SectionScript>();
        script.businessItemScripts = asset.items.Select((item, i) => BuildItem(root, asset, item, i)).ToArray();
        return script;
    }

    /// <summary>
    /// The backdrop fills the screen only at rest. While the build menu is open the section is shown
    /// smaller, and a zoom onto an attraction near the edge slides the section aside, so mirrored copies
    /// ring the backdrop: its edges run on without a seam instead of opening onto the empty scene.
    /// </summary>
    static void BuildBleed(Node backdrop, string sprite)
    {
        for (var column = -1; column <= 1; column++)
        {
            for (var row = -1; row <= 1; row++)
            {
                if (column == 0 && row == 0) continue;
                var copy = new Node($"Bleed{column}{row}", backdrop) { LocalPosition = new Vector3(column * CanvasWidth, row * CanvasHeight, 0) };
                var image = copy.AddComponent<SpriteRenderer>();
                image.SpriteName = sprite;
                image.SortingLayer = "Background";
                image.SortingOrder = -1;
                image.FlipX = column != 0;
                image.FlipY = row != 0;
            }
        }
    }

    /// <summary>The point of the section's space under an attraction's ground pivot; the asset counts from the backdrop's top left, y down.</summary>
    public static Vector3 ItemPosition(SectionAssetItem item) => new(item.x - CanvasWidth / 2, CanvasHeight / 2 - item.y, 0);

    static SectionItemScript BuildItem(Node section, SectionAsset asset, SectionAssetItem item, int index)
    {
        var node = new Node($"Item{index}_{item.name}", section) { LocalPosition = ItemPosition(item), LocalScale = new Vector3(item.scale) };
        var depth = (int)item.y;
        var image = new Node("Image", node).AddComponent<SpriteRenderer>();
        image.SortingLayer = ItemLayer;
        image.SortingOrder = depth;

        var cloud = new Node("DamageCloud", node) { LocalPosition = new Vector3(0, 120, 0) };
        var cloudImage = cloud.AddComponent<SpriteRenderer>();
        cloudImage.SpriteName = DamageCloudSprite;
        cloudImage.SortingLayer = ItemLayer;
        cloudImage.SortingOrder = depth + 3;
        cloud.SetActive(false);

        var script = node.AddComponent<SectionItemScript>(s =>
        {
            s.PositionID = index;
            s.itemImage = image;
            s.sprites = item.Sprites(asset.plot);
            s.itemAnimated = BuildFinishedLook(node, item, depth);
            s.finishedLayers = [.. item.moving];
            s._star = BuildStar(node);
            s.sectionScript = section;
            SectionItemLook.Dress(s, cloud, depth);
            AttackButtonLook.Attach(s, depth);
        });
        return script;
    }

    /// <summary>The top level's picture with its moving layers, shown in place of the plain picture once the item is complete.</summary>
    static Node? BuildFinishedLook(Node item, SectionAssetItem asset, int depth)
    {
        if (asset.levels.Count == 0) return null;
        var look = new Node("Animated", item);
        var body = look.AddComponent<SpriteRenderer>();
        body.SpriteName = asset.levels[^1];
        body.SortingLayer = ItemLayer;
        body.SortingOrder = depth + 1;
        var motion = look.AddComponent<SectionItemMotion>();
        foreach (var layer in asset.moving)
        {
            var node = new Node(layer[(layer.LastIndexOf('/') + 1)..], look);
            var renderer = node.AddComponent<SpriteRenderer>();
            renderer.SpriteName = layer;
            renderer.SortingLayer = ItemLayer;
            renderer.SortingOrder = depth + 2;
            motion.Add(node, renderer, layer);
        }
        look.SetActive(false);
        return look;
    }

    static Node BuildStar(Node item)
    {
        var star = new Node("Star", item) { LocalPosition = StarRestPosition };
        var big = new Node("BigStarCTRL", star) { LocalScale = Vector3.Zero };
        var image = big.AddComponent<SpriteRenderer>();
        image.SpriteName = StarSprite;
        image.SortingLayer = StarLayer;
        image.SortingOrder = 10;
        return star;
    }
}

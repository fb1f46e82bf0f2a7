using System.Numerics;
using Joyvale.Source;
using Motor;
using Motor.Drawing;
using Motor.Ui;

namespace Joyvale.Tools.Editor;

/// <summary>
/// A pool of the board view's objects: the active ones stand under one root, the spare ones under
/// another, and a redraw hands them all back and takes them out again.
/// </summary>
public abstract class LevelEditorPool<T> : Component
    where T : Component
{
    protected LevelEditorDeluxe editor = null!;

    public int InitialSize = 99;
    public Node ActiveRoot = null!;
    public Node InactiveRoot = null!;

    /// <summary>The grid's column count: the level's width.</summary>
    public int Columns { get; private set; } = 1;

    public List<T> Active { get; } = [];

    public List<T> Inactive { get; } = [];

    /// <summary>Adopts the spare objects already there and makes the rest from the template.</summary>
    public void Init(LevelEditorDeluxe owner)
    {
        editor = owner;
        Active.Clear();
        Inactive.Clear();
        foreach (var child in InactiveRoot.Children)
            if (child.GetComponent<T>() is { } adopted) Inactive.Add(adopted);
        for (var i = Inactive.Count; i < InitialSize; i++) Inactive.Add(Create(InactiveRoot));
        InactiveRoot.SetActive(false);
    }

    /// <summary>A spare object, or a new one when none is left, moved under the active root.</summary>
    public T Spawn()
    {
        T item;
        if (Inactive.Count > 0)
        {
            Engine.Random.Cosmetic.Shuffle(Inactive);
            item = Inactive[0];
            Inactive.RemoveAt(0);
        }
        else
        {
            item = Create(ActiveRoot);
        }
        item.Node.SetParent(ActiveRoot, keepWorldPose: false);
        Active.Add(item);
        return item;
    }

    public virtual void ReturnToPool(T item)
    {
        item.Node.SetParent(InactiveRoot, keepWorldPose: false);
        Active.Remove(item);
        Inactive.Add(item);
    }

    public void ClearAll()
    {
        for (var i = Active.Count - 1; i >= 0; i--) ReturnToPool(Active[i]);
    }

    public void SetContraintSize(int columns) => Columns = Math.Max(1, columns);

    public T? ObjectAtIndex(int index) => index >= 0 && index < Active.Count ? Active[index] : null;

    /// <summary>Places an object over cells of the board, from the top-left corner given in board pixels.</summary>
    public static void Place(T item, float left, float top, float width, float height) =>
        item.Node.GetComponent<UiRect>()!.Anchor(new Vector2(0, 1), new Vector2(width, height), new Vector2(left, -top), new Vector2(0, 1));

    protected abstract T Create(Node parent);
}

/// <summary>A pool of plain images; one handed back turns white again.</summary>
public abstract class LevelEditorImagePool : LevelEditorPool<Image>
{
    protected override Image Create(Node parent)
    {
        var node = new Node(GetType().Name.Replace("LevelEditor", "", StringComparison.Ordinal), parent);
        node.AddComponent<UiRect>().SetSize(new Vector2(LevelEditorTemplate.CellSize, LevelEditorTemplate.CellSize));
        var image = Kit.Picture(node, Theme.SolidSprite);
        image.RaycastTarget = false;
        image.PreserveAspect = PreserveAspect;
        return image;
    }

    protected virtual bool PreserveAspect => false;

    public override void ReturnToPool(Image item)
    {
        base.ReturnToPool(item);
        item.Color = Color.White;
    }

    /// <summary>Shows a picture, or nothing (transparent) without one.</summary>
    public static void Paint(Image image, string? sprite, Color color)
    {
        image.SpriteName = sprite ?? Theme.SolidSprite;
        image.Color = sprite is null ? Color.Clear : color;
    }
}

public sealed class LevelEditorBgTilePool : LevelEditorImagePool;

public sealed class LevelEditorTilePool : LevelEditorImagePool
{
    protected override bool PreserveAspect => true;
}

public sealed class LevelEditorSpawnerPool : LevelEditorImagePool
{
    protected override bool PreserveAspect => true;
}

/// <summary>The overlays of one layer: under the pieces (-1) or over them (1).</summary>
public sealed class LevelEditorElementPool : LevelEditorImagePool
{
    public int Layer = -1;
    public Color ActiveColor = Color.White;
}

/// <summary>The cells' buttons.</summary>
public sealed class LevelEditorButtonPool : LevelEditorPool<LevelEditorTileButton>
{
    public LevelEditorTileButton Spawn(int x, int y)
    {
        var button = Spawn();
        button.editor = editor;
        button.x = x;
        button.y = y;
        return button;
    }

    public override void ReturnToPool(LevelEditorTileButton item)
    {
        base.ReturnToPool(item);
        item.Image.Color = Color.Clear;
    }

    protected override LevelEditorTileButton Create(Node parent)
    {
        var node = new Node("TileButton", parent);
        node.AddComponent<UiRect>().SetSize(new Vector2(LevelEditorTemplate.CellSize, LevelEditorTemplate.CellSize));
        var image = Kit.Picture(node, Theme.SolidSprite);
        image.Color = Color.Clear;
        var button = node.AddComponent<LevelEditorTileButton>();
        button.Image = image;
        return button;
    }
}

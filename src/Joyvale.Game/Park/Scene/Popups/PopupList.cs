using System.Numerics;
using Motor;
using Motor.Drawing;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>A scrolling column of rows on the inner panel, for the popups that list players.</summary>
public static class PopupList
{
    /// <summary>The list's frame and the column the rows go into.</summary>
    public static Node Build(Node parent, string name, Vector2 size, float spacing = 16)
    {
        var view = new Node(name, parent);
        view.AddComponent<UiRect>().SetSize(size);
        var back = Kit.Picture(view, Theme.InnerPanelSprite);
        back.DrawMode = SpriteDrawMode.Sliced;
        back.RaycastTarget = true;
        var viewport = new Node("Viewport", view);
        var viewportRect = viewport.AddComponent<UiRect>();
        viewportRect.Stretch(14, 14, 14, 14);
        var content = new Node("Content", viewport);
        var contentRect = content.AddComponent<UiRect>();
        contentRect.Anchor(new Vector2(0.5f, 1), new Vector2(size.X - 28, 0), Vector2.Zero, new Vector2(0.5f, 1));
        content.AddComponent<ColumnLayout>(c =>
        {
            c.Spacing = spacing;
            c.Padding = new Padding(0, 0, 10, 10);
            c.ChildAlignment = UiAlignment.UpperCenter;
            c.ControlChildWidth = false;
            c.ControlChildHeight = false;
        });
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        view.AddComponent<ScrollView>(s =>
        {
            s.Content = contentRect;
            s.Viewport = viewportRect;
            s.Horizontal = false;
            s.Vertical = true;
        });
        return content;
    }

    /// <summary>A row on the list's panel with a framed portrait at its left; the rest of the row is the caller's.</summary>
    public static Node PortraitRow(string name, Vector2 size, out Image portrait, float frame = 140)
    {
        var row = new Node(name);
        row.AddComponent<UiRect>().SetSize(size);
        var panel = Kit.Picture(row, Theme.ListRowSprite);
        panel.DrawMode = SpriteDrawMode.Sliced;
        panel.RaycastTarget = false;
        var ring = Kit.Box(row, "Picture", new Vector2(frame / 2 + 25, 0), new Vector2(frame, frame), anchor: new Vector2(0, 0.5f));
        var face = Kit.Box(ring, "Portrait", Vector2.Zero, new Vector2(frame * 0.84f, frame * 0.84f));
        portrait = Kit.Picture(face, GlobalManager.DefaultAvatar);
        portrait.RaycastTarget = false;
        Kit.Picture(ring, "ui/panel/avatar_frame").RaycastTarget = false;
        return row;
    }
}

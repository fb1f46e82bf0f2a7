/*
 * Builds the profile popup out of nodes in code. Build makes the name row and an empty grid for
 * the portraits, adds up their heights to size the dialog, and attaches a CustomProfilePopup that
 * holds the grid, the text field and the save button. The portraits themselves are not made there:
 * the popup is given the Cell template, whose BuildCell makes one portrait and routes its press to
 * the element's OnClicked.
 */
using System.Numerics;
using Motor;
using Motor.Drawing;
using Motor.Text;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>The profile: the name in a field under the ribbon, the portraits in a grid of five by three, and save.</summary>
public static class CustomProfilePopupTemplate
{
    static readonly Vector2 CellSize = new(150, 150);
    const int Columns = 5;
    const float Spacing = 16;

    /// <summary>Air shared above the name and below the grid, so neither crowds the ribbon or the save button.</summary>
    const float BreathingRoom = 80;

    public static readonly Template<Popup> Template = new("CustomProfilePopup", () => Build());

    public static readonly Template<CustomProfilePopupElement> Cell = new("ProfileCell", BuildCell);

    public static CustomProfilePopup Build()
    {
        var nameRow = new Node("Name");
        nameRow.AddComponent<UiRect>().SetSize(new Vector2(760, 200));
        var caption = Kit.Box(nameRow, "Caption", new Vector2(0, 64), new Vector2(760, 64));
        Kit.Text(caption, "profile_name", Theme.Body with { FontSize = 42 }, inset: 0);
        var box = Kit.Box(nameRow, "Field", new Vector2(0, -40), new Vector2(720, 124));
        var back = Kit.Picture(box, Theme.ListRowSprite);
        back.DrawMode = SpriteDrawMode.Sliced;
        var typed = Kit.Text(box, "", Theme.Body with { FontSize = 52, Alignment = TextAlignment.Left, Wrap = false, AutoSize = false }, inset: 40);
        var field = box.AddComponent<TextField>(f => { f.TextLabel = typed; f.CharacterLimit = 16; });
        HudParts.Sprite(box, "Pencil", "ui/icon/pencil", new Vector2(310, 0), new Vector2(64, 64));

        // As many rows as the grid will hold pictures: a fourth only for the social network's picture.
        var cells = CustomProfilePopup.StockPictures + (AccountRecoveryWrapper.IsFacebookLoggedIn() ? 1 : 0);
        // Division rounded up, so a part-filled row still gets its full height: 15 cells give 19 /
        // 5 = 3 rows, 16 give 20 / 5 = 4.
        var rows = (cells + Columns - 1) / Columns;
        var portraits = new Node("Portraits");
        // The size is worked out by hand because the panel's height is summed from it below. It
        // has to agree with the cell size, spacing and column count given to the layout: 5 * 150 +
        // 4 * 16 = 814 wide, and 3 * 150 + 2 * 16 = 482 high for three rows.
        portraits.AddComponent<UiRect>().SetSize(new Vector2(Columns * CellSize.X + (Columns - 1) * Spacing, rows * CellSize.Y + (rows - 1) * Spacing));
        portraits.AddComponent<GridLayout>(g => { g.CellSize = CellSize; g.CellSpacing = new Vector2(Spacing, Spacing); g.Constraint = GridConstraint.FixedColumnCount; g.ConstraintCount = Columns; g.ChildAlignment = UiAlignment.UpperCenter; });

        var height = nameRow.GetComponent<UiRect>()!.Size.Y + Dialog.ContentSpacing + portraits.GetComponent<UiRect>()!.Size.Y;
        var popup = Dialog.Titled("profile_title", new Vector2(940, Dialog.ContentTop + height + BreathingRoom + Dialog.ContentBottom))
            .With(nameRow, portraits)
            .Action(Tone.Go, "profile_save", out var save)
            .Closable(out var close)
            .Attach(new CustomProfilePopup { gridRoot = portraits, customProfileElementTemplate = Cell, profileName = field, saveButton = save });
        popup.closeButton = close.Node;
        return popup;
    }

    static CustomProfilePopupElement BuildCell()
    {
        var node = new Node("Portrait");
        node.AddComponent<UiRect>().SetSize(CellSize);
        // The picture is 26 smaller than the cell, 124 square, which leaves 13 on each side for
        // the frame drawn at full cell size.
        var picture = HudParts.Sprite(node, "Picture", GlobalManager.DefaultAvatar, Vector2.Zero, CellSize - new Vector2(26, 26));
        var frame = HudParts.Sprite(node, "Frame", "ui/panel/avatar_frame", Vector2.Zero, CellSize);
        var check = HudParts.Sprite(node, "Check", "ui/icon/check", new Vector2(46, -46), new Vector2(88, 88));
        // Hidden from the start, so a new portrait is unticked until its checkImage is switched
        // on.
        check.Node.SetActive(false);
        var element = node.AddComponent(new CustomProfilePopupElement { profileImage = picture, checkImage = check });
        // The listener is bound to this very element, so the element has to exist first.
        HudParts.Press(node, frame, SfxBtnTypes.None).OnClick.AddListener(element.OnClicked);
        return element;
    }
}

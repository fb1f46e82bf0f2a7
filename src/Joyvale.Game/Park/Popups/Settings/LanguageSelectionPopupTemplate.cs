/*
 * Builds the language popup: a swaying picture above two wide buttons, in a dialog without an
 * action row. Choice makes one button and hands out its face, tick and button, which Build passes
 * on to LanguageSelectionPopup. That popup adds the click listeners in Awake and marks the
 * language in use in Start, so both choices leave here looking the same.
 */
using System.Numerics;
using Motor;
using Motor.Drawing;
using Motor.Ui;

namespace Joyvale.Source.Popups;

/// <summary>The language popup: a wide button for each language, each showing its name in that language.</summary>
public static class LanguageSelectionPopupTemplate
{
    static readonly Vector2 ChoiceSize = new(700, 150);

    public static readonly Template<Popup> Template = new("LanguageSelectionPopup", () => Build());

    public static LanguageSelectionPopup Build()
    {
        var english = Choice("English", "English", out var enFace, out var enCheck, out var enButton);
        var portuguese = Choice("Portuguese", "Português", out var ptFace, out var ptCheck, out var ptButton);
        // The choices are the buttons: no action row below them, and the panel as tall as its rows.
        const float picture = 180, breathingRoom = 40;
        // Three items stand in the column, hence two gaps; another language adds one more
        // ChoiceSize.Y and one more gap.
        var height = Dialog.ContentTop + picture + 2 * ChoiceSize.Y + 2 * Dialog.ContentSpacing + breathingRoom + Dialog.ContentBottomWithoutActions;
        return Dialog.Titled("settings_language", new Vector2(880, height), actionRow: false)
            .With(PopupMotion.Sway(Kit.Picture("ui/icon/language", picture)), english, portuguese)
            .Closable(out _)
            .Attach(new LanguageSelectionPopup
            {
                enButtonImage = enFace,
                enCheckImage = enCheck,
                enButton = enButton,
                ptButtonImage = ptFace,
                ptCheckImage = ptCheck,
                ptButton = ptButton,
            });
    }

    static Node Choice(string name, string caption, out Image face, out Image check, out Button button)
    {
        var node = new Node(name);
        node.AddComponent<UiRect>().SetSize(ChoiceSize);
        // The same sprite the popup gives to the language not chosen; marking a choice swaps the
        // sprite on this image.
        face = Kit.Picture(node, Theme.InnerPanelSprite);
        face.DrawMode = SpriteDrawMode.Sliced;
        var label = HudParts.Text(node, "Name", Theme.Caption with { FontSize = 60 }, new Vector2(-20, 0), new Vector2(480, 110));
        // The caption is set as plain text, not through a key, so it reads the same in either
        // language.
        label.Text = caption;
        check = HudParts.Sprite(node, "Check", "ui/icon/check", new Vector2(ChoiceSize.X / 2 - 80, 0), new Vector2(96, 96));
        button = HudParts.Press(node, face);
        return node;
    }
}

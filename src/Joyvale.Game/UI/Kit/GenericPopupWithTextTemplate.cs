using System.Numerics;
using Motor;
using Motor.Drawing;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>
/// The kit's message popup: a title, a picture, a paragraph, and two buttons of which the set-up shows
/// what it needs. Without a button the window is shorter by its action row.
/// </summary>
public static class GenericPopupWithTextTemplate
{
    public static readonly Template<GenericPopupWithText> Template = new("GenericPopupWithText", Build);

    /// <summary>The window with its buttons; without them it loses the action row's band.</summary>
    public static readonly Vector2 Size = new(920, 1000);

    static GenericPopupWithText Build()
    {
        var picture = Kit.Picture(GenericPopupWithText.InfoPicture, 270);
        picture.GetComponent<UiRect>()!.SetSize(new Vector2(360, 270));
        var body = Kit.Body("", height: 260);
        var dialog = Dialog.Titled("", Size)
            .With(picture, body)
            .Action(Tone.Go, "", out var first)
            .Action(Tone.Accent, "", out var second)
            .Closable(out var close);
        var popup = new GenericPopupWithText
        {
            popupText = body.GetComponentInChildren<Label>(),
            genericButtonBase = ButtonBase(first),
            genericButton2Base = ButtonBase(second),
            picture = picture.GetComponent<Image>(),
        };
        dialog.Attach(popup);
        popup.titleText = popup.Node.Find("Window/Ribbon/Text")?.GetComponent<Label>();
        popup.window = popup.Node.Find(Dialog.WindowPath)?.GetComponent<UiRect>();
        close.OnClick.RemoveAllListeners();
        close.OnClick.AddListener(popup.PopupCloseButton);
        second.Node.SetActive(false);
        return popup;
    }

    static GenericButtonBase ButtonBase(Button button)
    {
        var kit = button.Node.AddComponent<GenericButtonBase>();
        kit.button = button;
        kit.backgroundImage = button.Node.GetComponent<Image>();
        kit.text = button.Node.GetComponentInChildren<Label>();
        return kit;
    }
}

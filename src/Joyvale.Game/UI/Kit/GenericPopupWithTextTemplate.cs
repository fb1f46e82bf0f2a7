using System.Numerics;
using Motor;
using Motor.Drawing;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>The kit's message popup: a title, a paragraph, and two buttons of which the set-up shows what it needs.</summary>
public static class GenericPopupWithTextTemplate
{
    public static readonly Template<GenericPopupWithText> Template = new("GenericPopupWithText", Build);

    static GenericPopupWithText Build()
    {
        var body = Kit.Body("", height: 420);
        var dialog = Dialog.Titled("", new Vector2(920, 900))
            .With(body)
            .Action(Tone.Go, "", out var first)
            .Action(Tone.Accent, "", out var second)
            .Closable(out var close);
        var popup = new GenericPopupWithText
        {
            popupText = body.GetComponentInChildren<Label>(),
            genericButtonBase = ButtonBase(first),
            genericButton2Base = ButtonBase(second),
        };
        dialog.Attach(popup);
        popup.titleText = popup.Node.Find("Window/Ribbon/Text")?.GetComponent<Label>();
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

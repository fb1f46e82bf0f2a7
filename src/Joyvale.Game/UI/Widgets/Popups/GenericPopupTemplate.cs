/*
 * Assembles the plain message popup with empty texts, which callers fill in through SetTitle and
 * SetMessage.
 */
using System.Numerics;
using Motor;
using Motor.Ui;

namespace Joyvale.Source.Popups;

/// <summary>The plain message popup: a ribbon title, a picture, the message and a close button.</summary>
public static class GenericPopupTemplate
{
    public static readonly Template<GenericPopup> Template = new("GenericPopup", Build);

    static GenericPopup Build()
    {
        var body = Kit.Body("", height: 300);
        var dialog = Dialog.Titled("", new Vector2(920, 820))
            .With(Kit.Picture("ui/icon/info", height: 200), body)
            .Closable(out var close);
        var popup = dialog.Attach(new GenericPopup { messageLabel = body.GetComponentInChildren<Label>() });
        // The title is found by its node path, so renaming a node on it leaves the label null and
        // SetTitle without effect.
        popup.titleLabel = popup.Node.Find("Window/Ribbon/Text")?.GetComponent<Label>();
        // Clears earlier listeners so that OnCloseButtonPressed alone handles the click.
        close.OnClick.RemoveAllListeners();
        close.OnClick.AddListener(popup.OnCloseButtonPressed);
        return popup;
    }
}

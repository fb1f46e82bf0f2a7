using System.Numerics;
using Joyvale.Source.Popups;
using Motor;
using Motor.Drawing;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>
/// The loading screen's connection-error panel over a dimmed screen: a ribbon title, a broken
/// shield, what happened, and one way on. It stays on the loading screen, hidden between uses. The
/// panel sits between the logo and the loading bar, so its title never cuts across the logo.
/// </summary>
public static class ConnectionErrorPopupTemplate
{
    public const string WindowPath = "Window";

    public static readonly Template<ConnectionErrorPopup> Template = new("ConnectionErrorPopup", Build);

    const float Height = 880;

    static ConnectionErrorPopup Build()
    {
        var root = new Node("ConnectionErrorPopup");
        root.AddComponent<UiRect>().Stretch();
        var shade = new Node("Shade", root);
        shade.AddComponent<UiRect>().Stretch(-400, -400, -400, -400);
        Kit.Picture(shade, Theme.SolidSprite).Color = Theme.Ink.WithAlpha(0.6f);
        var window = Kit.Box(root, WindowPath, new Vector2(0, -60), new Vector2(920, Height));
        Kit.Picture(window, Theme.PanelSprite).DrawMode = SpriteDrawMode.Sliced;
        Kit.TitleRibbon(window, "connection_error_title", 920, 430);
        var picture = Kit.Box(window, "Picture", new Vector2(0, 170), new Vector2(320, 240));
        Kit.Picture(picture, GenericPopupWithText.ConnectionPicture).PreserveAspect = true;
        var body = Kit.Box(window, "Body", new Vector2(0, -90), new Vector2(780, 220));
        Kit.Text(body, "connection_error_body", Theme.Body, inset: 0);
        var retrySize = new Vector2(520, 140);
        var retry = Kit.Button(window, Tone.Go, "retry", retrySize).WithSound();
        // The button keeps the margins of a dialog's action row: clear of the text and of the frame's rim.
        retry.Node.GetComponent<UiRect>()!.Anchor(new Vector2(0.5f), retrySize, new Vector2(0, -Height / 2 + Dialog.ActionRowMiddle));
        var popup = root.AddComponent<ConnectionErrorPopup>();
        retry.OnClick.AddListener(popup.RetryConnection);
        root.SetActive(false);
        return popup;
    }
}

using System.Numerics;
using Motor.Drawing;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>A message popup: a title, a picture, a text and none, one or two buttons.</summary>
public sealed class GenericPopupWithText : Popup
{
    /// <summary>The picture of a plain message; a caller may show another with <see cref="SetPicture"/>.</summary>
    public const string InfoPicture = "ui/icon/info";

    /// <summary>The picture of a connection that could not be made.</summary>
    public const string ConnectionPicture = "ui/picture/connection_error";

    public Label? titleText;
    public Label? popupText;
    public GenericButtonBase? genericButtonBase;
    public GenericButtonBase? genericButton2Base;
    public Canvas? canvas;
    public Action? popupOnClose;
    public Image? picture;

    /// <summary>The window, made shorter when no button is shown so that no empty band is left at its foot.</summary>
    public UiRect? window;

    /// <summary>Set by the first button that answers: the popup is closing, and no later press answers again.</summary>
    bool answered;

    protected override void OnEnable() => answered = false;

    public void SetupPopup(string titleText, string contentText, int canvasIndex, Action? onClose)
    {
        if (this.titleText is not null) this.titleText.Text = titleText;
        if (popupText is not null) popupText.Text = contentText;
        if (canvas is not null) canvas.SortingOrder = canvasIndex;
        genericButtonBase?.Node.SetActive(false);
        popupOnClose = onClose;
        FitWindow();
    }

    public void SetPicture(string sprite)
    {
        if (picture is not null) picture.SpriteName = sprite;
    }

    public void SetupPopupWithButton(string titleText, string contentText, int canvasIndex, Action? onClose,
        string buttonText, GenericButtonBase.ButtonColor buttonColor, Action? onClick)
    {
        SetupPopup(titleText, contentText, canvasIndex, onClose);
        ShowButton(genericButtonBase, buttonText, buttonColor, onClick);
    }

    public void SetupPopupWithTwoButtons(string titleText, string contentText, int canvasIndex, Action? onClose,
        string buttonText, GenericButtonBase.ButtonColor buttonColor, Action? onClick,
        string button2Text, GenericButtonBase.ButtonColor button2Color, Action? onClickButton2)
    {
        SetupPopupWithButton(titleText, contentText, canvasIndex, onClose, buttonText, buttonColor, onClick);
        ShowButton(genericButton2Base, button2Text, button2Color, onClickButton2);
    }

    /// <summary>The close button runs the close callback; the other buttons do not.</summary>
    public void PopupCloseButton()
    {
        if (!Answer()) return;
        popupOnClose?.Invoke();
        Close();
    }

    void ShowButton(GenericButtonBase? target, string caption, GenericButtonBase.ButtonColor color, Action? onClick)
    {
        if (target is null) return;
        target.Node.SetActive(true);
        FitWindow();
        if (target.Text is not null) target.Text.Text = caption;
        target.SetButtonColor(color);
        target.Button?.OnClick.AddListener(() =>
        {
            if (!Answer()) return;
            onClick?.Invoke();
            Close();
        });
    }

    /// <summary>
    /// Sizes the window to what it shows: the action row's band only while a button is in it. The
    /// ribbon keeps to the top edge, the close button to the corner and the content to the middle.
    /// </summary>
    void FitWindow()
    {
        if (window is null) return;
        var buttons = genericButtonBase is { Node.ActiveSelf: true } || genericButton2Base is { Node.ActiveSelf: true };
        var size = GenericPopupWithTextTemplate.Size;
        var bottom = buttons ? Dialog.ContentBottom : Dialog.ContentBottomWithoutActions;
        var height = size.Y - (Dialog.ContentBottom - bottom);
        window.SizeDelta = new Vector2(size.X, height);
        if (window.Node.Find("Ribbon")?.GetComponent<UiRect>() is { } ribbon) ribbon.AnchoredPosition = new Vector2(0, height / 2 - 10);
        if (window.Node.Find("Content")?.GetComponent<UiRect>() is { } content)
        {
            content.AnchoredPosition = new Vector2(0, (bottom - Dialog.ContentTop) / 2);
            content.SizeDelta = new Vector2(content.SizeDelta.X, height - Dialog.ContentTop - bottom);
        }
        if (window.Node.Find("Actions")?.GetComponent<UiRect>() is { } actions) actions.AnchoredPosition = new Vector2(0, -height / 2 + Dialog.ActionRowMiddle);
    }

    bool Answer()
    {
        if (answered) return false;
        answered = true;
        return true;
    }
}

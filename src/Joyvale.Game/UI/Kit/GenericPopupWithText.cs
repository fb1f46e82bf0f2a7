using Motor.Drawing;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>A message popup: a title, a text and none, one or two buttons.</summary>
public sealed class GenericPopupWithText : Popup
{
    public Label? titleText;
    public Label? popupText;
    public GenericButtonBase? genericButtonBase;
    public GenericButtonBase? genericButton2Base;
    public Canvas? canvas;
    public Action? popupOnClose;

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
        if (target.Text is not null) target.Text.Text = caption;
        target.SetButtonColor(color);
        target.Button?.OnClick.AddListener(() =>
        {
            if (!Answer()) return;
            onClick?.Invoke();
            Close();
        });
    }

    bool Answer()
    {
        if (answered) return false;
        answered = true;
        return true;
    }
}

/*
 * Turns a press on the button into at most one GlobalManager.PlaySFX call, with the key picked
 * from the button's type at that moment.
 */
using Joyvale.Source;
using Motor;
using Motor.Ui;

/// <summary>Makes its button click, close or play a chosen sound on every press.</summary>
public sealed class SfxButtonComponent : Component, IPointerDownHandler
{
    public SfxBtnTypes btnType = SfxBtnTypes.Default;
    public string customEvent = "";

    public void OnPointerDown(PointerEventData e) => PlaySfx();

    public void PlaySfx()
    {
        // None, an undefined number, and Custom with a null or blank customEvent fall to the last
        // arm, so no sound is requested.
        var key = btnType switch
        {
            SfxBtnTypes.Default or SfxBtnTypes.Select => FizzleMoorAudioKeys.GenericClick,
            SfxBtnTypes.Cancel => FizzleMoorAudioKeys.GenericClose,
            SfxBtnTypes.Custom when !string.IsNullOrWhiteSpace(customEvent) => customEvent,
            _ => null,
        };
        if (key is not null) GlobalManager.PlaySFX(key, null);
    }
}

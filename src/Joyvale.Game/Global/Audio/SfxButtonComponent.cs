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
        var key = btnType switch
        {
            SfxBtnTypes.Default or SfxBtnTypes.Select => FizzleMoorAudioKeys.GenericClick,
            SfxBtnTypes.Cancel => FizzleMoorAudioKeys.GenericClose,
            SfxBtnTypes.Custom when !string.IsNullOrWhiteSpace(customEvent) => customEvent,
            _ => null,
        };
        if (key is not null) PlaySFX(key);
    }

    /// <summary>Posts with no object through the audio manager, as every sound shortcut of the game does.</summary>
    static void PlaySFX(string key) => AudioManager.Instance.PostEvent(key, null);
}

using Motor.Drawing;
using Motor.Threading;
using Motor.Ui;
using Quillmar.Localization;

namespace Joyvale.Source.Popups;

/// <summary>The two languages of the game; the one in use is ticked and green.</summary>
public sealed class LanguageSelectionPopup : Popup
{
    /// <summary>The faces of the chosen language and of the other. They are pictures, not tints, as the buttons' own press and hover tint their faces.</summary>
    static readonly string Chosen = Theme.ButtonSprite(Tone.Go);
    static readonly string Other = Theme.InnerPanelSprite;

    public Image? enCheckImage;
    public Image? ptCheckImage;
    public Image? enButtonImage;
    public Image? ptButtonImage;
    public Button? enButton;
    public Button? ptButton;

    protected override void Awake()
    {
        base.Awake();
        enButton?.OnClick.AddListener(() => OnChangeLanguage(ParkSettingsPopup.English));
        ptButton?.OnClick.AddListener(() => OnChangeLanguage(ParkSettingsPopup.Portuguese));
    }

    protected override void Start() => UpdateLanguageButtons(ShownLanguageId());

    /// <summary>
    /// The language whose texts are on screen: the selected one, or English while nothing has been
    /// chosen yet, since the texts then fall back to English.
    /// </summary>
    public static string ShownLanguageId()
    {
        var selected = Localization.GetSelectedLanguageId();
        return string.IsNullOrEmpty(selected) ? ParkSettingsPopup.English : selected;
    }

    public void UpdateLanguageButtons(string languageId)
    {
        Mark(enCheckImage, enButtonImage, languageId == ParkSettingsPopup.English);
        Mark(ptCheckImage, ptButtonImage, languageId == ParkSettingsPopup.Portuguese);
    }

    /// <summary>
    /// The switch finishes on its own; the buttons show the choice at once. The buttons click as they
    /// are pressed, so the choice itself makes no second click.
    /// </summary>
    public void OnChangeLanguage(string languageId)
    {
        Localization.SetPreferredLanguageAsync(languageId).Forget();
        UpdateLanguageButtons(languageId);
    }

    static void Mark(Image? check, Image? button, bool chosen)
    {
        check?.Node.SetActive(chosen);
        if (button is not null) button.SpriteName = chosen ? Chosen : Other;
    }
}

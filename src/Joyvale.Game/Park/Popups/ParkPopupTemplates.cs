using Joyvale.Source.Popups;

namespace Joyvale.Source;

/// <summary>Hands the park the templates of its calendar, settings, language, profile and friends screens.</summary>
public static class ParkPopupTemplates
{
    public static void Assign(BusinessScene scene)
    {
        scene.rewardsCalendarPopupTemplate = RewardsCalendarPopupTemplate.Template;
        scene.parkSettingsPopupTemplate = ParkSettingsPopupTemplate.Template;
        scene.languageSelectionPopupTemplate = LanguageSelectionPopupTemplate.Template;
        scene.profilePopupTemplate = CustomProfilePopupTemplate.Template;
    }
}

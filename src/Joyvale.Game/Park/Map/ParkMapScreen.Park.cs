using Motor.Ui;

namespace Joyvale.Source;

/// <summary>The map's use of the park: centring its list, the toast and the info popup.</summary>
public sealed partial class ParkMapScreen
{
    partial void Centre(UiRect? target, bool animated)
    {
        if (scrollRect is null || target is null) return;
        UiLayout.Run(scrollRect.Content);
        if (animated) Glide(scrollRect.GlideToCenter(target));
        else
        {
            StopGlide();
            scrollRect.ScrollToCenter(target);
        }
    }

    partial void ShowToast(string text) => sectionScene?.ShowGenericToast(text);

    partial void OpenInfo(string title, string text) => sectionScene?.OpenGenericPopup(title, text, 20, null);
}

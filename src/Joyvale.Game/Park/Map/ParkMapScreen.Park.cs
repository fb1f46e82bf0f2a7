using System.Collections;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>The map's use of the park: centring its list, the toast and the info popup.</summary>
public sealed partial class ParkMapScreen
{
    partial void Centre(UiRect? target, bool animated)
    {
        if (scrollRect is null || target is null) return;
        UiLayout.Run(scrollRect.Content);
        if (animated) Glide(GlideOn(scrollRect, target));
        else
        {
            StopGlide();
            scrollRect.ScrollToCenter(target);
        }
    }

    /// <summary>The glide to the target, measured from where the list stands once it starts.</summary>
    static IEnumerator GlideOn(ScrollView list, UiRect target)
    {
        yield return list.GlideToCenter(target);
    }

    partial void ShowToast(string text) => sectionScene?.ShowGenericToast(text);

    partial void OpenInfo(string title, string text) => sectionScene?.OpenGenericPopup(title, text, 20, null);
}

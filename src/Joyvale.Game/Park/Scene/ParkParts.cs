using Motor;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>
/// Puts the park's bars and presentations into the scene: each part of the park builds its own tree
/// under the canvas it belongs on and hands its references to the controller, which wakes after.
/// </summary>
public static class ParkParts
{
    /// <summary>Yields between its parts, so that a scene built over frames can take them one a frame.</summary>
    public static IEnumerable<object?> Compose(BusinessScene scene, Node ui, Node presentations)
    {
        var hud = ParkHudTemplate.Attach(scene, ui);
        yield return null;
        foreach (var part in ParkPresentations.Compose(scene, ui, presentations)) yield return part;
        if (hud.buildButtonController is { } build)
        {
            build.Node.Tag = SectionItemScript.BuildButtonTag;
            WireBuildButton(scene, build.GetComponent<Button>());
        }
    }

    /// <summary>
    /// The build button opens the menu, brings the section's items and the button up to date, and tells
    /// the new player's tutorial it was pressed. The press already bound to it by the bar is left alone.
    /// </summary>
    static void WireBuildButton(BusinessScene scene, Button? press)
    {
        if (press is null) return;
        press.OnClick.AddListener(() => scene.buildMenuController?.OpenMenu());
        press.OnClick.AddListener(() => scene.newUserFtueScript?.OnBuildButtonClicked());
    }
}

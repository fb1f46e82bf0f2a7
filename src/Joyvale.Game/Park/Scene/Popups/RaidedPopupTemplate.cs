/*
 * Builds the raid notice and makes it available both as a typed template and by path. Register
 * must run before anything opens the popup by RaidedPopup.Path. Build adds no close or action
 * button, as the popup's own routine closes it.
 */
using System.Numerics;
using Motor;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>The raid notice: the raider's portrait in its frame over what they took. Older screens open it by path.</summary>
public static class RaidedPopupTemplate
{
    public static readonly Template<RaidedPopup> Template = new("RaidedPopup", Build);

    /// <summary>Lets the path-based opener find it.</summary>
    public static void Register(Engine engine)
    {
        var library = LegacyPopupLibrary.Of(engine);
        // Looking first makes repeated calls harmless: an entry already held under the path stays
        // as it is.
        if (library.Find(RaidedPopup.Path) is null) library.Register(RaidedPopup.Path, new Template<Popup>("RaidedPopup", () => Build()));
    }

    static RaidedPopup Build()
    {
        var portrait = new Node("Raider");
        portrait.AddComponent<UiRect>().SetSize(new Vector2(300, 300));
        var face = Kit.Box(portrait, "Portrait", Vector2.Zero, new Vector2(250, 250));
        var picture = Kit.Picture(face, GlobalManager.DefaultAvatar);
        picture.RaycastTarget = false;
        Kit.Picture(portrait, "ui/panel/avatar_frame").RaycastTarget = false;
        var badge = Kit.Box(portrait, "Raid", new Vector2(-10, 10), new Vector2(110, 110), anchor: new Vector2(1, 0));
        Kit.Picture(badge, "ui/icon/raid").PreserveAspect = true;
        var words = Kit.Body("", height: 220);
        // Kit.Body hands back a node, so the label is looked up inside it for SetRaidLabel to
        // write to.
        var label = words.GetComponentInChildren<Label>()!;
        var dialog = Dialog.Titled("raided_title", new Vector2(900, 860)).With(portrait, words).Shaded();
        return dialog.Attach(new RaidedPopup { raidLabel = label, profileImage = picture });
    }
}

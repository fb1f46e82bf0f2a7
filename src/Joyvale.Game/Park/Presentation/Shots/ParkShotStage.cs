using Motor;
using Motor.Drawing;
using Motor.Ui;
using Quillmar.Localization;

namespace Joyvale.Source;

/// <summary>
/// A park to photograph the presentations in: the fairground's backdrop behind an interface canvas,
/// the player's first section with some attractions built, one damaged, and coins to spend.
/// </summary>
public static class ParkShotStage
{
    public const string Art = "park/first_park/fairground_gate/";
    public static readonly string[] Attractions = ["gate", "ferris_wheel", "carousel", "ticket_booth", "balloon_cart"];

    public sealed record Stage(Node Canvas, GlobalManager Global, BaseScene Scene);

    public static Stage Build(Engine engine, string language, params (int Level, BuildState State)[] items)
    {
        Localization.SetPreferredLanguageAsync(language).GetAwaiter().GetResult();
        var global = GlobalManager.Instance;
        global.park = new Park("FirstPark");
        var pd = global.playerData;
        pd.coins.Set(2600);
        pd.newUserFtueComplete.Set(1);
        pd.currentSection = new Section(SectionOwner.IsPlayer, global);
        var states = pd.currentSection.buildStates!.elements;
        for (var i = 0; i < items.Length && i < states.Count; i++) states[i].Set(items[i].Level, items[i].State);

        new Node("Camera").AddComponent<Camera>();
        var backdrop = new Node("Backdrop").AddComponent<SpriteRenderer>();
        backdrop.SpriteName = Art + "backdrop";
        backdrop.SortingLayer = "Background";

        var root = new Node("Canvas");
        root.AddComponent<Canvas>().SortingLayer = "UI";
        root.AddComponent<UiRect>();
        var scene = root.AddComponent<BaseScene>(s => { s.uiCanvas = root; s.canvas = root; s.popupBackgroundPanelTemplate = BlockingPanelTemplate.Template; });
        return new Stage(root, global, scene);
    }

    /// <summary>Unseen item objects carrying each attraction's pictures, for the screens that show them.</summary>
    public static List<SectionItemScript> Items(Stage stage)
    {
        var section = stage.Global.playerData.currentSection!;
        // The finished looks wear the moving layers the section's own asset gives them, as in the park.
        var address = SectionManager.SectionAddress("FirstPark", 0);
        var asset = Engine.Current?.Resources.TryLoadText(SectionAsset.Folder + address) is { } text ? SectionAsset.Parse(text, address) : null;
        var items = new List<SectionItemScript>();
        for (var i = 0; i < Attractions.Length; i++)
        {
            var node = new Node("Item" + i);
            node.SetActive(false);
            var moving = asset is not null && i < asset.items.Count ? asset.items[i].moving : [];
            var script = node.AddComponent<SectionItemScript>(s =>
            {
                s.sprites = Sprites(Attractions[i]);
                s.finishedLayers = [.. moving];
            });
            script._sectionItem = section.GetSectionItemAtIndex(i);
            items.Add(script);
        }
        return items;
    }

    public static List<string?> Sprites(string attraction) => [Art + "plot", Art + attraction + "_1", Art + attraction + "_2", Art + attraction + "_3"];
}

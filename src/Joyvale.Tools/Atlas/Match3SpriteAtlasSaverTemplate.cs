using System.Numerics;
using Joyvale.Source;
using Joyvale.Source.Match3;
using Motor;
using Motor.Drawing;
using Motor.Ui;
using Newtonsoft.Json;
using Quillmar.Localization;
using static Joyvale.Tools.Editor.EditorWidgets;

namespace Joyvale.Tools.Atlas;

/// <summary>
/// The atlas saver's scene: the atlas record with the picture of every kind, the saver that writes it
/// when the scene opens, and a sheet of those pictures with their names and what the saver did.
/// </summary>
public static class Match3SpriteAtlasSaverTemplate
{
    const int Columns = 5;
    const float Cell = 200;

    public static void Register(Engine engine) => engine.Scenes.Register(Match3SpriteAtlasSaver.SceneName, _ => Build());

    /// <summary>
    /// The record of the scene: the kinds and pictures of the shipped atlas, each picture taken from the
    /// art. A kind whose picture is gone has none, and the saver then refuses to write.
    /// </summary>
    public static Match3SpriteAtlasInfo SceneRecord(Engine engine)
    {
        var text = engine.Resources.LoadText(Match3SpriteAtlas.Resource);
        var record = (text is null ? null : JsonConvert.DeserializeObject<Match3SpriteAtlasInfo>(text)) ?? new Match3SpriteAtlasInfo();
        var sprites = engine.Drawing().Sprites;
        void Resolve<TKind>(IEnumerable<Match3AtlasEntry<TKind>> entries) where TKind : struct, Enum
        {
            foreach (var entry in entries)
            {
                var name = Match3SpriteAtlas.PictureFolder + entry.ImageName;
                entry.Image = entry.ImageName.Length > 0 && sprites.Exists(name) ? sprites.Get(name) : null;
                // The scene holds pictures; the names are the saver's to write.
                entry.ImageName = "";
            }
        }
        Resolve(record.match3SpriteAtlasCandy);
        Resolve(record.match3SpriteAtlasElement);
        Resolve(record.match3SpriteAtlasSpecialBlock);
        Resolve(record.match3SpriteAtlasMovingGoal);
        Resolve(record.match3SpriteAtlasPowerup);
        return record;
    }

    public static Match3SpriteAtlasSaver Build(Match3SpriteAtlasInfo? record = null, bool saveOnLoad = true)
    {
        var engine = Engine.Current ?? throw new InvalidOperationException("the atlas scene is built inside a running engine");
        var root = Screen(Match3SpriteAtlasSaver.SceneName);

        var header = At(root, "Header", 0, 0, 1080, 250);
        Fill(header, Color.White.WithAlpha(0.85f));
        TextAt(header, "atlas_title", 30, 20, 1020, 90, Theme.Title with { FontSize = 64 });
        var outcome = TextAt(header, "", 30, 120, 1020, 110, Small with { Wrap = true, FontSize = 32, MinSize = 20, AutoSize = true });

        var holder = new Node("Saver", root);
        holder.SetActive(false);
        var saver = holder.AddComponent<Match3SpriteAtlasSaver>();
        saver.AtlasToSaveOnLoad = record ?? SceneRecord(engine);
        saver.SaveOnLoad = saveOnLoad;
        var sheet = At(root, "Sheet", 40, 270, 1000, 1640);
        var captions = new List<(Label Label, Func<string> Name)>();
        var index = 0;
        void Show<TKind>(IEnumerable<Match3AtlasEntry<TKind>> entries) where TKind : struct, Enum
        {
            foreach (var entry in entries)
            {
                var cell = At(sheet, entry.Type.ToString(), index % Columns * Cell, index / Columns * Cell, Cell - 8, Cell - 8);
                Fill(cell, Color.White.WithAlpha(0.9f));
                var picture = At(cell, "Picture", 24, 6, Cell - 56, Cell - 92);
                var shown = entry.Image is { } sprite && engine.Drawing().Sprites.Exists(sprite.Name);
                var image = Kit.Picture(picture, shown ? entry.Image!.Name : Theme.SolidSprite);
                image.PreserveAspect = true;
                // A kind without a picture the art has stands out in red.
                if (!shown) image.Color = Color.FromHex("#F0453A");
                var caption = TextAt(cell, "", 4, Cell - 86, Cell - 16, 76, Small with { FontSize = 22, MinSize = 11, AutoSize = true, Wrap = true });
                // A long picture name breaks after its folder's slash rather than shrinking out of sight.
                captions.Add((caption, () => entry.Type + "\n" + entry.ImageName));
                index++;
            }
        }
        var atlas = saver.AtlasToSaveOnLoad;
        Show(atlas.match3SpriteAtlasCandy);
        Show(atlas.match3SpriteAtlasElement);
        Show(atlas.match3SpriteAtlasSpecialBlock);
        Show(atlas.match3SpriteAtlasMovingGoal);
        Show(atlas.match3SpriteAtlasPowerup);
        var localized = outcome.Node.AddComponent<LocalizedText>();
        saver.Changed += () =>
        {
            localized.Arguments = saver.OutcomeArguments;
            foreach (var (label, name) in captions) label.Text = name();
        };
        holder.SetActive(true);
        return saver;
    }
}

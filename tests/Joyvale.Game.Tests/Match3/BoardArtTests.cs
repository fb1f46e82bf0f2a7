/*
 * Checks that the sprite names used for board pieces lead to real pictures, and that the sprite
 * atlas finds one for the kinds it should. The first test gathers names from the piece art tables
 * and looks them up in the host's sprite store. The others query an atlas component, once with its
 * built-in content and once after loading a JSON document. A host must exist before sprites or
 * nodes are used.
 */
using Joyvale.Source.Match3;
using Motor;
using Motor.Drawing;
using Motor.Hosting;

namespace Joyvale.Game.Tests.Match3;

public class BoardArtTests
{
    /// <summary>
    /// Walks the enums rather than a fixed list, so a newly added kind is checked without editing
    /// this. RandomCandy is left out because it has no picture of its own.
    /// </summary>
    static IEnumerable<string> EveryPieceSprite()
    {
        foreach (var c in Enum.GetValues<CandyColor>().Where(c => c != CandyColor.RandomCandy)) yield return PieceArt.Candy(c);
        foreach (var p in Enum.GetValues<PowerupType>()) yield return PieceArt.Powerup(p);
        foreach (var sprite in Enum.GetValues<MovingGoalType>().SelectMany(PieceArt.MovingGoal)) yield return sprite;
        foreach (var sprite in Enum.GetValues<SpecialBlockType>().SelectMany(PieceArt.SpecialBlock)) yield return sprite;
        // An element yields a list of sprite lists, so it takes a second SelectMany to reach the
        // names.
        foreach (var sprite in Enum.GetValues<ElementType>().SelectMany(PieceArt.Element).SelectMany(s => s)) yield return sprite;
        foreach (var c in Enum.GetValues<CandyColor>().Where(c => c != CandyColor.RandomCandy)) yield return PieceArt.GiftWrap(c, 4, 4);
        foreach (var sprite in PieceArt.Corners) yield return sprite;
        for (var s = 0; s < 5; s++) yield return PieceArt.Frame + s;
        yield return PieceArt.DarkCell;
        yield return PieceArt.LightCell;
    }

    [Fact]
    public void Every_sprite_the_pieces_name_is_drawn()
    {
        using var host = new HeadlessHost(new EngineOptions { LogToConsole = false, LogToFile = false });
        var sprites = host.Engine.Drawing().Sprites;

        Assert.DoesNotContain(EveryPieceSprite(), name => !sprites.Exists(name));
        // A kind with an empty sprite list would slip through the check above, since it yields no
        // name to look up. Only ColorCrate may be empty; any second such kind fails here.
        Assert.Equal(SpecialBlockType.ColorCrate, Assert.Single(Enum.GetValues<SpecialBlockType>(), t => PieceArt.SpecialBlock(t).Count == 0));
    }

    [Fact]
    public void The_atlas_has_a_picture_for_every_kind_and_none_for_a_random_colour()
    {
        using var host = new HeadlessHost(new EngineOptions { LogToConsole = false, LogToFile = false });
        var atlas = new Node("Atlas").AddComponent<Match3SpriteAtlas>();

        Assert.Same(atlas, Match3SpriteAtlas.Instance);
        Assert.All(Enum.GetValues<CandyColor>().Where(c => c != CandyColor.RandomCandy), c => Assert.NotNull(atlas.GetSprite(c)));
        Assert.All(Enum.GetValues<ElementType>().Where(t => t != ElementType.None), t => Assert.NotNull(atlas.GetSprite(t)));
        // This includes ColorCrate, which has no entry in the piece art but still needs a picture
        // in the atlas.
        Assert.All(Enum.GetValues<SpecialBlockType>(), t => Assert.NotNull(atlas.GetSprite(t)));
        Assert.All(Enum.GetValues<MovingGoalType>(), t => Assert.NotNull(atlas.GetSprite(t)));
        Assert.All(Enum.GetValues<PowerupType>(), t => Assert.NotNull(atlas.GetSprite(t)));
        Assert.Equal("board/candy/red", atlas.GetSprite(CandyColor.Red)!.Name);
        Assert.Null(atlas.GetSprite(CandyColor.RandomCandy));
        // A goal of crates of any colour shows a crate of none of the colours it counts.
        SpecialBlockType[] coloured = [SpecialBlockType.BlueCrate, SpecialBlockType.GreenCrate, SpecialBlockType.PurpleCrate, SpecialBlockType.RedCrate, SpecialBlockType.YellowCrate];
        Assert.DoesNotContain(atlas.GetSprite(SpecialBlockType.ColorCrate)!.Name, coloured.Select(c => atlas.GetSprite(c)!.Name));
    }

    [Fact]
    public void The_first_entry_of_a_kind_wins_and_reloading_does_not_double_entries()
    {
        using var host = new HeadlessHost(new EngineOptions { LogToConsole = false, LogToFile = false });
        var first = new Node("Atlas").AddComponent<Match3SpriteAtlas>();
        // The first atlas keeps the Instance slot, so the document loaded below affects only this
        // second one.
        var atlas = new Node("Second").AddComponent<Match3SpriteAtlas>();
        // The entries bring in an unknown field, a repeated type and a picture that does not
        // exist; none of them may make loading fail.
        const string document = """
            { "match3SpriteAtlasCandy": [
                { "Type": "RandomCandy", "ImageName": "candy/blue", "Extra": 1 },
                { "Type": "RedCandy", "ImageName": "candy/red" },
                { "Type": "RedCandy", "ImageName": "candy/green" },
                { "Type": "BlueCandy", "ImageName": "candy/no_such_picture" } ] }
            """;

        atlas.LoadFrom(document);
        // Loading replaces the earlier entries: the count below stays at 4 and does not become 8.
        atlas.LoadFrom(document);

        Assert.Same(first, Match3SpriteAtlas.Instance);
        Assert.Equal(4, atlas.SpriteAtlas.match3SpriteAtlasCandy.Count);
        // Of the two RedCandy entries the earlier one wins, and image names are resolved under
        // "board/".
        Assert.Equal("board/candy/red", atlas.GetSprite(CandyType.RedCandy)!.Name);
        Assert.Equal("board/candy/blue", atlas.GetSprite(CandyType.RandomCandy)!.Name);
        // RandomCandy has a picture when asked for by type, yet the lookup by colour still gives
        // null.
        Assert.Null(atlas.GetSprite(CandyColor.RandomCandy));
        Assert.Null(atlas.GetSprite(CandyColor.Blue));
        // The document has no powerup section, which leads to null and not to an exception.
        Assert.Null(atlas.GetSprite(PowerupType.TNT));
    }
}

/*
 * Runs the atlas saver against a temporary content folder, so the shipped atlas is only read. The
 * constructor lays out the folder before it creates the host that reads from it. Each test then
 * builds the saver's scene inside a frame and compares the atlas file with what it held before or
 * with the shipped one.
 */
using Joyvale.Source.Match3;
using Joyvale.Tools.Atlas;
using Motor;
using Motor.Drawing;
using Motor.Hosting;

namespace Joyvale.Game.Tests.Tools;

/// <summary>The atlas saver on a scratch resource folder holding the shipped atlas, with the shipped art.</summary>
public sealed class AtlasSaverTests : IDisposable
{
    static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "content", "Resources", "Match3SpriteAtlas.json");

    readonly string content = Directory.CreateTempSubdirectory("joyvale-atlas-").FullName;
    readonly HeadlessHost host;

    public AtlasSaverTests()
    {
        Directory.CreateDirectory(Path.Combine(content, "Resources"));
        File.Copy(Shipped, Written);
        // The sheet's labels read the string tables.
        File.Copy(Path.Combine(Path.GetDirectoryName(Shipped)!, "LocalizationData.json"), Path.Combine(content, "Resources", "LocalizationData.json"));
        // A link spares copying the art. The recursive delete in Dispose removes the link itself
        // and leaves the art it points to.
        Directory.CreateSymbolicLink(Path.Combine(content, "art"), Path.Combine(AppContext.BaseDirectory, "content", "art"));
        host = new HeadlessHost(new EngineOptions { LogToConsole = false, LogToFile = false, ContentFolder = content });
    }

    string Written => Path.Combine(content, "Resources", "Match3SpriteAtlas.json");

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(content, recursive: true);
    }

    [Fact]
    public void TheSceneWritesTheShippedAtlasBackAsItWasAndTheGameReadsTheNewFile()
    {
        // The file on disk is emptied while the resources are given the shipped bytes, so the two
        // files can only match below if the saver wrote this one.
        File.WriteAllText(Written, "{}");
        host.Engine.Resources.Provide("Match3SpriteAtlas", File.ReadAllBytes(Shipped));

        var saver = host.Do(() => Match3SpriteAtlasSaverTemplate.Build());

        Assert.True(saver.Saved);
        Assert.Equal(File.ReadAllText(Shipped), File.ReadAllText(Written));
        // The match scene's atlas reads the written file and finds every picture by its name.
        var atlas = host.Do(() => new Node("Atlas").AddComponent<Match3SpriteAtlas>());
        Assert.Equal("board/candy/blue", host.Do(() => atlas.GetSprite(CandyType.BlueCandy))?.Name);
        Assert.Empty(host.UnexpectedErrors());
    }

    /// <summary>
    /// The powerup entry is always good; only the candy's picture varies. ImageName is left unset
    /// for the saver to fill.
    /// </summary>
    static Match3SpriteAtlasInfo Record(Sprite? candy) => new()
    {
        match3SpriteAtlasCandy = [new Match3AtlasEntryCandy { Type = CandyType.BlueCandy, Image = candy }],
        match3SpriteAtlasPowerup = [new Match3AtlasEntryPowerup { Type = PowerupType.TNT, Image = new Sprite("board/powerup/tnt", new(10, 10)) }],
    };

    [Fact]
    public void WithoutSaveOnLoadTheNamesAreFilledAndNothingIsWritten()
    {
        var record = Record(new Sprite("board/BlueCandy", new(10, 10)));
        var before = File.ReadAllText(Written);

        var saver = host.Do(() => Match3SpriteAtlasSaverTemplate.Build(record, saveOnLoad: false));

        // The name is the sprite's path without its leading "board/": "board/powerup/tnt" gives
        // "powerup/tnt".
        Assert.Equal(("BlueCandy", "powerup/tnt"), (record.match3SpriteAtlasCandy[0].ImageName, record.match3SpriteAtlasPowerup[0].ImageName));
        Assert.False(saver.Saved);
        Assert.Equal(before, File.ReadAllText(Written));
    }

    /// <summary>
    /// The two ways to fail: no picture at all, and a picture whose path lies outside "board/".
    /// </summary>
    public static TheoryData<Sprite?> Unloadable => new() { null, new Sprite("ui/icon/coin", new(10, 10)) };

    [Theory]
    [MemberData(nameof(Unloadable))]
    public void AnEntryWhosePictureTheMatchSceneCannotLoadKeepsTheFileAsItWas(Sprite? candy)
    {
        var before = File.ReadAllText(Written);
        host.ExpectError("not written");

        var saver = host.Do(() => Match3SpriteAtlasSaverTemplate.Build(Record(candy)));

        Assert.False(saver.Saved);
        // Only the candy is reported, yet the good powerup isn't written either: one bad entry
        // holds back the whole file.
        Assert.Equal(["BlueCandy"], saver.Missing);
        Assert.Equal(before, File.ReadAllText(Written));
    }
}

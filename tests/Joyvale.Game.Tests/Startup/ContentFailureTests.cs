using Joyvale.Source;
using Motor;
using Motor.Hosting;

namespace Joyvale.Game.Tests.Startup;

/// <summary>The shipped content with one file taken away or broken, named on the loading screen and in the log.</summary>
public sealed class ContentFailureTests : IDisposable
{
    readonly string content = Directory.CreateTempSubdirectory("joyvale-content").FullName;

    public void Dispose() => Directory.Delete(content, recursive: true);

    /// <summary>
    /// A copy of the shipped content made of links, but for real folders along the way to the one file
    /// under the resources, which is left out or written with the text given.
    /// </summary>
    HeadlessHost HostWith(string file, string? text)
    {
        string[] steps = ["Resources", .. file.Split('/')];
        var shipped = Path.Combine(AppContext.BaseDirectory, "content");
        var copy = content;
        foreach (var step in steps)
        {
            foreach (var entry in Directory.EnumerateFileSystemEntries(shipped))
            {
                var target = Path.Combine(copy, Path.GetFileName(entry));
                if (Path.GetFileName(entry) == step) continue;
                if (Directory.Exists(entry)) Directory.CreateSymbolicLink(target, entry);
                else File.CreateSymbolicLink(target, entry);
            }
            shipped = Path.Combine(shipped, step);
            copy = Path.Combine(copy, step);
            if (step != steps[^1]) Directory.CreateDirectory(copy);
        }
        if (text is not null) File.WriteAllText(copy, text);
        return new HeadlessHost(new EngineOptions { ContentFolder = content, LogToConsole = false, LogToFile = false });
    }

    LoadingView StartAndShowTheLoadingScreen(HeadlessHost host, string expected)
    {
        host.ExpectError(expected);
        GameScenes.Register(host.Engine, null);
        GameScenes.Start(host.Engine);
        // The failure is named once the string tables, read off the loop, have given the screen its heading;
        // the park must then stay unopened for as long again.
        LoadingView? view = null;
        host.StepWhileWaiting(() => (view ??= host.Engine.Scenes.FindObjectOfType<LoadingView>()) is { contentErrorText.Node.ActiveInHierarchy: true } shown
            && shown.Finished.Contains(Loading.Localization), 200, "the loading screen names the content that failed");
        host.Step(200);
        return view!;
    }

    [Theory]
    [InlineData(null, "the park collection is missing")]
    [InlineData("{ \"parkDatas\": [", "the park collection is not valid")]
    [InlineData("{ \"parkDatas\": [] }", "holds no parks")]
    public void AMissingOrBrokenCollectionIsNamedOnTheScreenAndNoParkIsLoaded(string? collection, string logged)
    {
        using var host = HostWith(ParkCollectionData.Resource + ".json", collection);
        var view = StartAndShowTheLoadingScreen(host, "the park collection");

        Assert.Contains(host.Errors, e => e.Text.Contains(logged, StringComparison.Ordinal));
        Assert.True(view.contentErrorText!.Node.ActiveInHierarchy);
        Assert.Contains(ParkCollectionData.Resource, view.contentErrorText.Text, StringComparison.Ordinal);
        Assert.Null(GlobalManager.Instance.park);
        Assert.False(view.GameLoaded);
    }

    /// <summary>Tables read at the global manager's wake, at the bots' creation and from the folders of tables.</summary>
    [Theory]
    [InlineData("ShieldInfo.json", null, "the balance table ShieldInfo is missing")]
    [InlineData("CoinAwardInfo.json", "{ \"coinAwards\": [", "the balance table CoinAwardInfo is not valid")]
    [InlineData("BotInfo.json", "[]", "the balance table BotInfo is not valid")]
    [InlineData("WeightedChanceTables/PowerUpTickets.json", null, "the balance table WeightedChanceTables\\PowerUpTickets is missing")]
    [InlineData("Configs/StarProgressionTrailInfo.json", "{ \"x\": ", "the balance table Configs\\StarProgressionTrailInfo is not valid")]
    public void AMissingOrMalformedTableIsNamedOnTheScreenAndTheParkIsNotOpened(string file, string? text, string logged)
    {
        using var host = HostWith(file, text);
        var view = StartAndShowTheLoadingScreen(host, logged);

        Assert.Contains(host.Errors, e => e.Text.Contains(logged, StringComparison.Ordinal));
        Assert.True(view.contentErrorText!.Node.ActiveInHierarchy);
        Assert.Contains(logged, view.contentErrorText.Text, StringComparison.Ordinal);
        // The table fails before the strings are loaded; the heading is still the player's language.
        Assert.StartsWith("Part of the game could not be read", view.contentErrorText.Text, StringComparison.Ordinal);
        Assert.False(view.GameLoaded);
    }
}

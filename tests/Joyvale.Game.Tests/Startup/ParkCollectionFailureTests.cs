/*
 * Starts the loading screen on content whose park collection is absent, cut short or empty, and
 * checks that the failure is logged, shown on the screen and keeps the park from loading.
 * HostWithCollection builds that content in a temporary folder, mostly from symbolic links to the
 * shipped files, and returns a headless host reading from it. The test then starts the scenes,
 * steps 200 frames and inspects the loading view.
 */
using Joyvale.Source;
using Motor;
using Motor.Hosting;

namespace Joyvale.Game.Tests.Startup;

/// <summary>The shipped content with the park collection taken away or broken.</summary>
public sealed class ParkCollectionFailureTests : IDisposable
{
    readonly string content = Directory.CreateTempSubdirectory("joyvale-content").FullName;

    /// <summary>
    /// The recursive delete removes the symbolic links themselves and does not follow them, so the
    /// shipped content stays in place.
    /// </summary>
    public void Dispose() => Directory.Delete(content, recursive: true);

    HeadlessHost HostWithCollection(string? collection)
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "content");
        foreach (var entry in Directory.EnumerateFileSystemEntries(shipped))
            if (Path.GetFileName(entry) != "Resources") Directory.CreateSymbolicLink(Path.Combine(content, Path.GetFileName(entry)), entry);
        // Resources has to be a real folder: if it were linked like its siblings, writing the
        // collection would change the shipped content.
        var resources = Directory.CreateDirectory(Path.Combine(content, "Resources")).FullName;
        foreach (var entry in Directory.EnumerateFileSystemEntries(Path.Combine(shipped, "Resources")))
        {
            var target = Path.Combine(resources, Path.GetFileName(entry));
            if (Path.GetFileName(entry) == ParkCollectionData.Resource + ".json") continue;
            if (Directory.Exists(entry)) Directory.CreateSymbolicLink(target, entry);
            else File.CreateSymbolicLink(target, entry);
        }
        // A null collection writes nothing, and since the loop skipped the shipped one, the
        // resource is simply absent.
        if (collection is not null) File.WriteAllText(Path.Combine(resources, ParkCollectionData.Resource + ".json"), collection);
        return new HeadlessHost(new EngineOptions { ContentFolder = content, LogToConsole = false, LogToFile = false });
    }

    [Theory]
    [InlineData(null, "the park collection is missing")]
    [InlineData("{ \"parkDatas\": [", "the park collection is not valid")]
    [InlineData("{ \"parkDatas\": [] }", "holds no parks")]
    public void AMissingOrBrokenCollectionIsNamedOnTheScreenAndNoParkIsLoaded(string? collection, string logged)
    {
        using var host = HostWithCollection(collection);
        host.ExpectError("the park collection");
        GameScenes.Register(host.Engine, null);
        GameScenes.Start(host.Engine);
        host.Step(200);

        var view = host.Engine.Scenes.FindObjectOfType<LoadingView>()!;
        Assert.Contains(host.Errors, e => e.Text.Contains(logged, StringComparison.Ordinal));
        Assert.True(view.contentErrorText!.Node.ActiveInHierarchy);
        Assert.Contains(ParkCollectionData.Resource, view.contentErrorText.Text, StringComparison.Ordinal);
        Assert.Null(GlobalManager.Instance.park);
        Assert.False(view.GameLoaded);
    }
}

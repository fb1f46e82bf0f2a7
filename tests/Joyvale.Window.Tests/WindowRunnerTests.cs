using Joyvale.Window.Tests.Runner;

namespace Joyvale.Window.Tests;

/// <summary>The runner itself: the game opens on a display of its own, shows something, and a tap reaches it.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowRunnerTests
{
    [WindowFact]
    public void The_game_opens_on_its_own_display_and_answers_a_tap()
    {
        using var window = GameWindow.Launch();
        window.WaitForLog("[Player] Generating new player data.");
        // The park's first words wait, at rest, for a tap on the banner along the bottom of the screen.
        window.Check(window.WaitForPicture(f => Frame.ChangedShare(f, Blank(f)) > 0.5f), "the window shows nothing.");
        window.Check(window.WaitForRest(), "the window never held still.");
        var before = window.Capture();
        window.Tap(540, 130);
        window.Check(window.WaitForPicture(f => Frame.ChangedShare(before, f) > 0.05f, TimeSpan.FromSeconds(10)), "the tap changed nothing.");
        Assert.Empty(window.Errors);
    }

    static Frame Blank(Frame like) => Frame.Solid(like.Width, like.Height, 0, 0, 0);
}

/// <summary>Window tests run one at a time: each starts a display, a game and its pointer.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "window";
}

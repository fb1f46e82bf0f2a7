/*
 * Builds a small animated figure by hand, hands it to a FlyingObject, and checks that hiding,
 * showing and sorting act on the whole figure. The host must exist before the nodes and be stepped
 * once before the toggles.
 */
using Joyvale.Source;
using Motor;
using Motor.Animation;
using Motor.Drawing;
using Motor.Hosting;

namespace Joyvale.Game.Tests.Match3.Play;

/// <summary>A flying object whose picture is an animated figure: parts under one sorting group, played by an animator.</summary>
public class FlyingFigureTests
{
    [Fact]
    public void A_figure_hides_and_shows_with_all_its_parts_restarts_its_animation_when_shown_and_sorts_as_one()
    {
        using var host = new HeadlessHost(new EngineOptions { LogToConsole = false, LogToFile = false, Seed = 1 });
        var node = new Node("FlyingBear");
        var figure = new Node("Figure", node);
        var group = figure.AddComponent<SortingGroup>();
        // The renderers sit on child nodes and are never handed to the FlyingObject, which can
        // reach them only through the group or the animator.
        var parts = new[] { new Node("Body", figure).AddComponent<SpriteRenderer>(), new Node("Arm", figure).AddComponent<SpriteRenderer>() };
        var machine = new AnimatorController("Bear");
        machine.State("Idle", new AnimationClip("Idle", 1f, loop: true));
        // This clip is created without looping and is not the entry state. The later checks for
        // "wave" and for Loop being true therefore show that animationName and loopAnim were
        // applied.
        machine.State("wave", new AnimationClip("wave", 1f));
        machine.EntryState = "Idle";
        var animator = figure.AddComponent<Animator>();
        animator.Controller = machine;
        var flying = node.AddComponent<FlyingObject>(f =>
        {
            f.skeleton = group;
            f.skeletonAnim = animator;
            f.animationName = "wave";
            f.loopAnim = true;
        });
        host.Step();

        flying.ToggleGraphic(false);
        Assert.All(parts, p => Assert.False(p.Enabled));
        Assert.False(animator.Enabled);

        flying.ToggleGraphic(true);
        Assert.All(parts, p => Assert.True(p.Enabled));
        Assert.Equal("wave", animator.CurrentStateName);
        Assert.True(animator.CurrentClip!.Loop);

        flying.SetSortingOrder(597);
        // One order set on the group moves all parts together, so their order among themselves is
        // kept.
        Assert.Equal(597, group.SortingOrder);
    }
}

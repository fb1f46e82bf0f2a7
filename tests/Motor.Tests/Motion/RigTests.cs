/*
 * Checks how a rig is built from a JSON definition and how animation clips then drive its parts.
 * Build parses the JSON, registers a sprite for each part and creates the node tree that several
 * tests share. The animation tests step the host at 60 frames a second and look at scale, angle,
 * active state or sprite name at chosen moments. Error cases cover an unknown part, a malformed
 * definition and a file that cannot be loaded.
 */
using System.Numerics;
using Motor.Animation;
using Motor.Drawing;
using Motor.Hosting;

namespace Motor.Tests.Motion;

public sealed class RigTests : IDisposable
{
    /// <summary>
    /// Coordinates are top-left corners with y pointing down, and pivots are measured from each
    /// part's own corner. The order of the parts matters, because it sets both child order and
    /// sorting order.
    /// </summary>
    const string Json = """
        {
          "parts": {
            "body": { "x": 0, "y": 80, "pivotX": 120, "pivotY": 220, "width": 240, "height": 240 },
            "eyes_open": { "x": 50, "y": 170, "pivotX": 70, "pivotY": 32, "width": 140, "height": 64 },
            "eyes_closed": { "x": 50, "y": 170, "pivotX": 70, "pivotY": 32, "width": 140, "height": 64 },
            "arm": { "x": 170, "y": 190, "pivotX": 50, "pivotY": 10, "width": 100, "height": 120 }
          }
        }
        """;

    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Sprites are registered first, at the sizes the definition gives, and then the rig is built
    /// with eyes_closed hidden.
    /// </summary>
    Rig Build()
    {
        var definition = RigDefinition.Parse("characters/test", Json);
        foreach (var part in definition.Parts)
            host.Engine.Drawing().Sprites.Add(new Sprite(definition.SpriteOf(part), new Vector2(part.Width, part.Height)));
        return Rig.Build(new Node("mascot"), definition, "eyes_closed");
    }

    [Fact]
    public void PartsStandOnTheRigsFootingAtTheirPivotsInFileOrder()
    {
        var rig = Build();
        // The footing is the bottom centre of the parts' joint bounds. They span x 0 to 270 (arm
        // 170 + 100) and reach down to y 320 (body 80 + 240), which gives (135, 320).
        Assert.Equal(new Vector2(135, 320), rig.Definition!.Footing);
        Assert.Equal(["body", "eyes_open", "eyes_closed", "arm"], rig.Node.Children.Select(c => c.Name));
        // The body's pivot is at (0 + 120, 80 + 220) = (120, 300). Relative to the footing, with y
        // turned upward, that is (-15, 20). The arm's (220, 200) becomes (85, 120) in the same
        // way.
        Assert.Equal(new Vector3(-15, 20, 0), rig.Part("body")!.LocalPosition);
        Assert.Equal(new Vector3(85, 120, 0), rig.Part("arm")!.LocalPosition);
        var arm = rig.Part("arm")!.GetComponent<SpriteRenderer>()!;
        Assert.Equal("characters/test/arm", arm.SpriteName);
        // The pivot is a fraction of the part's size: 50 / 100 across, and 10 / 120 from the top,
        // turned into a distance from the bottom.
        Assert.Equal(new Vector2(0.5f, 1f - 10f / 120f), arm.Pivot);
        // The arm is the fourth part in the definition, and sorting orders count from 0.
        Assert.Equal(3, arm.SortingOrder);
        Assert.False(rig.Part("eyes_closed")!.ActiveSelf);
        Assert.NotNull(rig.GetComponent<SortingGroup>());
    }

    [Fact]
    public void AClipBlinksBreathesAndPointsTheRig()
    {
        var rig = Build();
        var idle = new AnimationClip("idle", 2f, loop: true)
            .Keys("body", Animated.ScaleY, (0f, 1f), (1f, 1.04f), (2f, 1f))
            .Toggle("eyes_open", (0f, true), (1.8f, false), (1.9f, true))
            .Toggle("eyes_closed", (0f, false), (1.8f, true), (1.9f, false))
            .Linear("arm", Animated.Angle, (0f, 0f), (0.5f, 60f), (2f, 60f));
        var machine = new AnimatorController("mascot");
        machine.State("Idle", idle);
        rig.Node.AddComponent<Animator>().Controller = machine;

        // About 1 s into the clip the breath is at its peak of 1.04, and the arm has held 60
        // degrees since 0.5 s.
        host.Step(61);
        Assert.Equal(1.04f, rig.Part("body")!.LocalScale.Y, 3);
        Assert.Equal(60f, rig.Part("arm")!.LocalAngle, 2);
        // 111 steps in total land between 1.8 s and 1.9 s, inside the blink.
        host.Step(50);
        Assert.False(rig.Part("eyes_open")!.ActiveSelf);
        Assert.True(rig.Part("eyes_closed")!.ActiveSelf);
        // 117 steps in total are past 1.9 s, so the eyes have swapped back.
        host.Step(6);
        Assert.True(rig.Part("eyes_open")!.ActiveSelf);
        Assert.False(rig.Part("eyes_closed")!.ActiveSelf);
    }

    [Fact]
    public void AClipAlternatesTheSpriteOfARenderer()
    {
        foreach (var name in new[] { "park/ride_a", "park/ride_b" })
            host.Engine.Drawing().Sprites.Add(new Sprite(name, new Vector2(10, 10)));
        var ride = new Node("ride");
        var layer = new Node("layer", ride).AddComponent<SpriteRenderer>();
        var machine = new AnimatorController();
        machine.State("Run", new AnimationClip("run", 0.5f, loop: true).Sprites("layer", (0f, "park/ride_a"), (0.25f, "park/ride_b")));
        ride.AddComponent<Animator>().Controller = machine;
        var seen = new List<string?>();
        // 50 steps last about 0.83 s, which covers the sprite changes at 0.25, 0.5 and 0.75 s and
        // gives four entries.
        for (var i = 0; i < 50; i++)
        {
            host.Step();
            // Only changes are recorded, so the list shows the order of sprites and not how long
            // each one stayed.
            if (seen.Count == 0 || seen[^1] != layer.SpriteName)
                seen.Add(layer.SpriteName);
        }
        Assert.Equal(["park/ride_a", "park/ride_b", "park/ride_a", "park/ride_b"], seen);
    }

    [Fact]
    public void UnknownPartsAndBrokenFilesAreLoggedOrRefused()
    {
        // Both messages are announced before the calls that log them.
        host.ExpectError("no part \"tail\"");
        host.ExpectError("cannot be read");
        var rig = Build();
        Assert.Null(rig.Part("tail"));
        Assert.Throws<FormatException>(() => RigDefinition.Parse("x", "{}"));
        Assert.Null(RigDefinition.Load(host.Engine, "characters/nobody"));
        // Only the unknown part and the failed load are logged. Parse reports its problem by
        // throwing and adds no entry.
        Assert.Equal(2, host.Errors.Count);
    }
}

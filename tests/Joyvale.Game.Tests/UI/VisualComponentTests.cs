/*
 * Runs small visual components on a headless engine and checks what they leave on screen. A test
 * builds its nodes, sets a component's fields in the AddComponent callback, steps the host so that
 * frames pass, and then reads public state such as position, sprite or active flag. Nothing moves
 * between steps, so a check made straight after a call sees only what that call did itself. xUnit
 * makes a new instance for every test, so each has its own host, which Dispose ends.
 */
using System.Numerics;
using Joyvale.Source;
using Motor;
using Motor.Drawing;
using Motor.Hosting;
using Motor.Ui;

namespace Joyvale.Game.Tests.UI;

public sealed class VisualComponentTests : IDisposable
{
    readonly HeadlessHost host = new(new EngineOptions { LogToConsole = false, LogToFile = false });

    public void Dispose() => host.Dispose();

    [Fact]
    public void AShakeJoltsAboutTheRestPositionAndARestartPutsItBackFirst()
    {
        var camera = new Node("Camera") { Position = new Vector3(10, 20, 0) };
        var shake = camera.AddComponent<CameraShake>();
        host.Step();

        shake.Shake(0.25f);
        host.Step(3);
        Assert.NotEqual(new Vector3(10, 20, 0), camera.Position);
        Assert.InRange(Vector3.Distance(camera.Position, new Vector3(10, 20, 0)), 0f, 0.2f);
        // No step comes between this call and the check, so the restart itself must put the camera
        // back at (10, 20, 0) before it jolts again.
        shake.Shake(0.25f);
        Assert.Equal(new Vector3(10, 20, 0), camera.Position);
        host.StepSeconds(0.3);
        Assert.False(shake.shaking);

        // The camera is moved away by hand, yet a shake of zero length ends within one step and
        // returns it to (10, 20, 0). The rest position is the one held from before, not read anew
        // when Shake is called.
        camera.Position = new Vector3(50, 50, 0);
        shake.Shake(0);
        host.Step();
        Assert.False(shake.shaking);
        Assert.Equal(new Vector3(10, 20, 0), camera.Position);
    }

    [Fact]
    public void TheEarlyLevelsHaveTheirOwnTipsAndTheOthersARandomOne()
    {
        var node = new Node("Tip");
        var image = node.AddComponent<Image>();
        var general = new[] { "ui/tip/general_boosters", "ui/tip/general_build", "ui/tip/general_combo" }.Select(Sprite).ToArray();
        var tips = node.AddComponent<ToolTipLoader>(t =>
        {
            t.toolTipSr = image;
            t.AllTips = general;
            t.Level2Tip = Sprite("ui/tip/level_2");
            t.Level3Tip = Sprite("ui/tip/level_3");
            t.Level4Tip = Sprite("ui/tip/level_4");
            t.Level5Tip = Sprite("ui/tip/level_5");
        });
        // The node starts switched off to show that Init switches it on.
        node.SetActive(false);
        var finished = 0;
        tips.Init(3, () => finished++);
        Assert.True(node.ActiveSelf);
        Assert.Same(tips.Level3Tip, image.Sprite);
        // Levels 1, 6 and 40 lie outside 2 to 5, so their tip comes from AllTips. The pick is
        // random, hence a check for membership and not for one sprite.
        foreach (var level in new[] { 1, 6, 40 })
        {
            tips.Init(level);
            Assert.Contains(image.Sprite, general);
        }
        // The last Init passed no callback, which replaced the one given with level 3, so LoadGame
        // has nothing to call and the count stays 0.
        tips.LoadGame();
        Assert.Equal(0, finished);
        tips.Init(2, () => finished++);
        tips.LoadGame();
        Assert.Equal(1, finished);
        tips.Hide();
        Assert.False(node.ActiveSelf);
    }

    Sprite Sprite(string name) => host.Engine.Drawing().Sprites.Get(name)!;

    [Fact]
    public void TheShaderAngleWrapsEveryHalfTurn()
    {
        var node = new Node("Swirl");
        var image = node.AddComponent<Image>();
        image.Renderer.Material = new Material(host.Engine.Drawing().Shaders.Default);
        var rotation = node.AddComponent<MasterShaderTexRotation>(r => { r.RotationSpeed = new Vector2(90, 0); r.propertyName = "_Angle"; });
        var seen = new List<float>();
        // At 90 degrees a second the angle reads 90 after one second, wraps at 180 to about 0
        // after two, and reads 90 again after three. The range up to 2 leaves room for the frame
        // on which the wrap falls.
        for (var second = 1; second <= 3; second++)
        {
            host.StepSeconds(1);
            seen.Add(image.Renderer.Material.GetVector("_Angle").X);
        }
        Assert.Equal(90, seen[0], 0);
        Assert.InRange(seen[1], 0f, 2f);
        Assert.Equal(90, seen[2], 0);
        Assert.Equal(0, rotation.rot.Y);
    }

    [Fact]
    public void TheSettingsBannerShowsWhileTheSettingIsOff()
    {
        var banner = new Node("Off");
        var button = new Node("Sound").AddComponent<SettingsButton>(b => b.InactiveBanner = banner);
        button.Init(0);
        Assert.True(banner.ActiveSelf);
        button.OnSettingChanged(1);
        Assert.False(banner.ActiveSelf);
    }

    [Fact]
    public void AStateWithTheDisablingBehaviourSwitchesItsObjectOffWhenLeft()
    {
        var node = new Node("Sparkle");
        var machine = new Motor.Animation.AnimatorController("Sparkle");
        // Only leaving Burst sets off the behaviour, so the test counts on Burst being the state
        // the animator enters first.
        machine.State("Burst", new Motor.Animation.AnimationClip("Burst", 0.2f)).Behaviours.Add(new AnimationDisableOnComplete());
        machine.State("Rest", new Motor.Animation.AnimationClip("Rest", 1f));
        var animator = node.AddComponent<Motor.Animation.Animator>();
        animator.Controller = machine;
        host.Step();
        Assert.True(node.ActiveSelf);
        animator.Play("Rest");
        host.Step();
        Assert.False(node.ActiveSelf);
    }

    [Fact]
    public void ADelayedParticleStartWaitsItsTime()
    {
        var particles = host.Do(() =>
        {
            var node = new Node("Fireworks");
            // The system must not play by itself, or the delayed start could not be told apart
            // from it.
            var system = node.AddComponent<Motor.Particles.ParticleSystem>(p => p.PlayOnEnable = false);
            node.AddComponent<DelayedParticleSystemStart>(d => { d.delaySeconds = 0.5f; d.systemToActivate = system; });
            return system;
        });
        // 0.4 seconds falls short of the 0.5 second delay, and the further 0.2 brings the total to
        // 0.6, past it.
        host.StepSeconds(0.4);
        Assert.False(particles.IsPlaying);
        host.StepSeconds(0.2);
        Assert.True(particles.IsPlaying);
    }

    [Fact]
    public void ADesyncAdvancesItsAnimatorOnceAndWithoutOneDoesNothing()
    {
        var lone = new Node("Lone").AddComponent<DesyncSkeletonAnim>();
        var rig = new Node("Barker");
        var machine = new Motor.Animation.AnimatorController("Idle");
        machine.State("Idle", new Motor.Animation.AnimationClip("Idle", 4f, loop: true));
        var animator = rig.AddComponent<Motor.Animation.Animator>();
        animator.Controller = machine;
        var desync = rig.AddComponent<DesyncSkeletonAnim>(d => d.MaxDelay = 2f);
        host.Step();
        Assert.Null(lone.animation);
        Assert.Same(animator, desync.animation);
        // Normalized time counts in clip lengths, so times 4 it is in seconds: 0.5 would be 2
        // seconds, the longest advance MaxDelay allows. The extra 0.05 covers the step already
        // played.
        Assert.InRange(animator.GetCurrentStateInfo().NormalizedTime * 4f, 0f, 2f + 0.05f);
    }

    [Fact]
    public void TheParkNameLabelShowsTheCurrentParksName()
    {
        // The language is set before the label's first step, because the label's text is compared
        // in English.
        host.Do(() => Quillmar.Localization.Localization.SetPreferredLanguageAsync("en").GetAwaiter().GetResult());
        var manager = host.Do(() => GlobalManager.Instance);
        manager.park = new Joyvale.Source.Park("Castle");
        var label = host.Do(() =>
        {
            var node = new Node("Name");
            node.AddComponent<UiRect>();
            var text = node.AddComponent<Label>();
            node.AddComponent<Joyvale.Parks.Scripts.UI.ParkNameLabel>(l => l.label = text);
            return text;
        });
        host.Step();
        Assert.Equal("Storybook Castle", label.Text);
        manager.park = new Joyvale.Source.Park("HauntedMansion");
        label.Node.GetComponent<Joyvale.Parks.Scripts.UI.ParkNameLabel>()!.UpdateParkName();
        Assert.Equal("Haunted Mansion", label.Text);
    }
}

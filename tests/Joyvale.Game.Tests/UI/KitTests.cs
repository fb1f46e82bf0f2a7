using System.Numerics;
using Joyvale.Global.TransitionAnimation;
using Joyvale.Source;
using Joyvale.Source.Popups;
using Motor;
using Motor.Audio;
using Motor.Drawing;
using Motor.Hosting;
using Motor.Ui;

namespace Joyvale.Game.Tests.UI;

public sealed class KitTests : IDisposable
{
    readonly HeadlessHost host = new(new EngineOptions { LogToConsole = false, LogToFile = false });
    readonly Node root;

    public KitTests()
    {
        root = new Node("Screen");
        root.AddComponent<Canvas>().SortingLayer = "UI";
        root.AddComponent<UiRect>();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void APressedSwitchFlipsItsFaceAndCaptionsAndRunsItsCallback()
    {
        var toggle = Kit.Toggle(root, "Music", "kit_sheet_music", on: true);
        var flips = 0;
        toggle.Set(true, () => flips++);
        host.Step();
        var knob = toggle.Node.Find("Switch")!.GetComponent<UiRect>()!.WorldBounds.Center;
        host.Click(knob);
        host.Step(2);
        Assert.False(toggle.isOn);
        Assert.Equal(1, flips);
        Assert.Equal(Theme.SwitchTrackOff, toggle.toggleImage!.SpriteName);
        Assert.True(toggle.offText!.ActiveSelf);
        Assert.False(toggle.onText!.ActiveSelf);

        toggle.Set(true);
        host.Click(knob);
        host.Step(2);
        Assert.Equal(2, flips);
    }

    [Fact]
    public void AChosenTabTakesThePanelLookAndTheOthersTheFrames()
    {
        var tabs = Kit.Tabs(root, "Tabs", new Vector2(800, 120), "kit_sheet_tab_friends", "kit_sheet_tab_requests");
        var chosen = new List<int>();
        tabs.SelectionChanged += chosen.Add;
        host.Step(2);
        host.Click(tabs.Buttons[1].Node.GetComponent<UiRect>()!.WorldBounds.Center);
        host.Step(2);
        Assert.Equal([1], chosen);
        Assert.Equal(1, tabs.Selected);
        var captions = tabs.Buttons.Select(b => b.Node.GetComponentInChildren<Label>()!.Color).ToArray();
        Assert.Equal([Theme.White, Theme.Accent], captions);
        var faces = tabs.Buttons.Select(b => b.Node.GetComponent<Image>()!.SpriteName ?? "").ToArray();
        Assert.Equal([Theme.TabOther, Theme.TabChosen], faces);
    }

    [Fact]
    public void TabsShareTheStripEquallyUntilACaptionNeedsMoreAndThenNoCaptionIsShrunk()
    {
        var tabs = Kit.Tabs(root, "Tabs", new Vector2(840, 116), "kit_sheet_tab_friends", "kit_sheet_tab_requests");
        host.Step(2);
        var rects = tabs.Buttons.Select(b => b.Node.GetComponent<UiRect>()!).ToArray();
        var captions = tabs.Buttons.Select(b => b.Node.GetComponentInChildren<Label>()!).ToArray();
        host.Do(() => (captions[0].Text, captions[1].Text) = ("Friends", "Requests"));
        host.Step(2);
        Assert.Equal(rects[0].Size.X, rects[1].Size.X);

        host.Do(() => captions[0].Text = "Meus amigos (12)");
        host.Step(2);
        Assert.True(rects[0].Size.X > rects[1].Size.X);
        Assert.Equal(840, rects[0].Size.X + rects[1].Size.X + KitTabs.Spacing, 2);
        Assert.All(captions, c => Assert.Equal(c.Style.FontSize, c.ShownFontSize));

        host.Do(() => captions[0].Text = "Friends");
        host.Step(2);
        Assert.Equal(rects[0].Size.X, rects[1].Size.X);
    }

    [Fact]
    public void AKitButtonSquashesWhilePressedAndShowsItsPressedFace()
    {
        var button = Kit.Button(root, Tone.Go, "ok", new Vector2(300, 140));
        host.Step();
        host.PointerDown(new Vector2(540, 960));
        host.StepSeconds(0.2);
        Assert.True(button.Node.LocalScale.Y < 0.95f);
        Assert.Equal(Theme.GoButton + "_pressed", button.Node.GetComponent<Image>()!.SpriteName);
        host.PointerUp(new Vector2(540, 960));
        host.StepSeconds(0.3);
        Assert.Equal(1f, button.Node.LocalScale.Y, 2);
        Assert.Equal(Theme.GoButton, button.Node.GetComponent<Image>()!.SpriteName);
    }

    [Fact]
    public void ThePlainPopupPlaysTheCloseClickThenItsOwnCloseSound()
    {
        var names = typeof(SonvexIds.Events).GetFields().ToDictionary(f => (uint)f.GetRawConstantValue()!, f => f.Name.ToLowerInvariant());
        var scene = root.AddComponent<BaseScene>(s => { s.uiCanvas = root; s.canvas = root; s.popupBackgroundPanelTemplate = BlockingPanelTemplate.Template; });
        var popup = host.Do(() => scene.OpenPopup(GenericPopupTemplate.Template));
        host.StepSeconds(0.5);
        var sounds = new List<string>();
        SoundEngine.Of(host.Engine).EventPosted += (id, _) => sounds.Add(names[id]);
        popup.SetTitle("TITLE");
        Assert.Equal("TITLE", popup.titleLabel!.Text);
        host.Click(popup.Node.Find("Window/Close")!.GetComponent<UiRect>()!.WorldBounds.Center);
        host.StepSeconds(0.5);
        Assert.Equal("play_sfx_ui_btn_generic_close", sounds[0]);
        Assert.True(sounds.Count >= 2);
        Assert.False(popup.IsAlive);
    }

    [Fact]
    public void TheBootRegistryOffersTheRaidTransitionOnlyWhenTheGameHasTheRaidScene()
    {
        var without = host.Do(() => TransitionRegistryTemplate.Template.Instantiate());
        Assert.Empty(without.transitionIdToController);
        host.Do(() => without.Node.Destroy());
        host.Step();

        host.Engine.Scenes.Register(TransitionRegistryTemplate.RaidScene, scene => new Node("RaidFloor"));
        var registry = host.Do(() => TransitionRegistryTemplate.Template.Instantiate());
        Assert.True(registry.transitionIdToController.ContainsKey(TransitionRegistryTemplate.RaidTransitionId));
        var running = host.Do(() => registry.Transition(TransitionRegistryTemplate.RaidTransitionId));
        host.StepUntil(() => running.IsCompleted, 180, "the raid transition");
        Assert.NotNull(host.Engine.Scenes.GetScene(TransitionRegistryTemplate.RaidScene));
        Assert.True(registry.IsAlive);
        Assert.False(registry.Node.Find("RaidCover")!.ActiveSelf);
    }
}

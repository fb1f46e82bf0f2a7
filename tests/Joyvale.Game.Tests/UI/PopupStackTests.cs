using System.Numerics;
using Joyvale.Global.Features.GenericStructures;
using Joyvale.Global.Features.GenericStructures.PopupSystem;
using Joyvale.Source;
using Motor;
using Motor.Drawing;
using Motor.Hosting;
using Motor.Ui;

namespace Joyvale.Game.Tests.UI;

public sealed class PopupStackTests : IDisposable
{
    readonly HeadlessHost host = new(new EngineOptions { LogToConsole = false, LogToFile = false });
    readonly BaseScene scene;
    readonly Button beneath;
    int clicksBeneath;

    public PopupStackTests()
    {
        var root = new Node("Scene");
        root.AddComponent<Canvas>().SortingLayer = "UI";
        root.AddComponent<UiRect>();
        var button = Kit.Box(root, "Beneath", Vector2.Zero, new Vector2(400, 200));
        Kit.Picture(button, Theme.GoButton);
        beneath = button.AddComponent<Button>();
        beneath.OnClick.AddListener(() => clicksBeneath++);
        scene = root.AddComponent<BaseScene>(s => { s.uiCanvas = root; s.canvas = root; s.popupBackgroundPanelTemplate = BlockingPanelTemplate.Template; });
        host.Step();
    }

    static readonly Vector2 Centre = new(540, 960);
    static readonly Vector2 Corner = new(60, 60);


    public void Dispose() => host.Dispose();

    static Template<Plain> Made(PopupCloseBehavior behavior) => new("Plain", () =>
    {
        var node = new Node("Plain");
        node.AddComponent<UiRect>().Stretch();
        return node.AddComponent(new Plain { closeBehavior = behavior });
    });

    [Fact]
    public void DestroyedTypesAreMadeAnewAndReusableTypesOnce()
    {
        var a = host.Do(() => scene.OpenPopup(Made(PopupCloseBehavior.Destroy)));
        var b = host.Do(() => scene.OpenPopup(Made(PopupCloseBehavior.Destroy)));
        Assert.NotSame(a, b);
        Assert.Equal([0, 1], new[] { a.level, b.level });
        Assert.Same(scene, b.parentScene);

        host.Do(() => scene.CloseCurrentPopup());
        host.Do(() => scene.CloseCurrentPopup());
        host.Step();
        Assert.False(a.IsAlive);

        var c = host.Do(() => scene.OpenPopup(Made(PopupCloseBehavior.Disable)));
        var d = host.Do(() => scene.OpenPopup(Made(PopupCloseBehavior.Disable)));
        Assert.Same(c, d);
        Assert.Single(scene.PopupStack!.CurrentPopups);
    }

    [Fact]
    public void TheSharedPanelDimsAndBlocksWhileAPopupAsksForIt()
    {
        host.Click(Centre);
        host.Step(2);
        Assert.Equal(1, clicksBeneath);

        var first = host.Do(() => scene.OpenPopup(Made(PopupCloseBehavior.Destroy)));
        var second = host.Do(() => scene.OpenPopup(Made(PopupCloseBehavior.Destroy)));
        host.StepSeconds(0.3);
        Assert.Equal(0.86f, scene.PopupStack!.BackgroundPanel.blockingImage!.Alpha, 3);
        host.Click(Corner);
        host.Click(Centre);
        host.Step(2);
        Assert.Equal(1, clicksBeneath);

        host.Do(() => first.Close());
        host.StepSeconds(0.3);
        Assert.True(scene.PopupStack.BackgroundPanel.IsShown);
        host.Do(() => second.Close());
        host.StepSeconds(0.3);
        Assert.False(scene.PopupStack.BackgroundPanel.IsShown);
        Assert.False(scene.PopupStack.AnyPopupOpen);

        host.Click(Centre);
        host.Step(2);
        Assert.Equal(2, clicksBeneath);
    }

    /// <summary>
    /// A dialog whose art or text is still being drawn opens out of sight, its swell held at its first frame,
    /// and comes up whole once nothing is pending; a picture that never comes holds it no longer than the cap.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void ADialogWaitsOutOfSightForItsArtAndThenSwellsInWhole(bool neverDrawn, bool animatedButton)
    {
        var drawing = true;
        var popup = host.Do(() => scene.OpenPopup(new Template<Plain>("Art", () =>
        {
            var made = Dialog.Titled("", new Vector2(400, 300)).Attach(new Plain());
            // Headless drawing makes no pixels, so the test stands in for the drawing's count.
            made.Node.SetActive(false);
            made.GetComponent<ArtGate>()!.pending = () => drawing;
            made.Node.SetActive(true);
            return made;
        })));
        var opened = host.Engine.Time.UnscaledTimeAsDouble;
        var gate = popup.GetComponent<ArtGate>()!;
        var fade = popup.GetComponent<Motor.Drawing.AlphaGroup>()!;
        var window = popup.Node.Find(Dialog.WindowPath)!;
        var pressed = 0;
        host.Do(() =>
        {
            var made = Kit.Box(window, "Pay", Vector2.Zero, new Vector2(300, 150));
            Kit.Picture(made, Theme.GoButton);
            if (animatedButton) made.AddComponent<AnimatedButton>().onClick.AddListener(() => pressed++);
            else made.AddComponent<Button>(b => b.OnClick.AddListener(() => pressed++));
            return made;
        });

        host.StepSeconds(0.2);
        Assert.True(gate.Holding);
        Assert.Equal(0f, fade.Alpha);
        Assert.Equal(0.6f, window.LocalScale.X, 2);
        // Unseen, its buttons press nothing, and what lies beneath gets nothing either.
        host.Click(Centre);
        host.Step(2);
        Assert.Equal((0, 0), (pressed, clicksBeneath));
        // Nor does a press begun unseen and let go once the dialog is up.
        host.PointerDown(Centre);
        host.Step();

        if (neverDrawn)
        {
            // Held to within a frame or two of the cap, and let go at it.
            host.StepSeconds(opened + ArtGate.CapSeconds - 0.04 - host.Engine.Time.UnscaledTimeAsDouble);
            Assert.True(gate.Holding);
            host.StepSeconds(0.06);
        }
        else
        {
            drawing = false;
            host.StepSeconds(0.02);
        }
        Assert.False(gate.Holding);
        Assert.Equal(1f, fade.Alpha);
        host.PointerUp(Centre);
        host.Step(2);
        Assert.Equal(0, pressed);
        host.StepSeconds(Theme.OpenSeconds + 0.1);
        Assert.Equal(1f, window.LocalScale.X, 2);
        host.Click(Centre);
        host.Step(2);
        Assert.Equal(1, pressed);
    }

    /// <summary>A popup opened over another dims it and keeps its touches from it; closing the top one gives them back.</summary>
    [Fact]
    public void APopupOpenedOverAnotherHasThePanelBetweenThem()
    {
        var lowerClicks = 0;
        var lower = host.Do(() => scene.OpenPopup(new Template<Plain>("Lower", () =>
        {
            var node = new Node("Lower");
            node.AddComponent<UiRect>().Stretch();
            Kit.Picture(node, Theme.GoButton);
            node.AddComponent<Button>().OnClick.AddListener(() => lowerClicks++);
            return node.AddComponent(new Plain());
        })));
        host.StepSeconds(0.3);
        host.Click(Corner);
        host.Step(2);
        Assert.Equal(1, lowerClicks);

        var upper = host.Do(() => scene.OpenPopup(new Template<Plain>("Upper", () => Dialog.Titled("", new Vector2(200, 150)).Attach(new Plain()))));
        host.StepSeconds(0.3);
        var panel = scene.PopupStack!.BackgroundPanel.Node;
        Assert.True(lower.Node.SiblingIndex < panel.SiblingIndex && panel.SiblingIndex < upper.Node.SiblingIndex, "the panel lies between the two");
        host.Click(Corner);
        host.Step(2);
        Assert.Equal(1, lowerClicks);

        host.Do(() => upper.Close());
        host.StepSeconds(0.5);
        Assert.True(panel.SiblingIndex < lower.Node.SiblingIndex, "the panel is back under the popup left open");
        host.Click(Corner);
        host.Step(2);
        Assert.Equal(2, lowerClicks);
    }

    [Fact]
    public void RapidOpeningAndClosingInAnyOrderLeavesNothingBehind()
    {
        var popups = Enumerable.Range(0, 5).Select(_ => host.Do(() => scene.OpenPopup(Made(PopupCloseBehavior.Destroy)))).ToList();
        host.Do(() => popups[2].Close());
        host.Do(() => popups[0].Close());
        host.Do(() => scene.CloseCurrentPopup());
        host.Step();
        var again = host.Do(() => scene.OpenPopup(Made(PopupCloseBehavior.Destroy)));
        host.Do(() => popups[1].Close());
        host.Do(() => popups[3].Close());
        host.Do(() => again.Close());
        host.StepSeconds(0.5);

        Assert.False(scene.PopupStack!.AnyPopupOpen);
        Assert.True(scene.PopupStack.NoPopupsThatRequireBlockingPanelOpen);
        Assert.False(scene.PopupStack.BackgroundPanel.IsShown);
    }

    [Fact]
    public void AFadeInAfterAFadeOutBeganLeavesThePanelShown()
    {
        var first = host.Do(() => scene.OpenPopup(Made(PopupCloseBehavior.Destroy)));
        host.StepSeconds(0.3);
        host.Do(() => first.Close());
        host.Step(3);
        host.Do(() => scene.OpenPopup(Made(PopupCloseBehavior.Destroy)));
        host.StepSeconds(0.5);
        Assert.True(scene.PopupStack!.BackgroundPanel.IsShown);
        Assert.Equal(0.86f, scene.PopupStack.BackgroundPanel.blockingImage!.Alpha, 3);
    }

    [Fact]
    public void ADialogOpenedByPathOnAnEmptyStackStillTakesTheClicksAroundIt()
    {
        LegacyPopupLibrary.Of(host.Engine).Register("Popups/Small", new Template<Popup>("Small", () => Dialog.Titled("", new Vector2(200, 150)).Attach(new Plain())));
        host.Do(() => scene.OpenPopupLegacy<Plain>("Popups/Small", null, true));
        host.StepSeconds(0.5);
        var popup = Assert.Single(scene.PopupStack!.CurrentPopups);
        Assert.Equal(0, ((Plain)popup).level);
        Assert.False(scene.PopupStack.BackgroundPanel.IsShown);

        // Beside and below the small window, over the button beneath.
        host.Click(Centre + new Vector2(170, 90));
        host.Step(2);
        host.Click(Centre + new Vector2(-170, -90));
        host.Step(2);
        Assert.Equal(0, clicksBeneath);
    }

    [Fact]
    public void AShadedDialogOpenedByPathDimsTheScreenItselfAndTakesTheDimAwayAsItCloses()
    {
        LegacyPopupLibrary.Of(host.Engine).Register("Popups/Shaded", new Template<Popup>("Shaded", () => Dialog.Titled("", new Vector2(200, 150)).Shaded().Attach(new Plain())));
        host.Do(() => scene.OpenPopupLegacy<Plain>("Popups/Shaded", null, true));
        var popup = Assert.Single(scene.PopupStack!.CurrentPopups);
        var shade = popup.Node.Find("Shade")!.GetComponent<Image>()!;
        Assert.True(shade.Alpha < 0.2f);
        host.StepSeconds(0.5);
        Assert.Equal(PopupBlockingPanelController.ShownAlpha, shade.Alpha, 2);
        Assert.False(scene.PopupStack.BackgroundPanel.IsShown);

        host.Do(() => popup.Close());
        host.StepSeconds(0.15);
        Assert.InRange(shade.Alpha, 0.05f, PopupBlockingPanelController.ShownAlpha - 0.1f);
        host.StepSeconds(0.5);
        Assert.False(popup.IsAlive);
    }

    [Fact]
    public void AnAnimatedDialogClosesAfterItsAnimationAndHearsEachCloseOnce()
    {
        var popup = host.Do(() => scene.OpenPopup(GenericPopupWithTextTemplate.Template));
        var closes = 0;
        popup.onClose.AddListener(() => closes++);
        popup.SetupPopupWithButton("Title", "Text", 10, null, "OK", GenericButtonBase.ButtonColor.Green, null);
        host.StepSeconds(0.5);
        Assert.Equal(1f, popup.Node.Find("Window")!.LocalScale.X, 2);

        host.Do(() => popup.Close());
        host.Step();
        Assert.True(scene.PopupStack!.AnyPopupOpen);
        host.StepSeconds(0.5);
        Assert.False(scene.PopupStack.AnyPopupOpen);
        Assert.False(popup.IsAlive);
        Assert.Equal(1, closes);
    }

    [Fact]
    public void APopupWhoseCloseAnimationBreaksOffStillCloses()
    {
        var popup = host.Do(() => scene.OpenPopup(new Template<Plain>("Animated", () =>
        {
            var node = new Node("Animated");
            node.AddComponent<UiRect>().Stretch();
            var machine = new Motor.Animation.AnimatorController("Popup");
            machine.State("Open", new Motor.Animation.AnimationClip("Open", 0.2f));
            machine.State("Close", new Motor.Animation.AnimationClip("Close", 5f));
            node.AddComponent<Motor.Animation.Animator>().Controller = machine;
            return node.AddComponent(new Plain());
        })));
        var closes = 0;
        popup.onClose.AddListener(() => closes++);
        host.StepSeconds(0.5);

        host.Do(() => popup.Close());
        host.StepSeconds(0.5);
        Assert.True(popup.IsAlive);
        host.Do(() => popup.animator!.Destroy());
        host.StepSeconds(0.5);

        Assert.False(popup.IsAlive);
        Assert.False(scene.PopupStack!.AnyPopupOpen);
        Assert.Equal(1, closes);
    }

    [Fact]
    public void TheMessagePopupsButtonsRunTheirCallbacksThenClose()
    {
        var ran = new List<string>();
        var popup = host.Do(() => scene.OpenPopup(GenericPopupWithTextTemplate.Template));
        popup.SetupPopupWithTwoButtons("Title", "Text", 10, () => ran.Add("close"), "Yes", GenericButtonBase.ButtonColor.Green, () => ran.Add("yes"),
            "No", GenericButtonBase.ButtonColor.Red, () => ran.Add("no"));
        host.StepSeconds(0.5);
        Assert.Equal(Theme.StopButton, popup.genericButton2Base!.BackgroundImage!.SpriteName);
        Assert.Equal(("Title", "Text", "No"), (popup.titleText!.Text, popup.popupText!.Text, popup.genericButton2Base.Text!.Text));

        host.Do(() => popup.genericButton2Base.Button!.Press());
        // Presses while it closes answer nothing more.
        host.Do(() => popup.genericButtonBase!.Button!.Press());
        host.Do(popup.PopupCloseButton);
        host.StepSeconds(0.5);
        Assert.Equal(["no"], ran);
        Assert.False(scene.PopupStack!.AnyPopupOpen);
    }

    [Fact]
    public void AMessageWithoutButtonsLosesTheActionRowsBandAndKeepsItsPartsInside()
    {
        Motor.Drawing.Rect Bounds(GenericPopupWithText popup, string path) => popup.Node.Find(path)!.GetComponent<UiRect>()!.WorldBounds;
        var withButton = host.Do(() => scene.OpenPopup(GenericPopupWithTextTemplate.Template));
        withButton.SetupPopupWithButton("Title", "Text", 10, null, "OK", GenericButtonBase.ButtonColor.Green, null);
        var plain = host.Do(() => scene.OpenPopup(GenericPopupWithTextTemplate.Template));
        plain.SetupPopup("Sign-in failed", "We couldn't connect.", 18, null);
        plain.SetPicture(GenericPopupWithText.ConnectionPicture);
        host.StepSeconds(0.5);

        var window = Bounds(plain, "Window");
        Assert.Equal(Dialog.ContentBottom - Dialog.ContentBottomWithoutActions, Bounds(withButton, "Window").Height - window.Height, 1);
        Assert.Equal(GenericPopupWithText.ConnectionPicture, plain.picture!.SpriteName);
        var picture = plain.picture.Node.GetComponent<UiRect>()!.WorldBounds;
        var text = plain.popupText!.Node.GetComponent<UiRect>()!.WorldBounds;
        foreach (var part in new[] { picture, text })
            Assert.Equal(part, window.Intersect(part));
        Assert.Equal(0f, picture.Intersect(text).Height);
        // The ribbon still rides the top edge, and the close button its corner.
        Assert.InRange(Bounds(plain, "Window/Ribbon").Center.Y, window.YMax - 40, window.YMax + 20);
        Assert.InRange(Bounds(plain, "Window/Close").Center.Y, window.YMax - 60, window.YMax);
    }

    public sealed class Plain : Popup
    {
        public int level = -1;

        public override void Open(int stackLevel)
        {
            level = stackLevel;
            base.Open(stackLevel);
        }
    }

}

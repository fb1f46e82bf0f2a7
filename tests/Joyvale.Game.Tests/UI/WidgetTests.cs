/*
 * Plays pointer clicks, text layout and popups through a headless engine and checks how the
 * widgets answer. The constructor builds one canvas as the root, and most tests hang their widget
 * under it. Button adds a button in the middle of that canvas and logs its clicks in a shared
 * list, which the tests count after stepping the host past or partway through the press animation.
 * The later tests bend a label's glyphs, measure window layouts and check the order of closing and
 * retrying.
 */
using System.Numerics;
using Joyvale.Source;
using Joyvale.Source.Popups;
using Joyvale.Source.Store;
using Motor;
using Motor.Animation;
using Motor.Drawing;
using Motor.Hosting;
using Motor.Input;
using Motor.Text;
using Motor.Ui;

namespace Joyvale.Game.Tests.UI;

public sealed class WidgetTests : IDisposable
{
    /// <summary>
    /// The pointer position that hits a box placed at offset zero under the root.
    /// </summary>
    static readonly Vector2 Centre = new(540, 960);

    readonly HeadlessHost host = new(new EngineOptions { LogToConsole = false, LogToFile = false });
    readonly Node root;
    /// <summary>
    /// Holds the engine's frame number for each click that got through; the tests look only at how
    /// many there are.
    /// </summary>
    readonly List<int> clicks = [];

    public WidgetTests()
    {
        root = new Node("Screen");
        root.AddComponent<Canvas>().SortingLayer = "UI";
        root.AddComponent<UiRect>();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Builds the button under test. With animated set it gets a looping idle state and a 0.5
    /// second pressed state, which gives a press its length; otherwise it has no Animator at all.
    /// The closing step lets the new components start before a test clicks.
    /// </summary>
    AnimatedButton Button(bool animated, Action<AnimatedButton>? setUp = null)
    {
        var node = Kit.Box(root, "Button", Vector2.Zero, new Vector2(400, 200));
        var image = Kit.Picture(node, Theme.GoButton);
        if (animated)
        {
            var machine = new AnimatorController("Button");
            machine.State("Idle", new AnimationClip("Idle", 1f, loop: true));
            machine.State(AnimatedButton.PressedState, new AnimationClip("Pressed", 0.5f));
            node.AddComponent<Animator>().Controller = machine;
        }
        var button = node.AddComponent<AnimatedButton>(b =>
        {
            b.buttonImage = image;
            setUp?.Invoke(b);
        });
        button.onClick.AddListener(() => clicks.Add(host.Engine.Time.FrameCount));
        host.Step();
        return button;
    }

    [Fact]
    public void WithoutAnAnimatorTheClickComesAtTheEndOfThePressFrame()
    {
        var button = Button(animated: false);
        host.Click(Centre);
        host.Step(3);
        Assert.Single(clicks);
        Assert.False(button.isAnimating);

        // The secondary pointer button must not count, so the list still holds just the first
        // click.
        host.Click(Centre, PointerButton.Secondary);
        host.Step(3);
        Assert.Single(clicks);
    }

    [Fact]
    public void ASecondClickDuringThePressIsIgnoredUnlessPressingDuringAnimationIsAllowed()
    {
        var button = Button(animated: true);
        host.Click(Centre);
        host.Step(5);
        Assert.True(button.isAnimating);
        // Five frames into the 0.5 second press this click is dropped. The 0.6 seconds that follow
        // outlast the press, so a queued second click would have shown up.
        host.Click(Centre);
        host.StepSeconds(0.6);
        Assert.Single(clicks);
        Assert.False(button.isAnimating);

        clicks.Clear();
        button.CanPressDuringAnimation = true;
        host.Click(Centre);
        host.Step(5);
        // With pressing allowed, the second click delivers the first one's click within three
        // frames and starts a new press. That is why one click is counted while the button still
        // animates, and the second arrives once that press has run out.
        host.Click(Centre);
        host.Step(3);
        Assert.Single(clicks);
        Assert.True(button.isAnimating);
        host.StepSeconds(0.6);
        Assert.Equal(2, clicks.Count);
    }

    [Fact]
    public void DisablingDuringThePressDropsItsClickAndTheButtonStillWorksAfter()
    {
        var button = Button(animated: true);
        host.Click(Centre);
        host.Step(5);
        // Switching the node off in mid-press must drop the pending click and also clear
        // isAnimating; were the flag left set, the button would go on refusing clicks after it is
        // switched on again.
        button.Node.SetActive(false);
        host.StepSeconds(0.6);
        Assert.Empty(clicks);
        Assert.False(button.isAnimating);

        button.Node.SetActive(true);
        host.Step();
        host.Click(Centre);
        host.StepSeconds(0.7);
        Assert.Single(clicks);

        button.Interactable = false;
        Assert.Equal(0.5f, button.buttonImage!.Alpha);
        // The wait outlasts a whole press, so the count staying at one shows that the click was
        // refused and not merely late.
        host.Click(Centre);
        host.StepSeconds(0.7);
        Assert.Single(clicks);
        button.Interactable = true;
        Assert.Equal(1f, button.buttonImage.Alpha);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CurvedTextLiftsTheMiddleAndLeavesTheEndsOrWavesIt(bool staticBend)
    {
        var box = Kit.Box(root, "Title", Vector2.Zero, new Vector2(900, 200));
        var label = box.AddComponent<Label>();
        label.Style = Theme.Title with { AutoSize = false };
        label.Text = "CURVED RIBBON TITLE";
        var curve = box.AddComponent<CurvedText>(c => { c.textComponent = label; c.staticUpdate = staticBend; });
        host.Step();
        // Lays the glyphs out plainly again, so that flat holds heights without any bend from the
        // step before. The difference after UpdateText is then the lift of each glyph alone.
        label.ForceLayout();
        var flat = label.Glyphs.Select(g => g.Origin.Y).ToArray();
        curve.UpdateText();
        var bent = label.Glyphs.Select((g, i) => g.Origin.Y - flat[i]).ToArray();

        Assert.True(float.IsFinite(curve.deNom) && curve.deNom > 100);
        var middle = bent.Length / 2;
        if (staticBend)
        {
            Assert.InRange(bent[middle], 9f, 10f);
            Assert.InRange(bent[0], 0f, 2f);
            Assert.InRange(bent[^1], 0f, 2f);
            // The glyphs lean with the arc: up on the rising side, down on the falling one.
            Assert.True(label.Glyphs[0].Angle > 0 && label.Glyphs[^1].Angle < 0);
        }
        else
        {
            // The wave moves with time, so the middle glyph has only a loose range at first and
            // must stand elsewhere half a second later, with every glyph still inside the wave's
            // bounds.
            Assert.InRange(bent[middle], 7f, 12f);
            host.StepSeconds(0.5);
            var later = label.Glyphs.Select((g, i) => g.Origin.Y - flat[i]).ToArray();
            Assert.NotEqual(bent[middle], later[middle]);
            Assert.All(later, y => Assert.InRange(y, -2.1f, 12.1f));
        }
    }

    [Fact]
    public void CurvedTextWokenEmptyMeasuresOnceItHasCharacters()
    {
        var box = Kit.Box(root, "Title", Vector2.Zero, new Vector2(900, 200));
        var label = box.AddComponent<Label>();
        label.Style = Theme.Title with { AutoSize = false };
        var curve = box.AddComponent<CurvedText>(c => c.textComponent = label);
        host.Step();
        // With no characters there is no width to measure, and the divisor stays at 1 so that
        // nothing is divided by zero. Once text arrives, the next step must give finite bounds.
        Assert.Equal(1, curve.deNom);

        label.Text = "LATER";
        host.Step();
        Assert.True(float.IsFinite(curve.xMin) && float.IsFinite(curve.xMax));
        Assert.All(label.Glyphs, g => Assert.True(float.IsFinite(g.Origin.Y)));
    }

    /// <summary>Message windows that lay out their own button, as against a dialog's action row: the window and its button.</summary>
    static (UiRect Window, UiRect Button) OwnButton(string name, Node parent) => name switch
    {
        "connection lost" => Parts(ConnectionErrorPopupTemplate.Template.Instantiate(parent).Node.Find(ConnectionErrorPopupTemplate.WindowPath)!, "retry"),
        _ => Parts(StoreTemplate.Build(parent).Node.FindInDescendants(StoreMotion.Popup)!.Find("Card")!, "store_collect"),
    };

    static (UiRect, UiRect) Parts(Node window, string button) =>
        (window.GetComponent<UiRect>()!, window.Find(button)!.GetComponent<UiRect>()!);

    [Theory]
    [InlineData("connection lost")]
    [InlineData("shop thanks")]
    public void AWindowsOwnButtonStandsAsHighOverItsFootAsADialogsActionRow(string name)
    {
        host.Do(() =>
        {
            var (window, button) = OwnButton(name, root);
            // Height of the button's lower edge over the window's lower edge, with positions
            // counted from the window's centre. A window 1000 high with a button 140 high at -350
            // gives 500 - 350 - 70 = 80.
            var foot = window.SizeDelta.Y / 2 + button.AnchoredPosition.Y - button.SizeDelta.Y / 2;
            Assert.True(foot >= Dialog.ActionRowMiddle - 70, $"the button's foot is {foot} over the window's foot");
            // Only content below the window's centre can meet the button, so the upper half is
            // left out, as are the button itself, the ribbon and the close button.
            var content = window.Node.Children.Where(c => c != button.Node && c.Name is not ("Ribbon" or "Close"))
                .Select(c => c.GetComponent<UiRect>()!).Where(r => r.AnchoredPosition.Y < 0);
            // The lower edge of each piece must not go below the button's upper edge; 0.01 allows
            // for float rounding.
            Assert.All(content, c => Assert.True(c.AnchoredPosition.Y - c.SizeDelta.Y / 2 >= button.AnchoredPosition.Y + button.SizeDelta.Y / 2 - 0.01f, $"{c.Node.Name} runs into the button"));
        });
    }

    [Fact]
    public void TheConnectionPanelClosesBeforeItRetries()
    {
        var panel = new Node("ConnectionError", root).AddComponent<Joyvale.Source.Popups.ConnectionErrorPopup>();
        // Starts as true so that the test also fails if the callback never runs.
        var openWhenRetried = true;
        panel.onRetry = () => openWhenRetried = panel.Node.ActiveSelf;
        panel.Open();
        Assert.True(panel.Node.ActiveSelf);
        panel.RetryConnection();
        Assert.False(openWhenRetried);
        Assert.False(panel.Node.ActiveSelf);
    }

    [Fact]
    public void ARowOfTallBuyButtonsIsRaisedOnceForThemAll()
    {
        host.Do(() =>
        {
            Dialog.Titled("", new Vector2(900, 900)).Action(Tone.Go, "", out var one).Action(Tone.Go, "", out var two);
            var row = one.Node.Parent!.GetComponent<UiRect>()!;
            var start = row.AnchoredPosition.Y;
            LevelPopupParts.OfferButton(one, "");
            var raised = row.AnchoredPosition.Y;
            Assert.True(raised > start, "one tall button leaves its row where it was");
            // Both buttons share one row, so raising it again for the second would lift the first
            // one too far.
            LevelPopupParts.OfferButton(two, "");
            Assert.Equal(raised, row.AnchoredPosition.Y);
        });
    }
}

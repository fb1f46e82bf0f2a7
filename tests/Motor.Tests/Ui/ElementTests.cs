/*
 * Checks the element tree from markup to screen: ElementMarkup.Read turns XML into elements
 * through registered factories, StyleSheet rules are matched against an element and its ancestors,
 * and an ElementPanel mirrors the tree as nodes that are laid out and clicked. The markup and rule
 * tests work on bare elements, while the panel test needs a UiScene and must settle it before
 * nodes can be measured. The tests share only the Gauge control and its factory.
 */
using System.Numerics;
using Motor.Drawing;
using Motor.Ui;
using Motor.Ui.Elements;

namespace Motor.Tests.Ui;

public class ElementTests
{
    public enum Phase { Ready, Busy }

    /// <summary>A custom control as the game registers one: attributes applied in order, no children.</summary>
    public sealed class Gauge : VisualElement
    {
        /// <summary>
        /// Each setter adds its name here, so a test can see which setters ran and in what order,
        /// defaults included.
        /// </summary>
        public List<string> Applied { get; } = [];
        public string Caption { get; set; } = "";
        public int Level { get; set; }
        public Phase Phase { get; set; }
    }

    static ElementFactories Factories()
    {
        var factories = new ElementFactories();
        // The default fixes the type its setter receives: a string, an int, then a Phase. The
        // order of registration is the order of application.
        factories.Register(new ElementFactory<Gauge>(acceptsChildren: false)
            .Attribute("caption", "Gauge", (g, v) => { g.Caption = v; g.Applied.Add("caption"); })
            .Attribute("level", 1, (g, v) => { g.Level = v; g.Applied.Add("level"); })
            .Attribute("phase", Phase.Ready, (g, v) => { g.Phase = v; g.Applied.Add("phase"); }));
        return factories;
    }

    [Fact]
    public void MarkupMakesCustomControlsWithTypedAttributesAndDefaults()
    {
        using var host = new Motor.Hosting.HeadlessHost();
        // Both errors are announced before the read that logs them; the count at the end shows
        // that nothing else was logged.
        host.ExpectError("is not a Int32");
        host.ExpectError("unknown element type");
        const string markup = """
            <ui>
              <VisualElement name="page" class="card wide">
                <Gauge name="fuel" phase="busy" level="lots" />
                <Label text="Hello" class="title" />
                <Mystery />
              </VisualElement>
            </ui>
            """;

        var root = ElementMarkup.Read(markup, Factories());

        var gauge = root.Q<Gauge>("fuel")!;
        // The markup writes phase before level and leaves caption out, yet all three setters run
        // in registered order.
        Assert.Equal(["caption", "level", "phase"], gauge.Applied);
        // "lots" is no number, so Level falls back to its default of 1, while "busy" matches
        // Phase.Busy despite its case.
        Assert.Equal(("Gauge", 1, Phase.Busy), (gauge.Caption, gauge.Level, gauge.Phase));
        Assert.Equal("Hello", root.Q<LabelElement>(className: "title")!.Text);
        Assert.Equal(["card", "wide"], root.Q("page")!.GetClasses());
        // Of the three children written, Mystery has no factory and is dropped; the gauge and the
        // label stay.
        Assert.Equal(2, root.Q("page")!.ChildCount);
        Assert.Equal(2, host.Errors.Count);
    }

    [Theory]
    [InlineData(".done #icon", true)]
    [InlineData(".card .done #icon", true)]
    [InlineData(".done .card #icon", false)]
    [InlineData(".waiting #icon", false)]
    [InlineData(".done", false)]
    public void ARuleWithAncestorsStylesOnlyElementsInsideThem(string selector, bool applies)
    {
        // The tree is card, then step, then icon. ".done .card #icon" fails because the card is
        // outside the step, and ".done" alone matches the step but not the icon within it.
        var card = new VisualElement { Name = "card" };
        card.AddToClassList("card");
        var step = new VisualElement();
        step.AddToClassList("done");
        var icon = new VisualElement { Name = "icon" };
        card.Add(step);
        step.Add(icon);
        var sheet = new StyleSheet().Rule(selector, s => s.Height = 7);

        var style = new ElementStyle();
        sheet.Apply(icon, style);

        // A rule that does not match leaves the height unset, which reads as null rather than
        // zero.
        Assert.Equal(applies ? 7 : null, style.Height);
    }

    [Fact]
    public void MarkupWithADocumentTypeIsRefused()
    {
        const string markup = """<?xml version="1.0"?><!DOCTYPE ui [<!ENTITY x SYSTEM "file:///etc/passwd">]><ui><Label text="&x;"/></ui>""";

        Assert.Throws<System.Xml.XmlException>(() => ElementMarkup.Read(markup, new ElementFactories()));
    }

    [Fact]
    public void APanelShowsTheTreeLaysItOutAndPassesClicksBack()
    {
        using var ui = new UiScene();
        var node = ui.Box("Wizard", new Vector2(540, 960), new Vector2(600, 800));
        var panel = node.AddComponent<ElementPanel>();
        panel.StyleSheet.Rule(".hidden", s => s.Display = Display.None).Rule("Button", s => s.Height = 120);
        var title = new LabelElement("Step one");
        var spacer = new VisualElement();
        // The growing spacer takes the height left over, which pushes the button and the spinner
        // to the bottom of the panel.
        spacer.Style.FlexGrow = 1;
        var go = new ButtonElement { Name = "action-button", Text = "Next" };
        var clicks = 0;
        go.Clicked += () => clicks++;
        var spinner = new VisualElement { Name = "rotator" };
        spinner.Style.Rotation = 90;
        spinner.Style.Height = 10;
        panel.Root.Add(title);
        panel.Root.Add(spacer);
        panel.Root.Add(go);
        panel.Root.Add(spinner);
        ui.Settle();

        var button = panel.NodeOf(go)!.GetComponent<UiRect>()!.WorldBounds;
        Assert.Equal(600, button.Width, 0.01f);
        Assert.Equal(120, button.Height, 0.01f);
        // The panel's lower edge is at 960 - 400 = 560; the spinner takes 10 above it, and half
        // the button's 120 puts its centre at 630.
        Assert.Equal(960 - 400 + 10 + 60, button.Center.Y, 0.5f);
        Assert.Equal(90, panel.NodeOf(spinner)!.LocalAngle, 0.01f);
        ui.Click(button.Center);
        Assert.Equal(1, clicks);

        go.AddToClassList("hidden");
        ui.Settle();
        // A hidden element keeps its node, merely inactive, whereas a removed one loses it, as the
        // title does below.
        Assert.False(panel.NodeOf(go)!.ActiveSelf);
        panel.Root.Remove(title);
        ui.Settle(2);
        Assert.Null(panel.NodeOf(title));
    }
}

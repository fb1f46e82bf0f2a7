/*
 * Checks buttons, toggles, sliders and dropdowns by building each on a fresh headless scene,
 * sending pointer input at canvas positions and comparing the resulting state with what listeners
 * recorded. Listeners append to lists, so the assertions cover the order and number of
 * notifications as well as the final value. Tests that use the pointer call Settle first, since
 * hits depend on layout, and step the engine again before they assert. Positions are worked out
 * from the box centres and sizes, so changing a box means changing the points pressed on it.
 */
using System.Numerics;
using Motor.Ui;

namespace Motor.Tests.Ui;

public class WidgetTests
{
    static readonly Vector2 Middle = new(540, 960);

    /// <summary>
    /// Stands in for a visual transition and keeps each state it is told to show, with whether the
    /// change was to be instant.
    /// </summary>
    sealed class StateLog : ISelectableTransition
    {
        public List<(SelectionState State, bool Instant)> Seen { get; } = [];

        public void Apply(Selectable widget, SelectionState state, bool instant) => Seen.Add((state, instant));
    }

    [Fact]
    public void AButtonShowsHoverPressAndDisabledThroughItsTransition()
    {
        using var ui = new UiScene();
        var (button, clicks) = ui.Button("play", Middle, new Vector2(300, 120));
        var log = new StateLog();
        button.Transition = log;
        ui.Settle();

        ui.Host.PointerMove(Middle);
        ui.Host.Step();
        ui.Click(Middle);
        button.Interactable = false;
        ui.Click(Middle);

        // The starting state is applied at once and the later ones are not. The click gives
        // Pressed and then Highlighted, because the pointer is still over the button after the
        // release. The click on the disabled button adds neither a state nor a click.
        Assert.Equal(
            [(SelectionState.Normal, true), (SelectionState.Highlighted, false), (SelectionState.Pressed, false),
             (SelectionState.Highlighted, false), (SelectionState.Disabled, false)],
            log.Seen);
        Assert.Equal(["play"], clicks);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APressThatBeganOnAWidgetSwitchedOffClicksNothingWhenItComesOnBeforeTheRelease(bool throughItsGroup)
    {
        using var ui = new UiScene();
        var (button, clicks) = ui.Button("play", Middle, new Vector2(300, 120));
        // The group is there in both cases, so the two runs differ only in which switch is used.
        var group = button.Node.AddComponent<CanvasGroup>();
        void Switch(bool on)
        {
            if (throughItsGroup) group.Interactable = on;
            else button.Interactable = on;
        }
        ui.Settle();

        // The press lands while the button is off. Switching it on before the release must not
        // turn that press into a click.
        Switch(false);
        ui.Host.PointerDown(Middle);
        ui.Host.Step();
        Switch(true);
        ui.Host.Step();
        // Nor does it look pressed once it comes on under the finger.
        Assert.NotEqual(SelectionState.Pressed, button.State);
        ui.Host.PointerUp(Middle);
        ui.Host.Step();
        Assert.Empty(clicks);

        // A complete press and release afterwards does click, which shows that the ignored press
        // left nothing behind that blocks the button.
        ui.Host.PointerDown(Middle);
        ui.Host.Step();
        ui.Host.PointerUp(Middle);
        ui.Host.Step();
        Assert.Equal(["play"], clicks);
    }

    [Fact]
    public void TogglesInAGroupTurnEachOtherOffAndTheLastOneStaysOn()
    {
        using var ui = new UiScene();
        var group = ui.Root.AddComponent<ToggleGroup>();
        var toggles = new List<Toggle>();
        for (var i = 0; i < 3; i++)
        {
            // The centres are 200, 500 and 800, so the clicks at 500 below both hit the second
            // toggle.
            var node = ui.Box($"tab {i}", new Vector2(200 + 300 * i, 960), new Vector2(250, 100));
            node.AddComponent<Image>();
            var mark = new Node("Mark", node);
            var toggle = node.AddComponent<Toggle>(t => t.Mark = mark);
            toggle.Group = group;
            toggles.Add(toggle);
        }
        // The first toggle is on beforehand, so the first click has something to turn off.
        toggles[0].IsOn = true;
        var changes = new List<bool>();
        toggles[1].ValueChanged.AddListener(changes.Add);
        ui.Settle();

        ui.Click(new Vector2(500, 960));
        // The second click on the toggle that is already on changes nothing: the group keeps it
        // on, and the listener hears only the one true.
        ui.Click(new Vector2(500, 960));

        Assert.Equal([false, true, false], toggles.Select(t => t.IsOn));
        Assert.Equal([true], changes);
        Assert.False(toggles[0].Mark!.ActiveSelf);
        Assert.True(toggles[1].Mark!.ActiveSelf);
    }

    [Fact]
    public void ASliderFollowsThePressAndTheDragInWholeSteps()
    {
        using var ui = new UiScene();
        var node = ui.Box("Volume", Middle, new Vector2(800, 60));
        node.AddComponent<Image>();
        var fill = new Node("Fill", node).AddComponent<UiRect>();
        var slider = node.AddComponent<Slider>(s => s.Fill = fill);
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        var values = new List<float>();
        slider.ValueChanged.AddListener(values.Add);
        ui.Settle();

        // The slider spans 140 to 940. The press at 380 is 240 / 800 = 0.3 of the way, giving 3.
        // The first drag frame reaches 760, or 0.775, and 7.75 rounds to 8. The end at 1140 is
        // past the right edge and is held at 10.
        ui.Host.Drag(new Vector2(540 - 400 + 240, 960), new Vector2(540 + 600, 960), frames: 2);
        ui.Host.Step();

        Assert.Equal(10, slider.Value);
        Assert.Equal(new Vector2(0, 0), fill.AnchorMin);
        Assert.Equal(new Vector2(1, 1), fill.AnchorMax);
        Assert.Equal([3f, 8f, 10f], values);
    }

    /// <summary>A new range under the same value moves the value's place: the fill and its listeners follow.</summary>
    [Fact]
    public void ASliderShowsItsPlaceAnewWhenItsRangeChangesUnderTheSameValue()
    {
        using var ui = new UiScene();
        var node = ui.Box("Progress", Middle, new Vector2(800, 60));
        var fill = new Node("Fill", node).AddComponent<UiRect>();
        var slider = node.AddComponent<Slider>(s => s.Fill = fill);
        var places = new List<float>();
        var values = new List<float>();
        slider.NormalizedValueChanged.AddListener(places.Add);
        slider.ValueChanged.AddListener(values.Add);

        // In the starting range of 0 to 1, the value 1 sits at place 1; raising the maximum to 5
        // moves it to 1 / 5 = 0.2. Setting the same value and maximum again tells no listener
        // anything. No frame is stepped, so the fill and the listeners must follow within the
        // setters.
        slider.Value = 1;
        slider.MaxValue = 5;
        slider.Value = 1;
        slider.MaxValue = 5;

        Assert.Equal([1f, 0.2f], places);
        Assert.Equal([1f], values);
        Assert.Equal(new Vector2(0.2f, 1), fill.AnchorMax);
    }

    [Fact]
    public void ADropdownOpensAboveEverythingPicksAnOptionAndClosesOnAPressOutside()
    {
        using var ui = new UiScene();
        var node = ui.Box("Language", Middle, new Vector2(500, 100));
        node.AddComponent<Image>();
        var caption = new Node("Caption", node);
        caption.AddComponent<UiRect>().Stretch();
        var dropdown = node.AddComponent<Dropdown>(d => d.Caption = caption.AddComponent<Label>());
        dropdown.Options.AddRange(["English", "Português", "Français"]);
        var (_, behind) = ui.Button("behind", new Vector2(540, 300), new Vector2(400, 100));
        var chosen = new List<int>();
        dropdown.ValueChanged.AddListener(chosen.Add);
        ui.Settle();
        Assert.Equal("English", dropdown.Caption!.Text);

        ui.Click(Middle);
        Assert.True(dropdown.IsExpanded);
        // The row's position is read only after the opening click has stepped its frames, when the
        // open list has been laid out.
        var second = dropdown.Items[1].GetComponent<UiRect>()!.WorldBounds.Center;
        ui.Click(second);

        Assert.False(dropdown.IsExpanded);
        Assert.Equal([1], chosen);
        Assert.Equal("Português", dropdown.Caption.Text);

        ui.Click(Middle);
        // This press lies outside the list but right on the button behind. It closes the list and
        // is used up by that, so the button hears no click.
        ui.Click(new Vector2(540, 300));
        Assert.False(dropdown.IsExpanded);
        Assert.Empty(behind);
    }

    [Fact]
    public void ALongDropdownListScrollsToTheChosenOptionAndStaysInsideItsPanel()
    {
        using var ui = new UiScene();
        var node = ui.Box("Language", new Vector2(540, 1500), new Vector2(500, 100));
        node.AddComponent<Image>();
        var dropdown = node.AddComponent<Dropdown>();
        dropdown.Options.AddRange(Enumerable.Range(1, 12).Select(i => $"Language {i}"));
        dropdown.VisibleItems = 4;
        // Index 9 is the tenth of twelve options. With four rows showing, a list opened at its top
        // would show only indexes 0 to 3, so the list has to scroll for the chosen row to be
        // inside the panel.
        dropdown.Value = 9;
        ui.Settle();

        ui.Click(new Vector2(540, 1500));
        // The list is found by its node name under the canvas, so renaming that node breaks this
        // lookup.
        var panel = ui.Root.FindInDescendants("Dropdown List")!.GetComponent<UiRect>()!.WorldBounds;
        var chosen = dropdown.Items[9].GetComponent<UiRect>()!.WorldBounds;

        Assert.Equal(4 * dropdown.ItemHeight + 2 * dropdown.ListPadding, panel.Height, 0.01f);
        Assert.True(chosen.Y >= panel.Y && chosen.YMax <= panel.YMax, $"{chosen} lies outside {panel}");
        ui.Click(dropdown.Items[10].GetComponent<UiRect>()!.WorldBounds.Center);
        Assert.Equal(10, dropdown.Value);
        Assert.False(dropdown.IsExpanded);
    }
}

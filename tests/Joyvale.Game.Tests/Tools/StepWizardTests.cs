/*
 * Checks the step wizard: the progress bar, the view that shows one page at a time, the page types
 * whose buttons drive it, their markup and the loading spinner. The first tests build the controls
 * directly and read their state back without an engine. The markup, spinner and screen tests start
 * a headless host, and the last of them works the built screen with pointer taps. Button pages are
 * made by WithButton and pressed through Press, which both rely on ActionStep.ButtonName to meet
 * on the same button.
 */
using Joyvale.Tools.Wizard;
using Motor;
using Motor.Hosting;
using Motor.Ui;
using Motor.Ui.Elements;
using Quillmar.DesignSystem;
using Theme = Joyvale.Source.Theme;
using Tone = Joyvale.Source.Tone;

namespace Joyvale.Game.Tests.Tools;

public sealed class StepWizardTests
{
    static StepState[] States(StepProgressBar bar) => [.. bar.Items.Select(i => i.state)];

    static Step Page(string name) => new(new VisualElement { Name = name }, name);

    [Fact]
    public void ABarMarksTheStepsBeforeItsIndexDoneAndHidesOnlyTheLastLine()
    {
        // Index 1 of three: item 0 lies before it and is Completed, item 1 is Active, item 2 is
        // Inactive.
        var bar = new StepProgressBar(["First", "Second", "Third"], 1);

        Assert.Equal([StepState.Completed, StepState.Active, StepState.Inactive], States(bar));
        Assert.Equal(["First", "Second", "Third"], bar.Items.Select(i => i.label));
        // Class names are sorted before they are joined, so the order in which an item gets them
        // does not matter. The active item has no state class of its own, only step-item.
        Assert.Equal(["step-done step-item", "step-item", "step-inactive step-item"], bar.Items.Select(i => string.Join(" ", i.GetClasses().Order())));
        // The visibility is negated, so true means a hidden line.
        Assert.Equal([false, false, true], bar.Items.Select(i => !i.Q("step-progress-line")!.IsVisible()));
    }

    /// <summary>
    /// With three steps the index is held to -1..3. At -1 no item is reached, and 3 is one past the
    /// last item, so all of them are done.
    /// </summary>
    [Theory]
    [InlineData(-5, -1, StepState.Inactive)]
    [InlineData(99, 3, StepState.Completed)]
    public void TheBarsIndexStaysBetweenNothingReachedAndEverythingDone(int given, int stored, StepState all)
    {
        var bar = new StepProgressBar(["First", "Second", "Third"], 1);

        bar.SetIndex(given);

        Assert.Equal(stored, bar.index);
        Assert.All(States(bar), s => Assert.Equal(all, s));
    }

    [Fact]
    public void NewLabelsKeepTheStatesOfTheItemsAlreadyThere()
    {
        var bar = new StepProgressBar(["a", "b", "c", "d", "e"], 1);

        // Going from five labels to two drops three items. ChildCount is checked beside
        // Items.Count because a dropped item has to leave the element tree too.
        bar.SetSteps("x,y");
        Assert.Equal((2, 2), (bar.Items.Count, bar.ChildCount));
        Assert.Equal([StepState.Completed, StepState.Active], States(bar));
        Assert.Equal(["x", "y"], bar.Items.Select(i => i.label));
        // The second item was not the last of five, so isLast must be worked out again when the
        // labels change.
        Assert.True(bar.Items[1].isLast);

        // The empty part between two commas counts as a step with an empty label, which makes four
        // items. The two added ones lie past index 1 and start Inactive.
        bar.SetSteps("x,,y,z");
        Assert.Equal(["x", "", "y", "z"], bar.Items.Select(i => i.label));
        Assert.Equal([StepState.Completed, StepState.Active, StepState.Inactive, StepState.Inactive], States(bar));
        Assert.Equal([false, false, false, true], bar.Items.Select(i => i.isLast));
        Assert.Equal("x,,y,z", bar.steps);
    }

    [Fact]
    public void AWizardShowsOnePageAndItsLastPageHasNoProgressItemUnlessInclusive()
    {
        Step[] pages = [Page("one"), Page("two"), Page("three")];
        var wizard = new StepView(pages);

        Assert.Equal([true, false, false], pages.Select(p => p.View.IsVisible()));
        // Three pages give two items, because the last page stands past the bar. At page index 2
        // the bar is therefore past its last item, and both items are Completed.
        Assert.Equal([StepState.Active, StepState.Inactive], States(wizard.ProgressBar));
        wizard.SetIndex(2);
        Assert.Equal([StepState.Completed, StepState.Completed], States(wizard.ProgressBar));
        Assert.Same(pages[2], wizard.ActiveStep);
        // One past the last page is no page at all here: the wizard stays on the last one.
        wizard.SetIndex(3);
        Assert.Equal(2, wizard.index);
        Assert.Same(pages[2], wizard.ActiveStep);
        Assert.Equal([false, false, true], pages.Select(p => p.View.IsVisible()));

        // The flag is set before the pages are given, so the bar is built with one item for each
        // of the three pages.
        var inclusive = new StepView { lastStepInclusive = true };
        inclusive.SetSteps(pages);
        // Starts as a page rather than null, so the null check below proves that the event was
        // raised and carried null.
        Step? announced = pages[0];
        inclusive.OnChangeActiveStep += s => announced = s;
        Assert.Equal(3, inclusive.ProgressBar.Items.Count);
        // Here index 3 is a real position after the last page: no step is active and no page is
        // shown.
        inclusive.SetIndex(3);
        Assert.Null(inclusive.ActiveStep);
        Assert.Null(announced);
        Assert.All(pages, p => Assert.False(p.View.IsVisible()));
        Assert.All(States(inclusive.ProgressBar), s => Assert.Equal(StepState.Completed, s));
    }

    [Fact]
    public void LoadingHidesThePagesUntilAMoveAndAStrangeStepMovesNothing()
    {
        Step[] pages = [Page("one"), Page("two"), Page("three")];
        var wizard = new StepView(pages);
        var loadings = 0;
        wizard.OnLoading += () => loadings++;

        // Loading hides the pages and, called this way, also takes the bar back to Inactive,
        // although page 0 was active before.
        wizard.SetLoading(true, true);
        Assert.Equal(1, loadings);
        Assert.True(wizard.LoadingIndicator.IsVisible());
        Assert.All(pages, p => Assert.False(p.View.IsVisible()));
        Assert.All(States(wizard.ProgressBar), s => Assert.Equal(StepState.Inactive, s));

        // This step is not one of the wizard's pages, so the call leaves the loading state and the
        // hidden pages as they were.
        wizard.TransitionToStep(Page("stranger"));
        Assert.True(wizard.isLoading);
        Assert.All(pages, p => Assert.False(p.View.IsVisible()));

        // A move to a known page ends the loading by itself. The count stays at 1, so OnLoading
        // tells of the start of loading and not of its end.
        wizard.TransitionToStepIndex(1);
        Assert.False(wizard.isLoading);
        Assert.False(wizard.LoadingIndicator.IsVisible());
        Assert.Equal(1, loadings);
        Assert.Equal([false, true, false], pages.Select(p => p.View.IsVisible()));
    }

    /// <summary>
    /// The button is added before the view is returned, so it is already in place when a step's
    /// constructor receives the view.
    /// </summary>
    static VisualElement WithButton(string name)
    {
        var view = new VisualElement { Name = name };
        view.Add(new ButtonElement { Name = ActionStep.ButtonName });
        return view;
    }

    /// <summary>
    /// Clicks the element itself, so no host, layout or pointer is needed. The page must come from
    /// WithButton: one made by Page has no button to find.
    /// </summary>
    static void Press(Step step) => step.View.Q<ButtonElement>(ActionStep.ButtonName)!.Click();

    [Fact]
    public void PageButtonsActMoveOnOrWaitForTheirWorkFirst()
    {
        // Steps are made from the end backwards, since each takes its target in the constructor:
        // done before work, work before welcome.
        var done = new ActionStep(WithButton("done"), "Done", null);
        var worked = new List<DelayedTransitionStep>();
        var work = new DelayedTransitionStep(WithButton("work"), "Work", done, worked.Add);
        var acted = new List<Step>();
        var welcome = new TransitionStep(WithButton("welcome"), "Welcome", work);
        var note = new ActionStep(WithButton("note"), "Note", acted.Add);
        // The note page stands between work and done, so arriving at done shows that the target
        // decides the move and not the next index.
        var wizard = new StepView([welcome, work, note, done]);

        Press(welcome);
        Assert.Same(work, wizard.ActiveStep);

        // The press hands the step to its callback and starts loading, but the index stays at 1
        // until the work reports back.
        Press(work);
        Assert.Equal([work], worked);
        Assert.True(wizard.isLoading);
        Assert.Equal(1, wizard.index);
        Assert.All(wizard.Steps, s => Assert.False(s.View.IsVisible()));

        // Failed work ends the loading and stays on the page, so its button can be pressed again.
        work.CompleteAction(false);
        Assert.False(wizard.isLoading);
        Assert.Same(work, wizard.ActiveStep);

        Press(work);
        work.CompleteAction(true);
        Assert.Same(done, wizard.ActiveStep);

        wizard.TransitionToStep(note);
        Press(note);
        Assert.Equal([note], acted);
    }

    [Fact]
    public void ADelayedStepWithoutATargetWaitsUntilItIsGivenOne()
    {
        var last = Page("last");
        // The cast types the null as the callback, so the step has neither work to call nor a
        // target to go to.
        var work = new DelayedTransitionStep(WithButton("work"), "Work", (Action<Step>?)null);
        var wizard = new StepView([work, last]);

        Press(work);
        // Success without a target cannot move the wizard, which goes on loading on the same page.
        // Once a target is set, completing again makes the move.
        work.CompleteAction(true);
        Assert.True(wizard.isLoading);
        Assert.Same(work, wizard.ActiveStep);

        work.SetTarget(last);
        work.CompleteAction(true);
        Assert.False(wizard.isLoading);
        Assert.Same(last, wizard.ActiveStep);
    }

    [Fact]
    public void MarkupMakesTheControlsWithTheirDefaultsAndNoChildren()
    {
        using var host = new HeadlessHost(new EngineOptions { LogToConsole = false, LogToFile = false });
        // The Label inside StepView causes this error, so it is announced before the markup is
        // read.
        host.ExpectError("takes no child elements");
        const string markup = """
            <ui>
              <StepProgressBar name="bar" />
              <StepItem name="item" state="Completed" />
              <StepView name="view" index="2" last-step-inclusive="true"><Label text="no" /></StepView>
              <Loading name="spinner" />
            </ui>
            """;

        // The design system's factories are handed to the reader so that it can make the controls
        // for these tags.
        var root = ElementMarkup.Read(markup, DesignSystemFactories.Register(new ElementFactories()));

        var bar = root.Q<StepProgressBar>("bar")!;
        Assert.Equal(("First,Second,Third", 1), (bar.steps, bar.index));
        var item = root.Q<StepItem>("item")!;
        Assert.Equal(("Step Label", StepState.Completed, false), (item.label, item.state, item.isLast));
        var view = root.Q<StepView>("view")!;
        // The view has no pages from markup, so the index of 2 comes out as 0, while
        // last-step-inclusive is kept.
        Assert.Equal((0, false, true), (view.index, view.isLoading, view.lastStepInclusive));
        Assert.Equal(2, view.ChildCount);
        Assert.NotNull(root.Q<Loading>("spinner")!.Q("rotator")!.Q("loading-icon"));
        Assert.True(new VisualElement().IsVisible());
    }

    [Fact]
    public void TheSpinnerTurnsOnceARotationTimeInRealTime()
    {
        using var host = new HeadlessHost(new EngineOptions { LogToConsole = false, LogToFile = false });
        var loading = host.Do(() => new Loading(10f));

        // Real time passes here while the host steps no frame. One second of a ten second turn is
        // 36 degrees, just above the lower bound; the upper bound of 180 allows five seconds.
        Thread.Sleep(1000);
        host.Do(loading.Rotate);

        // A tenth of a turn a second, whatever the frames did meanwhile; a slow machine may be late.
        Assert.InRange(loading.Angle, 35f, 180f);
    }

    [Fact]
    public void TheWizardScreenMovesOnByPointerAndComesBackFromItsWork()
    {
        using var host = new HeadlessHost(new EngineOptions { LogToConsole = false, LogToFile = false });
        var screen = host.Do(WizardScreen.Build);
        host.Step(2);
        void Tap(VisualElement element)
        {
            // Each step's button stands where the last one did: a tap on it comes after a double tap's moment.
            host.StepSeconds(EventSystem.DoubleTapSeconds);
            // Layout is brought up to date first, because the tap is aimed at the centre of the
            // element's present bounds.
            UiSystem.Of(host.Engine).LayoutAll();
            host.Click(screen.panel.NodeOf(element)!.GetComponent<UiRect>()!.WorldBounds.Center);
            host.Step(3);
        }
        // Looked up at each call, since every page has its own button and the active page changes
        // between taps.
        ButtonElement Button() => screen.wizard.ActiveStep!.View.Q<ButtonElement>(ActionStep.ButtonName)!;

        Tap(Button());
        Assert.Equal(1, screen.wizard.index);
        Tap(Button());
        Assert.True(screen.wizard.isLoading);
        Assert.True(screen.panel.NodeOf(screen.wizard.LoadingIndicator)!.ActiveSelf);
        // The extra 0.2 seconds leaves room for the finished work to change the page.
        host.StepSeconds(WizardScreen.WorkSeconds + 0.2);
        Assert.Equal((2, false), (screen.wizard.index, screen.wizard.isLoading));
        // The closing page stands past the progress bar: every item is done.
        Assert.All(screen.wizard.ProgressBar.Items, i => Assert.Equal(StepState.Completed, i.state));
        // Reads the sprite from the drawn node, not the element, so the Completed state is shown
        // to have reached the picture.
        var doneIcon = screen.panel.NodeOf(screen.wizard.ProgressBar.Items[0].Q("step-icon")!)!.GetComponent<Image>()!;
        Assert.Equal(Theme.ButtonSprite(Tone.Go), doneIcon.SpriteName);
        Tap(Button());
        Assert.Equal(0, screen.wizard.index);
        Assert.Empty(host.UnexpectedErrors());
    }
}

using System.Numerics;
using Joyvale.Source;
using Motor;
using Motor.Drawing;
using Motor.Ui;
using Motor.Ui.Elements;
using Quillmar.DesignSystem;
using Quillmar.Localization;
using static Joyvale.Tools.Editor.EditorWidgets;

namespace Joyvale.Tools.Wizard;

/// <summary>
/// A wizard built from markup: a welcome page, a page whose button starts a piece of work under the
/// loading indicator, and a closing page without a progress item of its own. It shows the step
/// controls as a player meets them; the work is a short wait that succeeds.
/// </summary>
public sealed class WizardScreen : Component
{
    public const string SceneName = "StepWizard";

    /// <summary>How long the demonstration's work takes.</summary>
    public const float WorkSeconds = 1.5f;

    public const string Markup = """
        <ui>
          <StepView name="wizard" />
          <VisualElement name="page-welcome" class="page">
            <Label name="title" text="wizard_welcome_title" />
            <Label name="body" text="wizard_welcome_body" />
            <Button name="action-button" text="wizard_next" />
          </VisualElement>
          <VisualElement name="page-work" class="page">
            <Label name="title" text="wizard_work_title" />
            <Label name="body" text="wizard_work_body" />
            <Button name="action-button" text="wizard_start" />
          </VisualElement>
          <VisualElement name="page-done" class="page">
            <Label name="title" text="wizard_done_title" />
            <Label name="body" text="wizard_done_body" />
            <Button name="action-button" text="wizard_again" />
          </VisualElement>
        </ui>
        """;

    public ElementPanel panel = null!;
    public StepView wizard = null!;
    public DelayedTransitionStep work = null!;
    float? workLeft;

    public static void Register(Engine engine) => engine.Scenes.Register(SceneName, _ => Build());

    public static WizardScreen Build()
    {
        var root = Screen(SceneName);
        var card = At(root, "Card", 60, 160, 960, 1600);
        Fill(card, Color.White, Theme.PanelSprite).DrawMode = SpriteDrawMode.Sliced;
        var area = new Node("Wizard", card);
        area.AddComponent<UiRect>().Stretch(50, 50, 50, 50);
        var panel = area.AddComponent<ElementPanel>();
        var screen = root.AddComponent<WizardScreen>();
        screen.panel = panel;
        screen.FillPages();
        return screen;
    }

    /// <summary>Reads the markup, turns its texts' keys into the selected language and wires the three pages.</summary>
    void FillPages()
    {
        DesignSystemStyles.Add(panel.StyleSheet)
            .Rule(".page", s =>
            {
                s.FlexGrow = 1;
                s.Spacing = 40;
                s.Padding = 20;
            })
            .Rule("#title", s =>
            {
                s.Height = 110;
                s.FontSize = 64;
                s.Color = DesignSystemStyles.Ink;
            })
            .Rule("#body", s =>
            {
                s.FlexGrow = 1;
                s.FontSize = 42;
                s.Color = DesignSystemStyles.Ink;
            })
            // Each step's mark wears the kit's button art: blue while it runs, green once done, greyed ahead.
            .Rule("#step-icon", s =>
            {
                s.BackgroundSprite = Theme.ButtonSprite(Tone.Accent);
                s.BackgroundColor = Color.White;
            })
            .Rule(".step-done #step-icon", s =>
            {
                s.BackgroundSprite = Theme.ButtonSprite(Tone.Go);
                s.BackgroundColor = Color.White;
            })
            .Rule(".step-inactive #step-icon", s => s.BackgroundColor = DesignSystemStyles.Waiting)
            // The spinner: a square turning in the middle of the page area.
            .Rule(".loading", s => s.Padding = 310)
            .Rule("#rotator", s =>
            {
                s.Width = 200;
                s.Height = 200;
                s.Padding = 0;
                s.BackgroundColor = Color.Clear;
            })
            .Rule("#loading-icon", s =>
            {
                s.Width = 200;
                s.Height = 200;
                s.BackgroundSprite = "ui/spin/wheel";
                s.BackgroundColor = Color.White;
            })
            .Rule("#action-button", s =>
            {
                s.Height = 130;
                s.FontSize = 46;
                s.BackgroundSprite = Theme.ButtonSprite(Tone.Go);
                s.Color = Color.White;
            });
        var tree = ElementMarkup.Read(Markup, DesignSystemFactories.Register(new ElementFactories()));
        foreach (var label in tree.Query<LabelElement>())
            label.Text = Localizer.Localize(label.Text).Text;
        wizard = tree.Q<StepView>("wizard")!;
        var welcome = tree.Q("page-welcome")!;
        var workPage = tree.Q("page-work")!;
        var donePage = tree.Q("page-done")!;
        var done = new ActionStep(donePage, Text("wizard_step_done"), _ => wizard.TransitionToStepIndex(0));
        work = new DelayedTransitionStep(workPage, Text("wizard_step_work"), done, _ => workLeft = WorkSeconds);
        var first = new TransitionStep(welcome, Text("wizard_step_welcome"), work);
        wizard.SetSteps([first, work, done]);
        wizard.SetIndex(0);
        panel.Root.Add(wizard);
    }

    protected override void Update()
    {
        wizard.Tick();
        if (workLeft is not { } left) return;
        left -= Engine.Time.DeltaTime;
        workLeft = left > 0 ? left : null;
        if (left <= 0) work.CompleteAction(true);
    }
}

using Motor.Ui.Elements;

namespace Quillmar.DesignSystem;

/// <summary>A page of a wizard: its tree of elements and its name, shown only while it is the active step.</summary>
public class Step
{
    protected readonly VisualElement _viewTree;
    protected readonly string _name;
    protected IStepController? _controller;

    public Step(VisualElement viewTree, string name)
    {
        _viewTree = viewTree;
        _name = name;
    }

    public VisualElement View => _viewTree;

    public string Name => _name;

    public virtual void InitView(IStepController controller)
    {
        _controller = controller;
        controller.OnChangeActiveStep += UpdateVisibility;
        controller.OnLoading += () => _viewTree.SetVisible(false);
        _viewTree.SetVisible(false);
    }

    public void UpdateVisibility(Step? activeStep) => _viewTree.SetVisible(activeStep == this);
}

/// <summary>A page whose "action-button" runs an action.</summary>
public class ActionStep : Step
{
    public const string ButtonName = "action-button";

    protected Action<Step>? _action;

    public ActionStep(VisualElement viewTree, string name, Action<Step>? action)
        : base(viewTree, name) => _action = action;

    public override void InitView(IStepController controller)
    {
        base.InitView(controller);
        if (_viewTree.Q<ButtonElement>(ButtonName) is { } button)
            button.Clicked += () => _action?.Invoke(this);
    }
}

/// <summary>A page whose button moves the wizard to another step.</summary>
public class TransitionStep : ActionStep
{
    protected Step? _target;

    public TransitionStep(VisualElement viewTree, string name, Step? target = null)
        : base(viewTree, name, null)
    {
        // Virtual on purpose: a delayed step's own target rule is the one that runs from here on.
#pragma warning disable CA2214
        SetTarget(target);
#pragma warning restore CA2214
    }

    public virtual void SetTarget(Step? target)
    {
        _target = target;
        _action = _ => { if (_target is not null) _controller?.TransitionToStep(_target); };
    }
}

/// <summary>
/// A page whose button first shows the loading indicator and starts the page's work; the work's owner
/// then calls <see cref="CompleteAction"/>, which moves on to the target, or comes back to this page.
/// </summary>
public class DelayedTransitionStep : TransitionStep
{
    readonly Action<DelayedTransitionStep>? _delayAction;

    public DelayedTransitionStep(VisualElement viewTree, string name, Step? target, Action<DelayedTransitionStep>? delayAction)
        : base(viewTree, name, target)
    {
        _delayAction = delayAction;
    }

    public DelayedTransitionStep(VisualElement viewTree, string name, Action<Step>? delayAction)
        : this(viewTree, name, null, delayAction is null ? null : s => delayAction(s))
    {
    }

    public override void SetTarget(Step? target)
    {
        _target = target;
        _action = _ =>
        {
            _controller?.SetLoading(true, false);
            _delayAction?.Invoke(this);
        };
    }

    public void CompleteAction(bool success)
    {
        if (success)
        {
            if (_target is not null) _controller?.TransitionToStep(_target);
        }
        else
        {
            _controller?.TransitionToStep(this);
        }
    }
}

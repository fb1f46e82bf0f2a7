using Motor.Ui.Elements;

namespace Quillmar.DesignSystem;

/// <summary>
/// A wizard: one step page at a time under a progress bar of the steps, or the loading indicator in
/// place of the pages while work is under way. Without "last step inclusive" the last step is a
/// closing page with no progress item of its own.
/// </summary>
public class StepView : VisualElement, IStepController
{
    readonly StepProgressBar _progressBar;
    readonly VisualElement _viewArea;
    readonly Loading _loading = new(1f);
    Step[]? _steps;
    bool _lastStepInclusive;
    bool _isLoading;
    int _index;

    public event Action<Step?>? OnChangeActiveStep;

    public event Action? OnLoading;

    event Action<Step?> IStepController.OnChangeActiveStep
    {
        add => OnChangeActiveStep += value;
        remove => OnChangeActiveStep -= value;
    }

    event Action IStepController.OnLoading
    {
        add => OnLoading += value;
        remove => OnLoading -= value;
    }

    public Step? ActiveStep { get; private set; }

    public StepView()
        : this(null)
    {
    }

    public StepView(Step[]? steps)
    {
        Style.FlexGrow = 1;
        _progressBar = new StepProgressBar();
        Add(_progressBar);
        _viewArea = new VisualElement { Name = "step-view-area" };
        _viewArea.Style.FlexGrow = 1;
        Add(_viewArea);
        _viewArea.Add(_loading);
        _loading.SetVisible(_isLoading);
        if (steps is not null)
        {
            SetSteps(steps);
            SetIndex(0);
        }
    }

    public int index
    {
        get => _index;
        set => SetIndex(value);
    }

    public bool isLoading
    {
        get => _isLoading;
        set => SetLoading(value, false);
    }

    /// <summary>Takes effect at the next <see cref="SetSteps"/> or <see cref="SetIndex"/>.</summary>
    public bool lastStepInclusive
    {
        get => _lastStepInclusive;
        set => _lastStepInclusive = value;
    }

    public StepProgressBar ProgressBar => _progressBar;

    public Loading LoadingIndicator => _loading;

    public IReadOnlyList<Step> Steps => _steps ?? [];

    public void SetSteps(Step[]? steps)
    {
        if (steps is null) return;
        var named = _lastStepInclusive ? steps : steps.Take(Math.Max(0, steps.Length - 1));
        _progressBar.SetSteps(string.Join(",", named.Select(s => s.Name)));
        _viewArea.Clear();
        _viewArea.Add(_loading);
        foreach (var step in steps)
        {
            _viewArea.Add(step.View);
            step.InitView(this);
        }
        _steps = steps;
    }

    public void SetIndex(int index)
    {
        if (_steps is not { Length: > 0 } steps) return;
        var n = steps.Length;
        // Past the last page only an inclusive wizard has somewhere to be: every step done, no page shown.
        index = Math.Clamp(index, 0, _lastStepInclusive ? n : n - 1);
        _progressBar.SetIndex(index);
        _index = index;
        ActiveStep = _lastStepInclusive && index == n ? null : steps[index];
        OnChangeActiveStep?.Invoke(ActiveStep);
    }

    public void SetLoading(bool value, bool hideProgress)
    {
        if (hideProgress) _progressBar.SetIndex(-1);
        _loading.SetVisible(value);
        _isLoading = value;
        if (value) OnLoading?.Invoke();
    }

    public bool TryGetStepIndex(Step step, out int index)
    {
        index = _steps is null ? -1 : Array.IndexOf(_steps, step);
        return index >= 0;
    }

    public void TransitionToStep(Step step)
    {
        if (TryGetStepIndex(step, out var found)) TransitionToStepIndex(found);
    }

    public void TransitionToStepIndex(int index)
    {
        if (_isLoading)
        {
            _loading.SetVisible(false);
            _isLoading = false;
        }
        SetIndex(index);
    }

    /// <summary>The owner's per-frame tick: it turns the loading indicator.</summary>
    public void Tick() => _loading.Rotate();
}

/*
 * Builds one progress-bar step from an icon, a label and a connecting line, and shows its state
 * only by toggling classes that the style sheet colours. The lower-case properties pass writes to
 * the matching Set methods, which update the element and the backing field together, so markup
 * attributes and StepProgressBar get the same result.
 */
using Motor.Ui.Elements;

namespace Quillmar.DesignSystem;

/// <summary>One step of a progress bar: an icon, its label and the line that leads to the next step.</summary>
public class StepItem : VisualElement
{
    StepState _state;
    readonly VisualElement _iconImageElement;
    readonly VisualElement _progressElement;
    readonly VisualElement _iconElement;
    readonly LabelElement _labelElement;
    string _label = "";
    bool _isLast;

    public StepItem()
        : this(StepState.Active, "Step Label")
    {
    }

    public StepItem(StepState state, string label)
    {
        _iconElement = new VisualElement { Name = "step-icon" };
        _iconImageElement = new VisualElement { Name = "step-icon-image" };
        _iconElement.Add(_iconImageElement);
        _labelElement = new LabelElement { Name = "step-label" };
        _progressElement = new VisualElement { Name = "step-progress-line" };
        _progressElement.AddToClassList("step-progress-line");
        Add(_iconElement);
        Add(_labelElement);
        Add(_progressElement);
        AddToClassList("step-item");
        SetState(state);
        // This writes to the label element, so it must run after that element has been created.
        SetLabel(label);
    }

    public StepState state
    {
        get => _state;
        set => SetState(value);
    }

    public string label
    {
        get => _label;
        set => SetLabel(value);
    }

    public bool isLast
    {
        get => _isLast;
        set => SetLast(value);
    }

    public void SetState(StepState state)
    {
        // Both classes are set on every call, so a step going from Completed back to Inactive
        // loses step-done; Active leaves neither class.
        EnableInClassList("step-done", state == StepState.Completed);
        EnableInClassList("step-inactive", state == StepState.Inactive);
        _state = state;
    }

    public void SetLabel(string label)
    {
        _labelElement.Text = label;
        _label = label;
    }

    /// <summary>The last step has no line after it.</summary>
    public void SetLast(bool isLast)
    {
        _progressElement.EnableInClassList(VisualElementExtensions.HiddenClass, isLast);
        _isLast = isLast;
    }
}

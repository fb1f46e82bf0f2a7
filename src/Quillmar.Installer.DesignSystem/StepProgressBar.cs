using Motor.Ui.Elements;

namespace Quillmar.DesignSystem;

/// <summary>A row of step items: those before the index done, the one at it active, the rest still to come.</summary>
public class StepProgressBar : VisualElement
{
    string[]? _steps;
    string _stepsSource = "";
    readonly List<StepItem> _items = [];
    int _index;

    public StepProgressBar()
        : this([], 0)
    {
    }

    public StepProgressBar(string[]? steps, int index)
    {
        AddToClassList("step-progress-bar");
        if (steps is { Length: > 0 })
        {
            SetSteps(string.Join(",", steps));
            SetIndex(index);
        }
    }

    public string steps
    {
        get => _stepsSource;
        set => SetSteps(value);
    }

    public int index
    {
        get => _index;
        set => SetIndex(value);
    }

    public IReadOnlyList<StepItem> Items => _items;

    /// <summary>One item per comma-separated label, empty ones included; items already there keep their state.</summary>
    public void SetSteps(string stepsSource)
    {
        var pieces = (stepsSource ?? "").Split(',');
        _steps = pieces;
        var n = pieces.Length;
        if (_items.Count > n)
        {
            foreach (var surplus in _items.Skip(n))
                Remove(surplus);
            _items.RemoveRange(n, _items.Count - n);
        }
        for (var i = 0; i < n; i++)
        {
            if (i < _items.Count)
            {
                _items[i].SetLabel(pieces[i]);
                _items[i].SetLast(i == n - 1);
            }
            else
            {
                var item = new StepItem(StepState.Inactive, pieces[i]);
                item.SetLast(i == n - 1);
                _items.Add(item);
                Add(item);
            }
        }
        _stepsSource = stepsSource ?? "";
    }

    /// <summary>−1 is nothing reached yet, the step count everything done.</summary>
    public void SetIndex(int index)
    {
        var n = _steps?.Length ?? 0;
        index = Math.Clamp(index, -1, n);
        if (_steps is not null)
        {
            for (var i = 0; i < _items.Count; i++)
                _items[i].SetState(i == index ? StepState.Active : i < index ? StepState.Completed : StepState.Inactive);
        }
        _index = index;
    }
}

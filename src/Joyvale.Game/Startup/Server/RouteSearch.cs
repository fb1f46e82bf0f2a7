using Motor;
using Motor.Ui;

namespace Joyvale.Server;

/// <summary>A developer's route picker: the text typed filters the drop-down's routes.</summary>
public sealed class RouteSearch : Component
{
    public TextField? inputField;
    public Dropdown? dropdown;
    public List<string> dropdownOptions = [];

    protected override void Start()
    {
        if (dropdown is not null) dropdownOptions = [.. dropdown.Options];
    }

    /// <summary>Each filter starts again from every route; nothing stays selected.</summary>
    public void Filter(string text)
    {
        if (dropdown is null) return;
        var wanted = text.ToLowerInvariant();
        dropdown.Options.Clear();
        dropdown.Options.AddRange(dropdownOptions.Where(o => o.ToLowerInvariant().Contains(wanted, StringComparison.Ordinal)));
        dropdown.Value = -1;
    }
}

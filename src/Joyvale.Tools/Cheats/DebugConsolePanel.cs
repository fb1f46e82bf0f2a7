/*
 * Connects the debug console's state to the nodes the template built. Console events and key
 * presses lead to OnVisibilityChanged, which picks a container and has Fill rebuild the tabs and
 * rows. AddRow gives each option its control and stores in the values list how to show it;
 * ShowValues later walks that list. Each user change runs through Apply, which catches failures
 * and reads all values again.
 */
using Joyvale.Source;
using Motor;
using Motor.Debugging;
using Motor.Input;
using Motor.Ui;

namespace Joyvale.Tools.Cheats;

/// <summary>
/// Shows the engine's debug console: the tab at the edge or the ` key opens and closes it; a tab per
/// registered container lists that container's options by category, values with their current
/// contents and actions with a button. Values are read again after every change and twice a second.
/// </summary>
public sealed class DebugConsolePanel : Component
{
    const float RefreshSeconds = 0.5f;

    public Button? opener, close;
    public Node? sheet, tabs, content;

    /// <summary>
    /// Pairs each option that has a value with the action that puts its text on screen; actions are
    /// absent. Fill clears it together with the rows, because the stored actions hold those rows'
    /// labels and fields.
    /// </summary>
    readonly List<(OptionDefinition Option, Action<string> Show)> values = [];
    DebugConsole? console;
    IOptionContainer? selected;
    float untilRefresh;

    public IOptionContainer? SelectedContainer => selected;

    protected override void Awake()
    {
        console = DebugConsole.Of(Engine);
        console.PanelVisibilityChanged += OnVisibilityChanged;
        console.ContainersChanged += OnContainersChanged;
        opener?.OnClick.AddListener(console.TogglePanel);
        close?.OnClick.AddListener(console.HidePanel);
        // The events report only later changes, so the state the console already has is applied
        // here.
        OnVisibilityChanged(console.IsPanelVisible);
    }

    protected override void OnDestroy()
    {
        if (console is null) return;
        console.PanelVisibilityChanged -= OnVisibilityChanged;
        console.ContainersChanged -= OnContainersChanged;
    }

    protected override void Update()
    {
        // The key is ignored while a field has focus, so typing a ` does not close the panel.
        if (Engine.Input.WasKeyPressed(Key.Grave) && console is not null && !TypingInField()) console.TogglePanel();
        if (sheet is not { ActiveSelf: true }) return;
        // Unscaled time keeps the refresh going when the game's time is slowed or stopped.
        untilRefresh -= Engine.Time.UnscaledDeltaTime;
        if (untilRefresh > 0) return;
        untilRefresh = RefreshSeconds;
        ShowValues();
    }

    /// <summary>Lists the options of one container.</summary>
    public void Select(IOptionContainer container)
    {
        selected = container;
        Fill();
    }

    void OnVisibilityChanged(bool visible)
    {
        sheet?.SetActive(visible);
        opener?.Node.SetActive(!visible);
        if (!visible) return;
        // Keeps the last selection while its container is still registered; otherwise takes the
        // first one, or null when there is none.
        if (selected is null || console?.Containers.Contains(selected) != true) selected = console?.Containers.FirstOrDefault();
        Fill();
    }

    void OnContainersChanged()
    {
        // A hidden panel needs nothing here, since opening it fills it anyway.
        if (sheet is { ActiveSelf: true }) OnVisibilityChanged(true);
    }

    void Fill()
    {
        // AddRow relies on this check when it uses content without testing it.
        if (tabs is null || content is null || console is null) return;
        Empty(tabs);
        foreach (var container in console.Containers)
        {
            var tab = DebugConsolePanelTemplate.Tab(tabs, container.Name, container == selected);
            // Selecting refills everything, tabs included, which is how the highlight moves.
            tab.OnClick.AddListener(() => Select(container));
        }
        Empty(content);
        values.Clear();
        // A new list starts at its top, whatever the last one was scrolled to.
        if (content.Parent?.Parent?.GetComponent<ScrollView>() is { } scroll)
        {
            scroll.Velocity = System.Numerics.Vector2.Zero;
            content.GetComponent<UiRect>()!.AnchoredPosition = System.Numerics.Vector2.Zero;
        }
        if (selected is null) return;
        // Null differs from every category, even an empty one, so the first option gets a heading.
        // Later headings appear only on a change, so options of one category must arrive next to
        // each other.
        string? category = null;
        foreach (var option in OptionScanner.Ordered(selected.GetOptions()))
        {
            if (option.Category != category)
            {
                category = option.Category;
                DebugConsolePanelTemplate.CategoryHeading(content, category);
            }
            AddRow(option);
        }
        ShowValues();
    }

    void AddRow(OptionDefinition option)
    {
        if (option.Kind == OptionKind.Action)
        {
            var run = DebugConsolePanelTemplate.ActionRow(content!, option.Label);
            run.OnClick.AddListener(() => Apply(option, option.Invoke));
            return;
        }
        if (option.IsReadOnly)
        {
            var shown = DebugConsolePanelTemplate.ReadOnlyRow(content!, option.Label);
            values.Add((option, text => shown.Text = text));
            return;
        }
        // Only these two types have a next value to step to; other writable values are typed.
        if (option.ValueType is { } type && (type == typeof(bool) || type.IsEnum))
        {
            var (button, label) = DebugConsolePanelTemplate.ChoiceRow(content!, option.Label);
            button.OnClick.AddListener(() => Apply(option, () => option.SetValue(Next(option))));
            values.Add((option, text => label.Text = text));
            return;
        }
        var field = DebugConsolePanelTemplate.FieldRow(content!, option.Label);
        void Write(string text) => Apply(option, () =>
        {
            if (!option.TrySetText(text)) Log.Warning($"{option.Name} wants a {option.ValueType?.Name}, not \"{text}\"");
        });
        // Both events write, so text counts whether it is submitted or the edit just ends.
        field.Submitted.AddListener(Write);
        field.EndEdit.AddListener(Write);
        values.Add((option, text =>
        {
            // A focused field is left alone, or the half-second refresh would overwrite what is
            // being typed.
            if (!field.IsFocused) field.Text = text;
        }
        ));
    }

    /// <summary>The value after the current one: a switch flips, a choice moves to the next member and back to the first.</summary>
    static object Next(OptionDefinition option)
    {
        var current = option.GetValue();
        if (current is bool on) return !on;
        var members = Enum.GetValues(option.ValueType!);
        // With three members, index 2 gives (2 + 1) % 3 = 0, the first. A value that is no
        // declared member gives -1, which also leads to the first.
        var at = Array.IndexOf(members, current);
        return members.GetValue((at + 1) % members.Length)!;
    }

    /// <summary>Runs a change; a cheat that fails is logged and the console stays usable.</summary>
    void Apply(OptionDefinition option, Action change)
    {
        try
        {
            change();
        }
        catch (Exception e)
        {
            Log.Error($"{option.Name} failed: {e}");
        }
        // Runs after a failure too, so the rows show what the options really hold.
        ShowValues();
    }

    void ShowValues()
    {
        foreach (var (option, show) in values)
        {
            try
            {
                show(option.ValueText());
            }
            catch (Exception e) when (e is InvalidOperationException or NullReferenceException)
            {
                // A getter may depend on something not present yet; the row shows a dash and is
                // tried again at the next reading.
                show("-");
            }
        }
    }

    bool TypingInField() => content is not null && values.Count > 0 && content.GetComponentsInChildren<TextField>().Any(f => f.IsFocused);

    static void Empty(Node node)
    {
        // Iterates over a copy, because destroying a child can change the list being walked.
        foreach (var child in node.Children.ToArray())
        {
            child.SetActive(false);
            child.Destroy();
        }
    }
}

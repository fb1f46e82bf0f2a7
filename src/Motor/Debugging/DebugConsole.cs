namespace Motor.Debugging;

/// <summary>
/// The in-game debug console of one engine: the option containers registered with it, and whether its
/// panel shows. A panel component draws the containers; the console itself draws nothing.
/// </summary>
public sealed class DebugConsole
{
    readonly List<IOptionContainer> containers = [];
    bool panelVisible;

    DebugConsole()
    {
    }

    /// <summary>The engine's console, made on first use.</summary>
    public static DebugConsole Of(Engine engine) => engine.Service(static _ => new DebugConsole());

    /// <summary>The console of the current engine, when one has been made.</summary>
    public static DebugConsole? Current => Engine.Current?.GetService<DebugConsole>();

    public IReadOnlyList<IOptionContainer> Containers => containers;

    public bool IsPanelVisible => panelVisible;

    /// <summary>Raised when a container is added or removed, or a dynamic container's options change.</summary>
    public event Action? ContainersChanged;

    public event Action<bool>? PanelVisibilityChanged;

    /// <summary>Adds a container once; a second registration of the same object changes nothing.</summary>
    public void AddOptionContainer(IOptionContainer container)
    {
        if (containers.Contains(container)) return;
        containers.Add(container);
        if (container.IsDynamic)
        {
            container.OptionAdded += OnOptionChanged;
            container.OptionRemoved += OnOptionChanged;
        }
        ContainersChanged?.Invoke();
    }

    public void ShowPanel() => SetPanelVisible(true);

    public void HidePanel() => SetPanelVisible(false);

    public void TogglePanel() => SetPanelVisible(!panelVisible);

    void SetPanelVisible(bool visible)
    {
        if (panelVisible == visible) return;
        panelVisible = visible;
        PanelVisibilityChanged?.Invoke(visible);
    }

    void OnOptionChanged(OptionDefinition _) => ContainersChanged?.Invoke();
}

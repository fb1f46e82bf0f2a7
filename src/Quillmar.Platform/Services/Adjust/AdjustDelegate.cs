/*
 * Bridges the SDK's attribution callback to listeners through state kept with the running engine.
 * Initialize points the configuration at CallAttributionChanged and queues the creation of a scene
 * node, and the callback then raises the shared event. Without a running engine the static members
 * do nothing or return null.
 */
using Motor;

namespace Quillmar.Platform.Adjust;

/// <summary>
/// Carries the SDK's attribution changes to whoever listens. The component is created once for the
/// running game and survives scene loads; a later SDK start attaches no second callback.
/// </summary>
public sealed class AdjustDelegate : Component
{
    const string ObjectName = "Adjust";

    sealed class Shared
    {
        public AdjustDelegate? instance;
        public Action<AdjustAttribution>? AttributionChangedDelegate;
    }

    public static AdjustDelegate? instance => State?.instance;

    public static event Action<AdjustAttribution>? AttributionChangedDelegate
    {
        add
        {
            if (State is { } state) state.AttributionChangedDelegate += value;
        }
        remove
        {
            if (State is { } state) state.AttributionChangedDelegate -= value;
        }
    }

    static Shared? State => Engine.Current?.Service(static _ => new Shared());

    public static void Initialize(AdjustConfig config, IPlatformThreading threading)
    {
        if (State is not { } state || state.instance is not null) return;
        config.AttributionChangedDelegate = CallAttributionChanged;
        config.CallbackObjectName = ObjectName;
        // Creation is queued, so two calls can both pass the check above before either runs; the
        // second check inside keeps it to one node.
        threading.Dispatch(() =>
        {
            if (state.instance is not null) return;
            var node = new Node("AdjustDelegate");
            state.instance = node.AddComponent<AdjustDelegate>();
            node.Name = ObjectName;
            node.DontDestroyOnLoad();
        });
    }

    public static void CallAttributionChanged(AdjustAttribution attribution) => State?.AttributionChangedDelegate?.Invoke(attribution);

    /// <summary>
    /// Drops the listeners only; the component stays and later attributions reach whoever
    /// subscribes next.
    /// </summary>
    public static void ClearDelegates()
    {
        if (State is { } state) state.AttributionChangedDelegate = null;
    }

    /// <summary>
    /// Destroys the node and forgets it, so the next Initialize attaches again; listeners are kept.
    /// </summary>
    public static void Reset()
    {
        if (State is not { instance: { } component } state) return;
        component.Node.Destroy();
        state.instance = null;
    }
}

using Motor.Input;

namespace Motor.Ui;

public sealed partial class EventSystem
{
    void Key(InputEvent input)
    {
        if (Focused is not { IsAlive: true } focused || !focused.ActiveInHierarchy)
            return;
        var e = new KeyEventData(input.Key, input.Modifiers);
        Send<IKeyHandler>(focused, h => h.OnKey(e));
    }

    void Typed(string text)
    {
        if (Focused is { IsAlive: true } focused && focused.ActiveInHierarchy)
            Send<IKeyHandler>(focused, h => h.OnText(text));
    }

    /// <summary>The node itself or its nearest ancestor with an enabled component that handles <typeparamref name="T"/>.</summary>
    public static Node? HandlerOf<T>(Node node) where T : class
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            foreach (var component in n.Components)
            {
                if (component is T && component.IsActiveAndEnabled)
                    return n;
            }
        }
        return null;
    }

    /// <summary>Calls every enabled handler of <typeparamref name="T"/> on the node; one that throws is logged and the rest still hear.</summary>
    public static void Send<T>(Node node, Action<T> call) where T : class
    {
        var components = node.Components.ToArray();
        for (var i = 0; i < components.Length; i++)
        {
            if (components[i] is not T handler || !components[i].IsActiveAndEnabled)
                continue;
            try
            {
                call(handler);
            }
            catch (Exception e)
            {
                Log.Error($"{components[i]} failed on {typeof(T).Name}: {e.Message}", e);
            }
        }
    }
}

using Motor;

namespace Quillmar.Device.Java;

/// <summary>The few Java classes the platform's bindings make objects of, answered on a desktop.</summary>
public static class DesktopJavaRuntime
{
    public const string HashMap = "java.util.HashMap";
    public const string PutSignature = "(Ljava/lang/Object;Ljava/lang/Object;)Ljava/lang/Object;";

    public static void Install(NativeBridge bridge)
    {
        bridge.RegisterClass(HashMap, static () => new Dictionary<object, object?>());
        bridge.RegisterMethod(HashMap, "put", PutSignature, static (self, args) =>
        {
            var map = (Dictionary<object, object?>)self;
            var key = args.ElementAtOrDefault(0) ?? throw new NativeCallException("this map takes no null key");
            map.TryGetValue(key, out var previous);
            map[key] = args.ElementAtOrDefault(1);
            return previous;
        });
    }

    /// <summary>The texts a Java map of texts holds; anything else in it is left out.</summary>
    public static Dictionary<string, string> Texts(NativeBridge bridge, JavaObject map)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in (Dictionary<object, object?>)bridge.Peer(map))
            if (key is string k && value is string v) texts[k] = v;
        return texts;
    }
}

using Motor;
using Newtonsoft.Json;

namespace NVX.Modules;

/// <summary>
/// A module's settings asset: a JSON text resource named after the type. On this device the variant
/// with "_Android" after the name comes first.
/// </summary>
public abstract class ModuleData
{
    public virtual object? configObject => null;

    /// <summary>The settings of type T, or null when neither variant ships.</summary>
    public static T? Load<T>() where T : ModuleData
    {
        var resources = Engine.Current?.Resources;
        if (resources is null) return null;
        var name = typeof(T).Name;
        var text = resources.TryLoadText(name + "_Android") ?? resources.TryLoadText(name);
        return text is null ? null : JsonConvert.DeserializeObject<T>(text);
    }
}

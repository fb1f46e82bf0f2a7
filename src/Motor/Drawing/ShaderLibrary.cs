namespace Motor.Drawing;

/// <summary>
/// The shaders by name. The engine's own are "Sprites/Default", "Motor/Stenciled" and "Motor/Cut-off";
/// a game adds its own names with <see cref="Add"/>. An unknown name is a logged error.
/// </summary>
public sealed class ShaderLibrary
{
    readonly Dictionary<string, Shader> shaders = new(StringComparer.Ordinal);

    public ShaderLibrary()
    {
        Add(Shader.Plain("Sprites/Default"));
        Add(Shader.Stenciled("Motor/Stenciled"));
        Add(Shader.CutOff("Motor/Cut-off"));
    }

    public Shader Default => shaders["Sprites/Default"];

    public void Add(Shader shader) => shaders[shader.Name] = shader;

    public Shader? Find(string name)
    {
        if (shaders.TryGetValue(name, out var shader)) return shader;
        Log.Error($"unknown shader '{name}'; known shaders: {string.Join(", ", shaders.Keys)}");
        return null;
    }
}

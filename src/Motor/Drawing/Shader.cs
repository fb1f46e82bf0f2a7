namespace Motor.Drawing;

/// <summary>The kinds of value a material property holds.</summary>
public enum ShaderPropertyKind : byte
{
    Float,
    Vector,
    Texture,
}

/// <summary>
/// A named way of drawing: which material properties it reads and what they do. The renderer has no
/// programmable stages, so a shader is a declaration: stencil properties steer the stencil test, a cut-off
/// (with an optional mask texture) wipes the picture away, texture offsets shift tiled art.
/// </summary>
public sealed class Shader
{
    public const string StencilBit = "_StencilBit";
    public const string StencilMode = "_StencilMode";
    public const string StencilComp = "_StencilComp";
    public const string StencilPass = "_StencilPass";
    public const string Cutoff = "_Cutoff";
    public const string MaskTexture = "_MaskTex";
    public const string MainTexture = "_MainTex";

    readonly Dictionary<int, (string Name, ShaderPropertyKind Kind, float Default)> properties = [];

    public Shader(string name, params (string Name, ShaderPropertyKind Kind, float Default)[] declared)
    {
        Name = name;
        foreach (var p in declared) properties[PropertyToId(p.Name)] = p;
        properties.TryAdd(PropertyToId(MainTexture), (MainTexture, ShaderPropertyKind.Texture, 0));
    }

    public string Name { get; }

    public bool HasProperty(int id) => properties.ContainsKey(id);

    public bool HasProperty(string name) => HasProperty(PropertyToId(name));

    internal bool TryGetDefault(int id, out float value)
    {
        var found = properties.TryGetValue(id, out var p);
        value = found ? p.Default : 0;
        return found;
    }

    /// <summary>A property's number: the same in every run and every process, so it can be kept in a static field.</summary>
    public static int PropertyToId(string name)
    {
        var hash = 2166136261u;
        foreach (var c in name) hash = (hash ^ c) * 16777619u;
        return (int)hash;
    }

    /// <summary>Plain sprites: no properties beyond the main texture.</summary>
    public static Shader Plain(string name) => new(name);

    /// <summary>A shader whose four stencil floats steer the stencil test: reference bit, mode, compare function, pass operation.</summary>
    public static Shader Stenciled(string name) => new(name,
        (StencilBit, ShaderPropertyKind.Float, 0), (StencilMode, ShaderPropertyKind.Float, 0),
        (StencilComp, ShaderPropertyKind.Float, 8), (StencilPass, ShaderPropertyKind.Float, 0));

    /// <summary>A shader that hides what is no more opaque than the cut-off, in its mask texture when it has one.</summary>
    public static Shader CutOff(string name) => new(name,
        (Cutoff, ShaderPropertyKind.Float, 0), (MaskTexture, ShaderPropertyKind.Texture, 0));

    public override string ToString() => Name;
}

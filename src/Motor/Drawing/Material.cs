using System.Numerics;

namespace Motor.Drawing;

/// <summary>
/// A shader with values for its properties, shared by the renderers it is given to. Copying it gives a
/// material that changes alone. Values may be set by name or by <see cref="Shader.PropertyToId"/>.
/// </summary>
public sealed class Material
{
    readonly Dictionary<int, float> floats = [];
    readonly Dictionary<int, Vector4> vectors = [];
    readonly Dictionary<int, Sprite?> textures = [];
    readonly Dictionary<int, (Vector2 Offset, Vector2 Scale)> placements = [];

    public Material(Shader shader)
    {
        Shader = shader;
        Name = shader.Name;
    }

    public Material(Material source)
    {
        Shader = source.Shader;
        Name = source.Name;
        floats = new(source.floats);
        vectors = new(source.vectors);
        textures = new(source.textures);
        placements = new(source.placements);
    }

    public Shader Shader { get; }

    public string Name { get; set; }

    /// <summary>Whether the shader reads this property.</summary>
    public bool HasProperty(int id) => Shader.HasProperty(id);

    public bool HasProperty(string name) => Shader.HasProperty(name);

    public float GetFloat(int id) => floats.TryGetValue(id, out var v) ? v : Shader.TryGetDefault(id, out var d) ? d : 0f;

    public float GetFloat(string name) => GetFloat(Shader.PropertyToId(name));

    public void SetFloat(int id, float value) => floats[id] = value;

    public void SetFloat(string name, float value) => SetFloat(Shader.PropertyToId(name), value);

    public Vector4 GetVector(int id) => vectors.GetValueOrDefault(id);

    public Vector4 GetVector(string name) => GetVector(Shader.PropertyToId(name));

    public void SetVector(int id, Vector4 value) => vectors[id] = value;

    public void SetVector(string name, Vector4 value) => SetVector(Shader.PropertyToId(name), value);

    public Sprite? GetTexture(string name) => textures.GetValueOrDefault(Shader.PropertyToId(name));

    public void SetTexture(string name, Sprite? sprite) => textures[Shader.PropertyToId(name)] = sprite;

    /// <summary>How far a texture is shifted, in repeats of it; tiled sprites follow the main texture's.</summary>
    public Vector2 GetTextureOffset(string name) => placements.TryGetValue(Shader.PropertyToId(name), out var p) ? p.Offset : Vector2.Zero;

    public void SetTextureOffset(string name, Vector2 offset) =>
        placements[Shader.PropertyToId(name)] = (offset, GetTextureScale(name));

    public Vector2 GetTextureScale(string name) => placements.TryGetValue(Shader.PropertyToId(name), out var p) ? p.Scale : Vector2.One;

    public void SetTextureScale(string name, Vector2 scale) =>
        placements[Shader.PropertyToId(name)] = (GetTextureOffset(name), scale);

    /// <summary>The stencil test the stencil floats ask for, in the usual numbering of compare functions and operations.</summary>
    internal (StencilMode Mode, byte Bit) Stencil
    {
        get
        {
            if (!Shader.HasProperty(Shader.StencilComp)) return (StencilMode.None, 0);
            var bit = (byte)Math.Clamp((int)GetFloat(Shader.StencilBit), 0, 255);
            var compare = (int)GetFloat(Shader.StencilComp);
            var pass = (int)GetFloat(Shader.StencilPass);
            var mode = (compare, pass) switch
            {
                (3, _) => StencilMode.Inside,
                (6, _) => StencilMode.Outside,
                (_, 2) => StencilMode.WriteVisible,
                _ => StencilMode.None,
            };
            return (mode, bit);
        }
    }

    public override string ToString() => $"{Name} ({Shader.Name})";
}

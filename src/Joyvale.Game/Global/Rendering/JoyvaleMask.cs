using Motor;
using Motor.Drawing;

namespace Core.Renderer;

/// <summary>
/// Materials of the game's stencil shaders: an object writes its layer's bit, or draws only inside or
/// only outside where that bit was written. The board, an overlay and the barker are masked this way.
/// </summary>
public static class JoyvaleMask
{
    public static Material CreateMaterialWithMask(JoyvaleShader shader, JoyvaleMaskLayer layer, JoyvaleMaskMode mode)
    {
        var material = new Material(FindJoyvaleShader(shader));
        SetMaterialMaskLayer(material, layer);
        SetMaterialMaskMode(material, mode);
        return material;
    }

    /// <summary>The shader of that kind, added to the running engine's shaders the first time it is asked for.</summary>
    public static Shader FindJoyvaleShader(JoyvaleShader shader)
    {
        var name = shader switch
        {
            JoyvaleShader.Sprite => JoyvaleShaderConstants.SpriteShaderName,
            JoyvaleShader.Mesh => JoyvaleShaderConstants.MeshShaderName,
            _ => throw new ArgumentOutOfRangeException(nameof(shader), shader, "no such shader"),
        };
        var engine = Engine.Current ?? throw new InvalidOperationException("the game's shaders need a running engine");
        engine.Service(static e => new Registered(e));
        return engine.Drawing().Shaders.Find(name)!;
    }

    /// <summary>Marks an engine whose shader library has the game's shaders.</summary>
    sealed class Registered
    {
        public Registered(Engine engine)
        {
            engine.Drawing().Shaders.Add(Shader.Stenciled(JoyvaleShaderConstants.SpriteShaderName));
            engine.Drawing().Shaders.Add(Shader.Stenciled(JoyvaleShaderConstants.MeshShaderName));
        }
    }

    public static void SetMaterialMaskLayer(Material material, JoyvaleMaskLayer layer) =>
        material.SetFloat(JoyvaleShaderConstants.StencilBit, (int)layer);

    public static void SetMaterialMaskMode(Material material, JoyvaleMaskMode mode)
    {
        var (compare, pass) = GetMaskModeProps(mode);
        material.SetFloat(JoyvaleShaderConstants.StencilMode, (int)mode);
        material.SetFloat(JoyvaleShaderConstants.StencilComp, (int)compare);
        material.SetFloat(JoyvaleShaderConstants.StencilPass, (int)pass);
    }

    public static (StencilCompare Compare, StencilOperation Pass) GetMaskModeProps(JoyvaleMaskMode mode) => mode switch
    {
        JoyvaleMaskMode.None => (StencilCompare.Always, StencilOperation.Keep),
        JoyvaleMaskMode.ApplyMask => (StencilCompare.Always, StencilOperation.Replace),
        JoyvaleMaskMode.VisibleInsideMask => (StencilCompare.Equal, StencilOperation.Keep),
        JoyvaleMaskMode.VisibleOutsideMask => (StencilCompare.NotEqual, StencilOperation.Keep),
        _ => throw new ArgumentOutOfRangeException(nameof(mode), mode, "no such mask mode"),
    };

    /// <summary>The layer whose bit the material carries; none when no layer uses that bit.</summary>
    public static JoyvaleMaskLayer? GetMaterialMaskLayer(Material material) =>
        Defined<JoyvaleMaskLayer>(material.GetFloat(JoyvaleShaderConstants.StencilBit));

    public static (JoyvaleMaskMode? Mode, StencilCompare? Compare, StencilOperation? Pass) GetMaterialMaskModeProps(Material material) =>
        (GetEnumFromMaterial<JoyvaleMaskMode>(material, JoyvaleShaderConstants.StencilMode),
         GetEnumFromMaterial<StencilCompare>(material, JoyvaleShaderConstants.StencilComp),
         GetEnumFromMaterial<StencilOperation>(material, JoyvaleShaderConstants.StencilPass));

    static T? GetEnumFromMaterial<T>(Material material, int property) where T : struct, Enum =>
        material.HasProperty(property) ? Defined<T>(material.GetFloat(property)) : null;

    static T? Defined<T>(float value) where T : struct, Enum
    {
        var number = (int)value;
        var member = (T)Enum.ToObject(typeof(T), number);
        return Enum.IsDefined(member) ? member : null;
    }
}

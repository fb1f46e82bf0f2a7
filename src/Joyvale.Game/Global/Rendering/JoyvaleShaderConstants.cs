/*
 * Supplies the two shader names and the stencil property ids that JoyvaleMask uses to register and
 * find shaders and to set up materials.
 */
using Motor.Drawing;

namespace Core.Renderer;

public static class JoyvaleShaderConstants
{
    public const string SpriteShaderName = "Joy Vale/Sprite";
    public const string MeshShaderName = "Joy Vale/Mesh (Unlit)";

    /// <summary>
    /// Looked up once per process, then reused for each material.
    /// </summary>
    public static readonly int StencilBit = Shader.PropertyToId(Shader.StencilBit);
    public static readonly int StencilMode = Shader.PropertyToId(Shader.StencilMode);
    public static readonly int StencilComp = Shader.PropertyToId(Shader.StencilComp);
    public static readonly int StencilPass = Shader.PropertyToId(Shader.StencilPass);
}

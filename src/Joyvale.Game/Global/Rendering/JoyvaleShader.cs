namespace Core.Renderer;

/// <summary>The game's two stencil-aware shaders.</summary>
public enum JoyvaleShader
{
    Sprite = 0,
    Mesh = 1,
}

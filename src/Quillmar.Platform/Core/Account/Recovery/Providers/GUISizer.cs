using System.Numerics;

namespace Quillmar.Platform;

/// <summary>
/// Draws the debug popup in a virtual 1024 × 768 space scaled to the screen: the whole space is
/// fitted in and centred along the axis that has room to spare. Brackets nest.
/// </summary>
public static class GUISizer
{
    public const float WIDTH = 1024.0f;
    public const float HEIGHT = 768.0f;

    static readonly List<Matrix3x2> stack = [];

    /// <summary>The transform from the virtual space to the screen, inside the current bracket.</summary>
    public static Matrix3x2 Matrix { get; private set; } = Matrix3x2.Identity;

    public static void BeginGUI(Vector2 screenSize)
    {
        stack.Add(Matrix);
        float scale, x = 0, y = 0;
        if (screenSize.X / screenSize.Y < WIDTH / HEIGHT)
        {
            scale = screenSize.X / WIDTH;
            y = (screenSize.Y - scale * HEIGHT) / 2;
        }
        else
        {
            scale = screenSize.Y / HEIGHT;
            x = (screenSize.X - scale * WIDTH) / 2;
        }
        Matrix = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(x, y) * Matrix;
    }

    public static void EndGUI()
    {
        if (stack.Count == 0) return;
        Matrix = stack[^1];
        stack.RemoveAt(stack.Count - 1);
    }
}

using System.Numerics;
using Motor;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>How an interface canvas follows the screen: 0 keeps its width, 1 its height, between the two blends them.</summary>
public sealed class CanvasScaler : Component
{
    public float matchWidthOrHeight;

    /// <summary>The screen the canvas is fitted to; the whole canvas unless a host says otherwise.</summary>
    public Vector2 screenSize = UiRect.ScreenSize;
}

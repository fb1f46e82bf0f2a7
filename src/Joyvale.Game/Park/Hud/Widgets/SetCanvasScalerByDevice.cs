using Motor;

namespace Joyvale.Source;

/// <summary>Keeps the full width on tall screens and the full height on squat ones.</summary>
public sealed class SetCanvasScalerByDevice : Component
{
    const float TallScreenRatio = 1.5f;

    /// <summary>Kept for the editor; it changes nothing.</summary>
    public bool editorDebug = true;
    public CanvasScaler? canvasScaler;

    protected override void Start() => SetCanvasScaler();

    public void SetCanvasScaler()
    {
        canvasScaler ??= GetComponent<CanvasScaler>();
        if (canvasScaler is null) return;
        var screen = canvasScaler.screenSize;
        canvasScaler.matchWidthOrHeight = screen.Y / screen.X >= TallScreenRatio ? 0f : 1f;
    }
}

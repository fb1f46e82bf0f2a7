using System.Collections;
using System.Numerics;
using Motor;
using Motor.Drawing;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>
/// A fade between scenes on an overlay canvas of its own that survives the load, so the cover stays
/// while the old scene goes and the new one starts, and until the new one's pictures are drawn. Each transition removes only its own canvas, so
/// two that overlap do not cut each other short.
/// </summary>
public sealed class Transition : Component
{
    public const int OverlaySortingOrder = 32000;

    public Node? canvasObject;
    public Node? m_overlay;

    /// <summary>The canvas of the latest fade still running in the current game.</summary>
    public static Node? CurrentCanvas
    {
        get => Engine.Current?.GetService<Latest>()?.Canvas;
        private set
        {
            if (Engine.Current is { } engine) engine.Service(static _ => new Latest()).Canvas = value;
        }
    }

    // Each running game keeps its own: two games in one process never see each other's fade.
    sealed class Latest
    {
        public Node? Canvas;
    }

    public static void LoadLevel(string level, float duration, Color fadeColor)
    {
        var holder = new Node("Transition");
        var transition = holder.AddComponent<Transition>();
        transition.StartFade(level, duration, fadeColor);
        holder.SetParent(transition.canvasObject, keepWorldPose: false);
        holder.SetAsLastSibling();
    }

    protected override void Awake()
    {
        canvasObject = new Node("TransitionCanvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingLayer = "UI";
        canvas.OverrideSorting = true;
        canvas.SortingOrder = OverlaySortingOrder;
        canvasObject.AddComponent<UiRect>();
        canvasObject.DontDestroyOnLoad();
        CurrentCanvas = canvasObject;
    }

    public void StartFade(string level, float duration, Color fadeColor) => StartRoutine(Fade(level, duration, fadeColor));

    IEnumerator Fade(string level, float duration, Color fadeColor)
    {
        // The cover's own alpha scales the fade, so a translucent colour never covers more than it says.
        var image = MakeOverlay(fadeColor);
        var tint = fadeColor.A;
        var time = 0f;
        var halfDuration = duration * 0.5f;
        while (time < halfDuration)
        {
            time += Engine.Time.DeltaTime;
            image.Alpha = tint * Math.Clamp(time / halfDuration, 0f, 1f);
            yield return Wait.EndOfFrame;
        }
        image.Alpha = tint;
        yield return Wait.EndOfFrame;

        Engine.Scenes.Load(level);
        // The new scene's art and text are drawn off the main thread once it is laid out: the cover stays
        // whole until they are, or it would lift from a bare scene.
        yield return Wait.EndOfFrame;
        yield return PictureWait.For(Engine);
        time = 0;
        while (time < halfDuration)
        {
            time += Engine.Time.DeltaTime;
            image.Alpha = tint * Math.Clamp(1 - time / halfDuration, 0f, 1f);
            yield return Wait.EndOfFrame;
        }
        image.Alpha = 0;
        yield return Wait.EndOfFrame;

        if (CurrentCanvas == canvasObject) CurrentCanvas = null;
        canvasObject?.Destroy();
    }

    Image MakeOverlay(Color fadeColor)
    {
        m_overlay = new Node("Overlay", canvasObject);
        m_overlay.AddComponent<UiRect>().Stretch();
        m_overlay.SetAsFirstSibling();
        var image = m_overlay.AddComponent<Image>();
        image.SpriteName = "ui/panel/solid";
        image.Color = fadeColor;
        image.Alpha = 0;
        m_overlay.LocalScale = Vector3.One;
        return image;
    }
}

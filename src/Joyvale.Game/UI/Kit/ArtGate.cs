using Motor;
using Motor.Animation;
using Motor.Drawing;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>
/// Holds a dialog out of sight, its opening animation at its first frame, while the art and text it shows
/// are still being drawn: a popup opened for the first time would else swell in as a bare frame and fill
/// in a frame or two later. It lets go once nothing is pending, or after <see cref="CapSeconds"/> at most,
/// so one slow picture never holds it. While it holds, the dialog takes touches (nothing beneath reacts) but
/// none of its buttons is pressed, as none can be seen. A host that draws no pixels never holds.
/// </summary>
public sealed class ArtGate : Component
{
    public const double CapSeconds = 0.3;

    /// <summary>Whether art or text asked for is still being drawn; the drawing's own count unless a test sets it.</summary>
    public Func<bool>? pending;

    Animator? animator;
    CanvasGroup? group;
    (float Alpha, bool Interactable) before;
    double until;
    bool holding;

    public bool Holding => holding;

    protected override void OnEnable()
    {
        if (!Engine.Drawing().Sprites.Rasterizes && pending is null) return;
        animator ??= GetComponent<Animator>();
        group ??= Node.GetComponent<CanvasGroup>() ?? Node.AddComponent<CanvasGroup>();
        holding = true;
        until = Engine.Time.UnscaledTimeAsDouble + CapSeconds;
        if (animator is not null) animator.Speed = 0f;
        before = (group.Alpha, group.Interactable);
        group.Alpha = 0f;
        group.Interactable = false;
    }

    // The layout at the end of the opening frame asks for the glyphs of its text, so the earliest release is in the next update.
    protected override void Update()
    {
        if (!holding) return;
        var busy = pending?.Invoke() ?? PictureWait.Pending(Engine);
        if (busy && Engine.Time.UnscaledTimeAsDouble < until) return;
        Release();
    }

    protected override void OnDisable()
    {
        if (holding) Release();
    }

    void Release()
    {
        holding = false;
        if (animator is not null) animator.Speed = 1f;
        if (group is null) return;
        group.Alpha = before.Alpha;
        group.Interactable = before.Interactable;
    }
}

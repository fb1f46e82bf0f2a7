using Motor;
using Motor.Drawing;
using Motor.Ui;

namespace Joyvale.Global.Features.GenericStructures;

/// <summary>
/// The dark panel behind popups: a full-screen image that fades between clear and dim and catches
/// every touch while shown. A new fade takes over from the one running, so the panel always ends as
/// the last request asked.
/// </summary>
public sealed class PopupBlockingPanelController : Component
{
    public const float ShownAlpha = 0.86f;

    /// <summary>How long the shade takes to fade in or out.</summary>
    public const float FadeSeconds = 0.2f;

    public Node? blockingObject;
    public Image? blockingImage;
    public Canvas? sortingOverrideCanvas;
    public float fadeTime = FadeSeconds;
    public bool disabled;

    CancellationTokenSource? running;

    public int SortingOverride => sortingOverrideCanvas is { IsAlive: true } canvas ? canvas.SortingOrder : 0;

    public bool IsShown => blockingObject is { ActiveSelf: true };

    protected override void Awake() => FadeOutInstantly();

    public void SetSortingOverride(int sorting)
    {
        if (sortingOverrideCanvas is { IsAlive: true } canvas) canvas.SortingOrder = sorting;
        else Log.Warning("No canvas to set override!");
    }

    public void FadeOutInstantly()
    {
        TakeOver();
        blockingObject?.SetActive(false);
        if (blockingImage is null) return;
        blockingImage.Alpha = 0;
        blockingImage.Enabled = false;
        blockingImage.RaycastTarget = false;
    }

    public async Task FadeIn()
    {
        if (disabled || blockingImage is null) return;
        var token = TakeOver();
        blockingObject?.SetActive(true);
        blockingImage.Enabled = true;
        blockingImage.RaycastTarget = true;
        try { await blockingImage.FadeAsync(fadeTime, ShownAlpha, token); }
        catch (OperationCanceledException) { }
    }

    public async Task FadeOut()
    {
        if (disabled || blockingImage is null) return;
        var token = TakeOver();
        try { await blockingImage.FadeAsync(fadeTime, 0, token); }
        catch (OperationCanceledException) { return; }
        if (blockingImage.IsAlive)
        {
            blockingImage.Enabled = false;
            blockingImage.RaycastTarget = false;
        }
        if (blockingObject is { IsAlive: true }) blockingObject.SetActive(false);
    }

    CancellationToken TakeOver()
    {
        running?.Cancel();
        running?.Dispose();
        running = new CancellationTokenSource();
        return running.Token;
    }

    protected override void OnDestroy()
    {
        running?.Cancel();
        running?.Dispose();
        running = null;
    }
}

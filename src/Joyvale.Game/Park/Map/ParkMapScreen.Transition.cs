using System.Collections;
using Motor;
using Motor.Threading;

namespace Joyvale.Source;

/// <summary>The move on to the next section after one is finished, and closing.</summary>
public sealed partial class ParkMapScreen
{
    public const string ExitTrigger = "exit";
    const float CloseSeconds = 0.2f;

    /// <summary>
    /// How long the map stays whole once it hands over to the next area: the scene change's cover fades in over
    /// it first, so the finished park is not seen again between the map and the next area. The scene change takes
    /// the map with the old scene once the cover is whole; this is the longest it waits should it not come.
    /// </summary>
    const float HandOverSeconds = Scenes.SceneTransition.DefaultSeconds * 0.5f + 0.25f;

    /// <summary>Whether the map shows the move on to the next area: however it closes, the next area's scene change follows.</summary>
    bool handingOver;

    IEnumerator NewParkTransition()
    {
        yield return Wait.Seconds(0.5);
        Present(true);
        currentSection?.SetState(SectionIconElement.SectionIconState.Done);
        yield return Wait.Seconds(2);
        var global = GlobalManager.Instance;
        var (park, section) = global.NextSection(global.playerData.parkLevel, global.playerData.sectionLevel);
        if (park >= global.GetNumberOfParks())
        {
            Debugger.LogWarning("you've reached end of content");
            handingOver = false;
            Present(false);
            ShowHideTopBottomButtons();
            yield break;
        }
        var next = global.parkCollectionData.parkDatas[park].ParkSectionDatas[section];
        if (sectionIconElements.TryGetValue(next, out var entry)) currentSection = entry;
        ShowHideTopBottomButtons();
        if (currentSection is { } area && scrollRect is { } list) Glide(GlideBack(area, list));
        yield return Wait.Seconds(0.5);
        currentSection?.SetState(SectionIconElement.SectionIconState.New);
        yield return Wait.Seconds(3);
        OnCloseButtonPressed();
    }

    /// <summary>
    /// Whether the map moves on to the next area by itself. Meanwhile the list is the map's: it takes no press,
    /// drag or wheel turn, its cards tell nothing, the info waits and the scroll buttons are away, so the move always
    /// reaches the new area and names its park; the close button still closes the map. The list is taken from the player only once it has
    /// started, after the map's first moment, so that it has set up its clip.
    /// </summary>
    bool presenting;

    void Present(bool on)
    {
        presenting = on;
        if (scrollRect is not null) scrollRect.Enabled = !on;
        if (infoButton is not null) infoButton.Interactable = !on;
        if (!on) return;
        topButton?.Node.SetActive(false);
        bottomButton?.Node.SetActive(false);
    }

    /// <summary>The move on under way, stopped when the map closes before it ends.</summary>
    Routine? transition;

    /// <summary>Stops a move on under way and gives the list back to the player.</summary>
    void EndMoveOn()
    {
        transition?.Stop();
        transition = null;
        Present(false);
    }

    bool closing;

    /// <summary>The close button, and the move on's last step: once only, however often it is pressed while the map goes.</summary>
    public void OnCloseButtonPressed()
    {
        if (closing) return;
        closing = true;
        EndMoveOn();
        var seconds = handingOver ? HandOverSeconds : CloseSeconds;
        if (!handingOver) animator?.SetTrigger(ExitTrigger);
        GlobalManager.PlaySFX(FizzleMoorAudioKeys.PopupClose);
        var callback = closeCallback;
        closeCallback = null;
        callback?.Invoke();
        if (!IsAlive) return;
        if (destroyOnClose)
        {
            StartRoutine(DestroyLater(seconds));
            return;
        }
        closeCancellation?.Cancel();
        closeCancellation = new CancellationTokenSource();
        _ = DeactivateLater(seconds, closeCancellation.Token);
    }

    IEnumerator DestroyLater(float seconds)
    {
        yield return Wait.Seconds(seconds);
        Node.Destroy();
    }

    async Task DeactivateLater(float seconds, CancellationToken cancellation)
    {
        try
        {
            await Frames.Delay(seconds, cancellation: cancellation);
            if (!cancellation.IsCancellationRequested && IsAlive) Node.SetActive(false);
        }
        catch (OperationCanceledException) { }
    }
}

using Motor;
using Motor.Threading;

namespace Joyvale.Source;

/// <summary>
/// The first full bin's tip: the barker points at the bin, the tap-the-screen panel slides in, and the
/// tip waits for a tap anywhere before it records that the player has seen it.
/// </summary>
static class BinTutorial
{
    public static async Task Run(NewUserFtueScript? tutorial, Action<bool> showPanel, TrackableInt flag, string stepName, CancellationToken cancellation, Action? onShown = null, Action? onTapped = null)
    {
        if (tutorial is null)
        {
            flag.Set(1);
            return;
        }
        tutorial.Node.SetActive(true);
        showPanel(true);
        onShown?.Invoke();
        await Frames.Delay(1.5, cancellation: cancellation);
        var tapped = false;
        var panelIn = tutorial.tapScreenNotification is null;
        tutorial.tapScreenNotification?.MovePanelIn(() => panelIn = true);
        await Frames.WaitUntil(() => panelIn, cancellation: cancellation);
        if (tutorial.fullScreenButton is { } catcher)
        {
            catcher.OnClick.RemoveAllListeners();
            catcher.OnClick.AddListener(() =>
            {
                catcher.Node.SetActive(false);
                catcher.OnClick.RemoveAllListeners();
                tapped = true;
            });
            catcher.Node.SetActive(true);
        }
        else tapped = true;
        await Frames.WaitUntil(() => tapped, cancellation: cancellation);
        onTapped?.Invoke();
        flag.Set(1);
        BarkerFtueScript.SendFTUEStepCompletedAnalytic(stepName);
        tutorial.tapScreenNotification?.MovePanelOut();
        showPanel(false);
        await Frames.Delay(0.25, cancellation: cancellation);
        tutorial.Node.SetActive(false);
    }
}

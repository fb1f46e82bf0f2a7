/*
 * Finds the business scene and plays the steps that follow a filled bin, for subclasses to run
 * through RunAward, which holds the interface lock.
 */
using Motor.Threading;

namespace Joyvale.Source;

/// <summary>What the attack and raid bins' awards share.</summary>
public abstract partial class InventoryBin
{
    protected BusinessScene? FindScene() => Engine.Scenes.FindObjectOfType<BusinessScene>();

    /// <summary>
    /// A negative pulse uses the bin's own filled time. Without a scene only the button and bar
    /// steps are skipped.
    /// </summary>
    protected async Task AwardSequence(BusinessScene? scene, float pulse, string sound, double pause, CancellationToken cancellation, Func<Task> tutorial)
    {
        await RunFilledAnimation(pulse);
        var ui = scene?.businessUi;
        ui?.levelButtonAnimator?.Play("FlyOut");
        ui?.buildButtonController?.animator?.Play("FlyOut");
        ui?.bottomBarController?.Hide();
        GlobalManager.PlaySFX(sound);
        if (pause > 0) await Frames.Delay(pause, cancellation: cancellation);
        await tutorial();
    }
}

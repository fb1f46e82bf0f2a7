/*
 * Decides by canvas sorting order which bars stand in front of the dimmer: by default the dimmer
 * takes 3, lifted bars 5 and lowered bars 0. SetScrim is the way in; it drops repeats, writes the
 * orders a showing setting asks for, then plays the animator state that sets the veil's target.
 * ParkHudTemplate.Attach supplies the bar canvases after ScrimTemplate has built the component,
 * and a canvas left null is skipped.
 */
using Motor;
using Motor.Animation;
using Motor.Drawing;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>
/// The full-screen dimmer behind the park's presentations. It lifts the bars a presentation points at
/// above itself and leaves the others beneath; its look between calls is its animator's.
/// </summary>
public sealed class Scrim : Component
{
    public Canvas? scrimCanvas;
    public Canvas? topBarCanvas;
    public Canvas? bottomBarCanvas;
    public Canvas? ticketCollectCanvas;
    public Canvas? inventoryCanvas;
    public Animator? animator;
    public Image? scrimBlockerImage;
    public int enabledScrimCanvasSortingOrder = 3;
    public int overScrimSortingOrder = 5;

    public ScrimSetting LastSetting { get; set; } = ScrimSetting.Init;

    public void SetScrim(ScrimSetting setting, bool force = false)
    {
        if (setting == LastSetting && !force) return;
        LastSetting = setting;
        // Init is zero, so HasFlag would match it for every setting; it needs an equality test.
        if (setting == ScrimSetting.Init)
        {
            if (scrimBlockerImage is not null)
            {
                scrimBlockerImage.Alpha = 0;
                scrimBlockerImage.Enabled = false;
            }
            return;
        }
        // Off wins over any bar flags combined with it, and the canvas orders stay as they were.
        if (setting.HasFlag(ScrimSetting.Off))
        {
            animator?.Play("Disable");
            return;
        }
        if (scrimCanvas is not null) scrimCanvas.SortingOrder = enabledScrimCanvasSortingOrder;
        if (setting.HasFlag(ScrimSetting.WalletOnBottom)) Order(topBarCanvas, 0);
        if (setting.HasFlag(ScrimSetting.BottomBarOnBottom)) LiftBottomBar(setting, 0);
        if (setting.HasFlag(ScrimSetting.InventoryOnBottom)) Order(inventoryCanvas, 0);
        // The top flags run after the bottom ones, so a wallet given both ends at 5, and one given
        // neither keeps its earlier order.
        if (setting.HasFlag(ScrimSetting.WalletOnTop)) Order(topBarCanvas, overScrimSortingOrder);
        if (setting.HasFlag(ScrimSetting.BottomBarOnTop)) LiftBottomBar(setting, overScrimSortingOrder);
        if (setting.HasFlag(ScrimSetting.TicketCollectOnTop)) Order(ticketCollectCanvas, overScrimSortingOrder);
        if (setting.HasFlag(ScrimSetting.InventoryOnTop)) Order(inventoryCanvas, overScrimSortingOrder);
        animator?.Play("Enable");
    }

    /// <summary>The free-ticket button rides with the bottom bar unless the setting keeps it below.</summary>
    void LiftBottomBar(ScrimSetting setting, int order)
    {
        Order(bottomBarCanvas, order);
        Order(ticketCollectCanvas, setting.HasFlag(ScrimSetting.TicketCollectOnBottom) ? 0 : overScrimSortingOrder);
    }

    static void Order(Canvas? canvas, int order)
    {
        if (canvas is not null) canvas.SortingOrder = order;
    }
}

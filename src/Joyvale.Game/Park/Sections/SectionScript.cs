using System.Numerics;
using Motor;
using Motor.Tweening;

namespace Joyvale.Source;

/// <summary>
/// The root of a section's asset: it owns the item objects, binds them to the section's items and
/// moves and scales the whole section to zoom on one of them.
/// </summary>
public sealed class SectionScript : Component
{
    /// <summary>Where the section rests, in its manager's space.</summary>
    public static readonly Vector3 RestPosition = new(0, 960, 0);

    const float ZoomSeconds = 0.5f;
    const float ZoomScale = 1.75f;
    const float ZoomOutScale = 0.9f;
    const float ZoomOutDelay = 1f;
    const float ReturnSeconds = 0.3f;

    /// <summary>The asset's item objects in item order; its length is the most items the asset can show.</summary>
    public SectionItemScript[] businessItemScripts = [];

    public Action<SectionItem, SectionItemScript, Action?>? ItemOnClicked;

    public bool zoomRunning;
    public Guid zoomId;

    public Tween zoomInMap, zoomInBuilding, zoomOutMap, zoomOutBuilding;

    /// <summary>The last zoom on an item stays there, on its way or arrived, until the section is sent back.</summary>
    bool zoomStaysOnItem;

    /// <summary>
    /// How far above its usual place a zoom lands the item, in the manager's space. The build menu's sheet
    /// covers the lower half of the screen while it is open and raises the zoom by this much, so that the
    /// attraction being built goes up in the part of the park left in view; 0 otherwise.
    /// </summary>
    public float zoomLift { get; private set; }

    /// <summary>Where the last zoom on an item puts the section, before the lift.</summary>
    Vector3 zoomAim;

    /// <summary>
    /// The menu's lift, as it opens or goes. A zoom that stays on its item follows it. A build's zoom that has
    /// not yet stepped back when the menu goes (the last build of a section, whose last point closes the menu)
    /// steps back at once, in one move from where it stands: held on, it would sit high under the bars over bare
    /// ground, and brought down to the item first it would drop and rise again.
    /// </summary>
    public void SetZoomLift(float lift)
    {
        if (lift == zoomLift) return;
        var dropped = lift < zoomLift;
        zoomLift = lift;
        if (zoomStaysOnItem)
        {
            var seconds = MathF.Max(zoomInBuilding.TimeLeft, ReturnSeconds);
            zoomInBuilding.Cancel();
            zoomInBuilding = this.Tweens.MoveLocal(Node, zoomAim + new Vector3(0, lift, 0), seconds);
            return;
        }
        if (dropped && zoomOutBuilding.IsActive && zoomOutBuilding.TimeLeft > ZoomSeconds) StepBackNow();
    }

    /// <summary>The build's step back, started now instead of after its hold.</summary>
    void StepBackNow()
    {
        CancelZoom();
        StepBack(0f);
    }

    /// <summary>A build's zoom stepping back to the rest position and the open menu's size, after the delay.</summary>
    void StepBack(float delay)
    {
        zoomOutMap = this.Tweens.Scale(Node, ZoomOutScale, ZoomSeconds).SetDelay(delay);
        zoomOutBuilding = this.Tweens.MoveLocal(Node, RestPosition, ZoomSeconds).SetDelay(delay);
    }

    /// <summary>Binds item object p to item p and, when the menu has one, menu entry p to it; objects beyond the items are hidden.</summary>
    public void SetSectionItems(IReadOnlyList<SectionItem> items, SectionOwner sectionOwner, IReadOnlyList<BuildingMenuItem> buildingMenuItems)
    {
        if (businessItemScripts.Length < items.Count)
        {
            Debugger.Log("Section asset cannot handle the number of section items assigned to it.");
            return;
        }
        for (var p = 0; p < businessItemScripts.Length; p++)
        {
            var script = businessItemScripts[p];
            if (p >= items.Count)
            {
                script.Node.SetActive(false);
                continue;
            }
            items[p].sectionItemScript = script;
            script.Node.SetActive(true);
            script.Init(items[p], ItemOnClicked, sectionOwner, null, Zoom);
            if (p < buildingMenuItems.Count) buildingMenuItems[p].SetBuildItemInfo(script);
        }
    }

    public void SetItemOnClickedCallback(Action<SectionItem, SectionItemScript, Action?>? callback) => ItemOnClicked = callback;

    public void ShowAttackButtons(bool active)
    {
        foreach (var item in businessItemScripts) item.ShowAttackButton(active);
    }

    public void ShowAttackButtonsIfAttackable()
    {
        foreach (var item in businessItemScripts) item.ShowAttackButton(item.IsAttackable());
    }

    public void FadeAttackButtons()
    {
        foreach (var item in businessItemScripts) item.FadeAttackButton();
    }

    /// <summary>Zooms on the item at a local position; with <paramref name="shouldZoomOut"/> the section steps back a second later.</summary>
    public void Zoom(Vector3 position, bool shouldZoomOut)
    {
        CancelZoom();
        var tweens = this.Tweens;
        zoomInMap = tweens.Scale(Node, ZoomScale, ZoomSeconds);
        zoomAim = new Vector3(-1.25f * position.X, -1.25f * position.Y + 620, 0);
        zoomInBuilding = tweens.MoveLocal(Node, zoomAim + new Vector3(0, zoomLift, 0), ZoomSeconds);
        zoomStaysOnItem = !shouldZoomOut;
        if (shouldZoomOut) StepBack(ZoomOutDelay);
    }

    /// <summary>Back to the rest position; the scale stays as it is.</summary>
    public void InitialZoom()
    {
        CancelZoom();
        this.Tweens.MoveLocal(Node, RestPosition, ReturnSeconds);
    }

    /// <summary>
    /// Brings the section back to full size without cutting a zoom on an item short: a zoom still on its way
    /// back ends at full size instead of at the open menu's size, and a section already resting grows back.
    /// A zoom that stays on its item is left alone.
    /// </summary>
    public void ReturnToFullSize()
    {
        if (zoomStaysOnItem) return;
        var left = zoomOutMap.TimeLeft;
        zoomOutMap.Cancel();
        zoomOutMap = left > 0
            ? this.Tweens.Scale(Node, 1f, MathF.Min(left, ZoomSeconds)).SetDelay(MathF.Max(0f, left - ZoomSeconds))
            : this.Tweens.Scale(Node, 1f, ReturnSeconds);
    }

    public void ZoomOutInSessionAttack()
    {
        zoomStaysOnItem = false;
        this.Tweens.Scale(Node, 1f, ReturnSeconds);
        this.Tweens.MoveLocal(Node, RestPosition, ReturnSeconds);
    }

    void CancelZoom()
    {
        zoomStaysOnItem = false;
        zoomInMap.Cancel();
        zoomInBuilding.Cancel();
        zoomOutMap.Cancel();
        zoomOutBuilding.Cancel();
    }
}

using System.Numerics;
using Motor;
using Motor.Animation;
using Motor.Drawing;
using Motor.Ui;
using static Joyvale.Source.Popups.LevelPopupParts;

namespace Joyvale.Source;

/// <summary>
/// The armed booster's overlay: a shroud over the scenery behind the board and, at the top, the
/// booster with its name and how to use it. Nothing in it takes a touch, so the board gets the target.
/// </summary>
public static class BoosterActiveMenuTemplate
{
    public const string ShroudLayer = "Default";

    public static BoosterActiveMenu Build(Node parent)
    {
        var holder = new Node("BoosterActiveMenu", parent);
        holder.AddComponent<UiRect>().Stretch();
        var root = new Node("Root", holder);
        root.AddComponent<UiRect>().Stretch();

        var shroudNode = new Node("Shroud", root);
        shroudNode.AddComponent<UiRect>().Stretch(-400, -400, -400, -400);
        var shroudCanvas = shroudNode.AddComponent<Canvas>();
        shroudCanvas.OverrideSorting = true;
        shroudCanvas.SortingLayer = ShroudLayer;
        shroudCanvas.SortingOrder = 100;
        var shroud = Kit.Picture(shroudNode, Theme.SolidSprite);
        shroud.Color = Theme.Ink.WithAlpha(0.55f);
        shroud.RaycastTarget = false;

        var panel = Kit.Box(root, "Panel", new Vector2(0, 700), new Vector2(980, 300));
        var back = Kit.Picture(panel, Theme.PanelSprite);
        back.DrawMode = SpriteDrawMode.Sliced;
        back.RaycastTarget = false;
        var icon = Icon(panel, "Icon", "board/booster/dart", new Vector2(-360, 0), 200);
        var title = Line(panel, "Title", "", SmallTitle, new Vector2(100, 70), new Vector2(680, 90));
        var description = Line(panel, "Description", "", Caption, new Vector2(100, -50), new Vector2(680, 140));

        // The fly-out's last event switches the root off; the animator keeps its state through that.
        var animator = root.AddComponent<Animator>();
        animator.Controller = Motion();
        animator.KeepStateOnDisable = true;
        root.SetActive(false);
        var menu = holder.AddComponent(new BoosterActiveMenu
        {
            RootObj = root,
            RootObjAnim = animator,
            imageIcon = icon,
            boosterClickedMenuTitle = title,
            boosterClickedMenuDesc = description,
            shroud = shroud,
        });
        animator.OnEvent(nameof(BoosterActiveMenu.FlyOutComplete), _ => menu.FlyOutComplete());
        return menu;
    }

    /// <summary>The panel drops in from the top with the shroud fading up; leaving, both go and the last frame tells the menu.</summary>
    static AnimatorController Motion()
    {
        var flyIn = new AnimationClip("FlyIn", 0.35f)
            .Keys("Panel", Animated.PositionY, (0f, 1150f), (0.25f, 680f), (0.35f, 700f))
            .Keys("Shroud", Animated.Alpha, (0f, 0f), (0.3f, 0.55f));
        var idle = new AnimationClip("Idle", 1.4f, loop: true)
            .Keys("Panel/Icon", Animated.Angle, (0f, -6f), (0.7f, 6f), (1.4f, -6f));
        var flyOut = new AnimationClip("FlyOut", 0.25f)
            .Keys("Panel", Animated.PositionY, (0f, 700f), (0.25f, 1150f))
            .Keys("Shroud", Animated.Alpha, (0f, 0.55f), (0.25f, 0f))
            .Event(0.25f, nameof(BoosterActiveMenu.FlyOutComplete));
        var machine = new AnimatorController("BoosterActiveMenu");
        machine.State("FlyIn", flyIn).To("Idle").After(1f);
        machine.State("Idle", idle);
        machine.State("FlyOut", flyOut);
        machine.EntryState = "FlyIn";
        return machine;
    }
}

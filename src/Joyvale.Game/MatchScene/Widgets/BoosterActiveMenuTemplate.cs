using System.Numerics;
using Core.Renderer;
using Joyvale.Source.Match3;
using Motor;
using Motor.Animation;
using Motor.Drawing;
using Motor.Ui;
using static Joyvale.Source.Popups.LevelPopupParts;

namespace Joyvale.Source;

/// <summary>
/// The armed booster's overlay: a shroud that darkens the screen above the board's pieces and, at the
/// top, the booster with its name and how to use it. A booster that wants a cell leaves the board lit
/// through a hole in the shroud the shape of the board's cells; the tornado, which wants the shuffle
/// button instead, darkens the board too. The armed button and the shuffle button rise above the shroud.
/// Nothing in the overlay takes a touch, so the board gets the target.
/// </summary>
public static class BoosterActiveMenuTemplate
{
    /// <summary>Above the board's pieces ("Game"), below the popups and the panel ("UI").</summary>
    public const string ShroudLayer = "Effects";

    /// <summary>The stencil bit the board's playable cells mark, so that the hole has the board's shape.</summary>
    public const byte BoardCellsBit = CellTemplates.ShapeBit;

    /// <summary>How dark the shroud is at rest.</summary>
    public const float ShroudAlpha = 0.6f;

    /// <summary>
    /// The panel lies over the level's top bar, edge to edge: half over it, the bar's words showed cut through.
    /// Heights are from the screen's middle.
    /// </summary>
    public const float PanelY = UiRect.ScreenHeight / 2 - Scenes.TopBarTemplate.TopGap - Scenes.TopBarTemplate.Height / 2;
    public const float PanelBottom = PanelY - Scenes.TopBarTemplate.Height / 2;

    const float OffScreenY = UiRect.ScreenHeight / 2 + Scenes.TopBarTemplate.Height;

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
        shroudCanvas.SortingOrder = LayerConstants.BoosterClickShroud;
        var shroud = Kit.Picture(shroudNode, Theme.SolidSprite);
        shroud.Color = Theme.Ink.WithAlpha(ShroudAlpha);
        shroud.RaycastTarget = false;

        var panel = Kit.Box(root, "Panel", new Vector2(0, PanelY), new Vector2(Scenes.TopBarTemplate.Width, Scenes.TopBarTemplate.Height));
        var back = Kit.Picture(panel, Theme.PanelSprite);
        back.DrawMode = SpriteDrawMode.Sliced;
        back.RaycastTarget = false;
        // The icon keeps clear of the frame as it rocks; the words keep clear of its bottom edge.
        var icon = Icon(panel, "Icon", "board/booster/dart", new Vector2(-335, 0), 180);
        var title = Line(panel, "Title", "", SmallTitle, new Vector2(100, 70), new Vector2(680, 90));
        var description = Line(panel, "Description", "", Caption, new Vector2(100, -40), new Vector2(680, 130));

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
            shroudMat = OutsideTheBoard(),
        });
        animator.OnEvent(nameof(BoosterActiveMenu.FlyOutComplete), _ => menu.FlyOutComplete());
        return menu;
    }

    /// <summary>Draws only where no cell of the board is: the hole through which the target is picked.</summary>
    public static Material OutsideTheBoard()
    {
        var material = new Material(Shader.Stenciled("BoosterShroud"));
        material.SetFloat(Shader.StencilBit, BoardCellsBit);
        material.SetFloat(Shader.StencilComp, (float)StencilCompare.NotEqual);
        material.SetFloat(Shader.StencilPass, (float)StencilOperation.Keep);
        return material;
    }

    /// <summary>
    /// The panel drops in from the top with the shroud fading up (its canvas fades; the picture holds the
    /// darkness); leaving, both go and the last frame tells the menu.
    /// </summary>
    static AnimatorController Motion()
    {
        var flyIn = new AnimationClip("FlyIn", 0.35f)
            .Keys("Panel", Animated.PositionY, (0f, OffScreenY), (0.25f, PanelY - 20f), (0.35f, PanelY))
            .Keys("Shroud", Animated.Alpha, (0f, 0f), (0.3f, 1f));
        var idle = new AnimationClip("Idle", 1.4f, loop: true)
            .Keys("Panel/Icon", Animated.Angle, (0f, -6f), (0.7f, 6f), (1.4f, -6f));
        var flyOut = new AnimationClip("FlyOut", 0.25f)
            .Keys("Panel", Animated.PositionY, (0f, PanelY), (0.25f, OffScreenY))
            .Keys("Shroud", Animated.Alpha, (0f, 1f), (0.25f, 0f))
            .Event(0.25f, nameof(BoosterActiveMenu.FlyOutComplete));
        var machine = new AnimatorController("BoosterActiveMenu");
        machine.State("FlyIn", flyIn).To("Idle").After(1f);
        machine.State("Idle", idle);
        machine.State("FlyOut", flyOut);
        machine.EntryState = "FlyIn";
        return machine;
    }
}

/*
 * Builds the veil transparent and inactive, then gives the root an animator whose states only
 * switch ScrimVeil's target between 0 and 1; Scrim plays "Enable" and "Disable" by name, so the
 * names must match.
 */
using Motor;
using Motor.Animation;
using Motor.Drawing;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>The dimmer: a violet-ink veil that fades in behind a presentation and catches the taps meant for what lies under it.</summary>
static class ScrimTemplate
{
    public static Scrim Build(Node parent)
    {
        var root = HudParts.Screen(parent, "Scrim");
        var canvas = HudParts.Layered(root, 0);
        var veil = new Node("Veil", root);
        // Negative insets push the veil 400 units past each edge of its parent.
        veil.AddComponent<UiRect>().Stretch(-400, -400, -400, -400);
        var image = Kit.Picture(veil, Theme.SolidSprite);
        image.Color = Theme.Ink.WithAlpha(0);
        veil.SetActive(false);
        // ScrimVeil sits on the root, not on the inactive veil, and the empty path in the clips
        // below addresses that same root.
        root.AddComponent<ScrimVeil>(v => v.veil = image);
        var target = Animated.Float<ScrimVeil>("target", v => v.target, (v, value) => v.target = value);
        var animator = root.AddComponent<Animator>();
        animator.Controller = HudMotion.Machine("Scrim", "Hidden",
            new AnimationClip("Hidden", 0.1f).Steps("", target, (0f, 0f)),
            new AnimationClip("Enable", 0.1f).Steps("", target, (0f, 1f)),
            new AnimationClip("Disable", 0.1f).Steps("", target, (0f, 0f)));
        return root.AddComponent<Scrim>(s =>
        {
            s.scrimCanvas = canvas;
            s.animator = animator;
            s.scrimBlockerImage = image;
        });
    }
}

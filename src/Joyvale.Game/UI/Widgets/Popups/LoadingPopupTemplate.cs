/*
 * Builds the busy popup around one looping clip that moves three coins, each found by its node
 * name.
 */
using System.Numerics;
using Motor;
using Motor.Animation;
using Motor.Ui;

namespace Joyvale.Source.Popups;

/// <summary>A small panel that says the game is busy, with three coins hopping in turn.</summary>
public static class LoadingPopupTemplate
{
    public static readonly Template<LoadingPopup> Template = new("LoadingPopup", Build);

    const float HopSeconds = 0.9f;

    static LoadingPopup Build()
    {
        var coins = new Node("Coins");
        coins.AddComponent<UiRect>().SetSize(new Vector2(420, 160));
        var hop = new AnimationClip("Hop", HopSeconds, loop: true);
        for (var i = 0; i < 3; i++)
        {
            var coin = Kit.Box(coins, "Coin" + i, new Vector2((i - 1) * 130, -20), new Vector2(96, 96));
            Kit.Picture(coin, "ui/icon/coin").RaycastTarget = false;
            var start = i * 0.15f;
            // Each coin starts 0.15 s after the one before: the second rests until 0.15, peaks at
            // 0.3 and lands at 0.45. The last lands at 0.6, so all rest until 0.9, and equal first
            // and last heights keep the loop smooth.
            hop.Keys("Coin" + i, Animated.PositionY, (0f, -20f), (start, -20f), (start + 0.15f, 30f), (start + 0.3f, -20f), (HopSeconds, -20f));
        }
        var motion = new AnimatorController("Hop");
        motion.State("Hop", hop);
        coins.AddComponent<Animator>().Controller = motion;
        var dialog = Dialog.Titled("kit_loading", new Vector2(760, 620)).With(coins);
        return dialog.Attach(new LoadingPopup());
    }
}

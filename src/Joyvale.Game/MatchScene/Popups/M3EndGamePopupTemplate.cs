/*
 * Builds the win and out-of-moves banners in code: Build lays out the node tree with the popup
 * component on its root, and Motion makes the controller that moves it. The clips name their nodes
 * by path from the root, such as Banner/Confetti3, so a node renamed or moved in Build has to
 * change in Motion too. Confetti nodes and their keys exist only for a win.
 */
using System.Numerics;
using Motor;
using Motor.Animation;
using Motor.Ui;
using static Joyvale.Source.Popups.LevelPopupParts;

namespace Joyvale.Source.Popups;

/// <summary>The two short banners over the board: "you win" with its trophy and confetti, "out of moves" with a sigh.</summary>
public static class M3EndGamePopupTemplate
{
    public static readonly Template<M3EndGamePopup> YouWin = new("M3YouWinPopup", () => Build("m3_you_win", "ui/picture/win", won: true));
    public static readonly Template<M3EndGamePopup> YouLose = new("M3YouLoosePopup", () => Build("m3_out_of_moves", "ui/picture/game_over", won: false));

    static M3EndGamePopup Build(string titleKey, string picture, bool won)
    {
        var root = new Node(won ? "M3YouWinPopup" : "M3YouLoosePopup");
        root.AddComponent<UiRect>().Stretch();
        var banner = Kit.Box(root, "Banner", new Vector2(0, 120), new Vector2(1000, 700));
        Icon(banner, "Picture", picture, new Vector2(0, 110), 420);
        var ribbon = Kit.Box(banner, "Ribbon", new Vector2(0, -170), new Vector2(980, 230));
        Kit.Picture(ribbon, Theme.RibbonSprite).RaycastTarget = false;
        var title = Kit.Text(ribbon, titleKey, Theme.RibbonTitle with { FontSize = 96 }, inset: 120);
        title.Node.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0, 24);
        if (won)
        {
            for (var i = 0; i < 8; i++)
            {
                // The colours repeat every three pieces, so 0, 3 and 6 are gold. Piece 0 stands at
                // x -420 and piece 7 at 420; even pieces sit at y 330 and odd ones at 270.
                var sprite = (i % 3) switch { 0 => "board/fx/confetti_gold", 1 => "board/fx/confetti_pink", _ => "board/fx/confetti_cyan" };
                Icon(banner, "Confetti" + i, sprite, new Vector2(-420 + i * 120, 330 - (i % 2) * 60), 64);
            }
        }
        var popup = root.AddComponent(new M3EndGamePopup { PlayWinSound = won, PlayLoseSound = !won, openSfxKey = "popupOpen" });
        root.AddComponent<Animator>().Controller = Motion(won);
        return popup;
    }

    /// <summary>The banner drops in and bounces; the winner's confetti falls and turns; it leaves upward.</summary>
    static AnimatorController Motion(bool won)
    {
        // The banner falls past its rest to 90, rebounds to 150 and settles at 120, the height
        // Build gives it. The squash to 0.86 comes at 0.38 s, just after the lowest point at 0.35
        // s.
        var open = new AnimationClip("Open", 0.6f)
            .Keys("Banner", Animated.PositionY, (0f, 1400f), (0.35f, 90f), (0.48f, 150f), (0.6f, 120f))
            .Keys("Banner", Animated.ScaleY, (0.33f, 1f), (0.38f, 0.86f), (0.5f, 1.04f), (0.6f, 1f));
        var idle = new AnimationClip("Idle", 1.6f, loop: true)
            .Keys("Banner/Picture", Animated.Angle, (0f, -3f), (0.8f, 3f), (1.6f, -3f));
        // Each piece ends the loop at its starting height after one whole turn, so the repeat
        // shows no jump. Odd pieces turn the other way.
        if (won)
            for (var i = 0; i < 8; i++)
                idle.Keys($"Banner/Confetti{i}", Animated.Angle, (0f, 0f), (1.6f, i % 2 == 0 ? 360f : -360f))
                    .Keys($"Banner/Confetti{i}", Animated.PositionY, (0f, 330f - (i % 2) * 60), (0.8f, 300f - (i % 2) * 60), (1.6f, 330f - (i % 2) * 60));
        // Starts from the resting height of 120, where Open ends, and dips to 90 before rising
        // out.
        var close = new AnimationClip("Close", 0.3f)
            .Keys("Banner", Animated.PositionY, (0f, 120f), (0.08f, 90f), (0.3f, 1500f));
        var machine = new AnimatorController("EndGameBanner");
        machine.State("Open", open).To("Idle").After(1f);
        machine.State("Idle", idle);
        // No transition set up here leads into Close, so it has to be started by name.
        machine.State("Close", close);
        machine.EntryState = "Open";
        return machine;
    }
}

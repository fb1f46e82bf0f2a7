/*
 * Builds the last offer before a loss and hands its changing parts to ConfirmLosePopup. Fixed
 * pictures and captions are placed once; the fee, streak and price labels start empty and are
 * filled when the popup is enabled. Both section positions are set here too, because the tickets
 * line moves depending on whether a streak is shown under it.
 */
using System.Numerics;
using Motor;
using Motor.Drawing;
using Motor.Ui;
using static Joyvale.Source.Popups.LevelPopupParts;

namespace Joyvale.Source.Popups;

/// <summary>The last offer before a loss: the sad mascot, what is lost (the tickets paid and the win streak) and one more chance to continue.</summary>
public static class ConfirmLosePopupTemplate
{
    public static readonly Template<ConfirmLosePopup> Template = new("ConfirmLosePopup", Build);

    static ConfirmLosePopup Build()
    {
        var dialog = Dialog.Titled("m3_are_you_sure", new Vector2(920, 1160))
            .Action(Tone.Go, "", out var buy)
            .Closable(out var close);
        var popup = new ConfirmLosePopup();
        dialog.Attach(popup);
        var window = Window(popup);
        Icon(window, "Picture", "ui/picture/game_over", new Vector2(0, 345), 380);
        Line(window, "Warning", "m3_lose_warning", Theme.Body, new Vector2(0, 141), new Vector2(780, 140));

        var fee = Kit.Box(window, "EntryFee", new Vector2(0, -40), new Vector2(800, 170));
        popup.entryFeeSection = fee.GetComponent<UiRect>();
        Back(fee);
        Line(fee, "Label", "m3_you_lose_tickets", Caption, new Vector2(-150, 0), new Vector2(440, 140));
        Icon(fee, "Ticket", "ui/icon/ticket", new Vector2(130, 0), 100);
        popup.entryFeeText = Line(fee, "Fee", "", Number, new Vector2(280, 0), new Vector2(200, 100));

        // Sits 190 below the tickets line; both boxes are 170 high, which leaves a gap of 20.
        var streak = Kit.Box(window, "Streak", new Vector2(0, -230), new Vector2(800, 170));
        popup.streakInfoSection = streak.GetComponent<UiRect>();
        Back(streak);
        // Builds the icons for levels 1, 2 and 3 in that order, so the icon of level n is at index
        // n - 1. They share one spot, so no more than one should be visible at a time.
        popup.streakIcons = [.. Enumerable.Range(1, 3).Select(level => Flames(streak, level))];
        popup.streakLevelText = Line(streak, "Level", "", Caption, new Vector2(120, 0), new Vector2(480, 140));
        // Alone, the tickets line sits halfway between the words and the button.
        popup.EntryFeeSectionPositionWithStreak = -40;
        // This is 104 lower than the position with a streak, using the room the hidden streak
        // section leaves.
        popup.EntryFeeSectionPositionWithoutStreak = -144;

        popup.continueCostText = OfferButton(buy, "m3_keep_playing").Price;
        buy.OnClick.AddListener(popup.OnContinuePressed);
        // Clears whatever the dialog attached to its close button, so that a press runs
        // OnClosePressed alone, which closes the popup itself and also reports the loss to the
        // scene.
        close.OnClick.RemoveAllListeners();
        close.OnClick.AddListener(popup.OnClosePressed);
        return popup;
    }

    static void Back(Node section)
    {
        var back = Kit.Picture(section, Theme.InnerPanelSprite);
        back.DrawMode = SpriteDrawMode.Sliced;
        // The backing is decoration and must not catch touches.
        back.RaycastTarget = false;
    }

    /// <summary>The icon of a streak level: that many lit torches.</summary>
    public static Node Flames(Node parent, int level)
    {
        var group = Kit.Box(parent, "Streak" + level, new Vector2(-250, 0), new Vector2(260, 120));
        // Torches stand at x -80, 0 and 80. For level 2, indexes 0 and 1 are lit and index 2 is
        // unlit.
        for (var i = 0; i < 3; i++)
            Icon(group, "Flame" + i, i < level ? "ui/streak/flame" : "ui/streak/flame_off", new Vector2(-80 + i * 80, 0), 90);
        // Starts hidden; the popup passes the icons to StreakDisplay.Show when it is enabled.
        group.SetActive(false);
        return group;
    }
}

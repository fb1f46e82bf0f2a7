/*
 * Builds the quit warning: a dialog with a leave and a stay button, one page node per text key,
 * and the ticket and streak sections below them. The sections are shared by the pages, while
 * QuitLevelPopup shows one page at a time and moves or hides the sections by the streak at stake.
 */
using System.Numerics;
using Motor;
using Motor.Drawing;
using Motor.Ui;
using static Joyvale.Source.Popups.LevelPopupParts;

namespace Joyvale.Source.Popups;

/// <summary>The quit warning: leaving loses the tickets paid and the win streak; keep playing is the big button.</summary>
public static class QuitLevelPopupTemplate
{
    public static readonly Template<QuitLevelPopup> Template = new("QuitLevelPopup", () => Build(["m3_quit_level_message"]));

    /// <summary>A quit popup whose pages show these texts one after the other; the last leaves.</summary>
    public static QuitLevelPopup Build(string[] pageKeys)
    {
        var dialog = Dialog.Titled("m3_quit_level_title", new Vector2(920, 1200))
            .Action(Tone.Stop, "m3_leave", out var leave)
            .Action(Tone.Go, "m3_keep_playing", out var stay)
            .Closable(out _);
        var popup = new QuitLevelPopup();
        dialog.Attach(popup);
        var window = Window(popup);
        // Page order is the order of the keys. With two keys, the first press on leave turns to
        // the second page and the next one leaves; with one key, the first press leaves.
        popup.continuePages = [.. pageKeys.Select((key, i) => Page(window, key, i))];

        var fee = Kit.Box(window, "EntryFee", new Vector2(0, -51), new Vector2(800, 150));
        popup.entryFeeSection = fee.GetComponent<UiRect>();
        Back(fee);
        Icon(fee, "Ticket", "ui/icon/ticket", new Vector2(-320, 0), 100);
        Line(fee, "Label", "m3_quit_lose_tickets", Caption, new Vector2(60, 0), new Vector2(620, 130));

        var streak = Kit.Box(window, "Streak", new Vector2(0, -231), new Vector2(800, 170));
        popup.streakInfoSection = streak.GetComponent<UiRect>();
        Back(streak);
        // Index 0 holds the flames of level 1, as StreakDisplay.Show turns on the icon at streak -
        // 1. A streak above 3 therefore shows its level text without flames.
        popup.streakIcons = [.. Enumerable.Range(1, 3).Select(level => ConfirmLosePopupTemplate.Flames(streak, level))];
        popup.streakLevelText = Line(streak, "Level", "", Caption, new Vector2(120, 0), new Vector2(480, 140));
        // Alone, the tickets line sits halfway between the words and the buttons.
        popup.EntryFeeSectionPositionWithoutStreak = -180;
        // Matches the y the ticket section is built at, replacing the field's default of 91.
        popup.EntryFeeSectionPositionWithStreak = -51;

        leave.WithSound().OnClick.AddListener(popup.OnLeaveLevelPressed);
        // Staying only closes the popup; no loss is reported.
        stay.OnClick.AddListener(popup.Close);
        return popup;
    }

    /// <summary>
    /// Pages are all placed at the same spot, so they would overlap if more than one were active.
    /// </summary>
    static Node Page(Node window, string key, int index)
    {
        var page = Kit.Box(window, "Page" + index, new Vector2(0, 250), new Vector2(820, 420));
        Icon(page, "Picture", "ui/picture/quit", new Vector2(0, 90), 260);
        Line(page, "Text", key, Theme.Body, new Vector2(0, -130), new Vector2(780, 150));
        return page;
    }

    static void Back(Node section)
    {
        var back = Kit.Picture(section, Theme.InnerPanelSprite);
        back.DrawMode = SpriteDrawMode.Sliced;
        back.RaycastTarget = false;
    }
}

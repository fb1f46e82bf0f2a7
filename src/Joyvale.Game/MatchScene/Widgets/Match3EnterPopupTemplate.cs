using System.Numerics;
using Motor;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>The developer's level entry: one button per multiplier the server accepts.</summary>
public static class Match3EnterPopupTemplate
{
    public static readonly Template<Match3EnterPopup> Template = new("Match3EnterPopup", Build);

    /// <summary>The same popup for scenes that keep their templates as plain popups.</summary>
    public static readonly Template<Popup> AsPopup = new("Match3EnterPopup", () => Build());

    const float HintHeight = 180;

    static Match3EnterPopup Build()
    {
        // No picture goes with the hint: the window is only as tall as the hint, its ribbon and its buttons.
        var dialog = Dialog.Titled("m3_test_level_entry", new Vector2(900, Dialog.ContentTop + HintHeight + Dialog.ContentBottom))
            .With(Kit.Body("m3_test_level_entry_hint", height: HintHeight))
            .Action(Tone.Go, "m3_bet_x1", out var one)
            .Action(Tone.Accent, "m3_bet_x2", out var two)
            .Action(Tone.Accent, "m3_bet_x4", out var four)
            .Closable(out _);
        var popup = new Match3EnterPopup();
        dialog.Attach(popup);
        // The three multipliers side by side, smallest first.
        foreach (var button in new[] { one, two, four }) button.Node.GetComponent<UiRect>()!.SetSize(new Vector2(230, 140));
        one.OnClick.AddListener(() => popup.OnPlayButtonPressed(1));
        two.OnClick.AddListener(() => popup.OnPlayButtonPressed(2));
        four.OnClick.AddListener(() => popup.OnPlayButtonPressed(4));
        return popup;
    }
}

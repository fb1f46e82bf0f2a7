/*
 * Builds the offer dialog and hands its labels to a NoMovesPopup, whose OnEnable writes the offer,
 * price and title into them. Labels made here with an empty text stay blank until then.
 */
using System.Numerics;
using Motor;
using Motor.Ui;
using static Joyvale.Source.Popups.LevelPopupParts;

namespace Joyvale.Source.Popups;

/// <summary>The out-of-moves offer: the empty moves counter, what a continue gives, and its price on the big button.</summary>
public static class NoMovesPopupTemplate
{
    public static readonly Template<NoMovesPopup> Template = new("NoMovesPopup", Build);

    static NoMovesPopup Build()
    {
        var picture = Kit.Picture("ui/picture/no_moves", 340);
        var offer = Kit.Body("", height: 160);
        offer.GetComponentInChildren<Label>()!.Style = Theme.Title with { FontSize = 84, Color = Theme.Gold.ToVector4() };
        var dialog = Dialog.Titled("m3_out_of_moves", new Vector2(920, 1160))
            .With(picture, offer)
            .Action(Tone.Go, "", out var buy)
            .Closable(out var close);
        var (caption, cost) = OfferButton(buy, "");
        var popup = new NoMovesPopup
        {
            continueText = offer.GetComponentInChildren<Label>(),
            continueButtonText = caption,
            continueCostText = cost,
            openSfxKey = "sfx_ui_aww_sound",
        };
        dialog.Attach(popup);
        // Looked up by path once the popup is attached to the dialog; if the path is not found,
        // titleText stays null and OnEnable leaves the title as built.
        popup.titleText = popup.Node.Find("Window/Ribbon/Text")?.GetComponent<Quillmar.Localization.LocalizedText>();
        // Cleared so that closing runs only OnCloseButtonPressed, which declines the offer and
        // leads on to the confirm-lose popup.
        close.OnClick.RemoveAllListeners();
        close.OnClick.AddListener(popup.OnCloseButtonPressed);
        buy.OnClick.AddListener(popup.OnContinuePressed);
        return popup;
    }
}

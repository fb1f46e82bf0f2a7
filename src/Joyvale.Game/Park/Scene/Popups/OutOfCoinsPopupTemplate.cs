using Motor;

namespace Joyvale.Source;

/// <summary>The out-of-coins notice: its picture, a word on where coins come from, and the way to a level.</summary>
public static class OutOfCoinsPopupTemplate
{
    public static readonly Template<OutOfCoinsPopup> Template = new("OutOfCoinsPopup", Build);

    static OutOfCoinsPopup Build()
    {
        var popup = Dialog.Titled("park_out_of_coins_title")
            .With(Kit.Picture("ui/picture/out_of_coins", height: 360), Kit.Body("park_out_of_coins_body"))
            .Action(Tone.Go, "park_out_of_coins_play", out var play)
            .Closable(out var close)
            .Attach(new OutOfCoinsPopup { playButton = play, closeButton = close });
        close.OnClick.RemoveAllListeners();
        return popup;
    }
}

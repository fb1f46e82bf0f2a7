using Motor;

namespace Joyvale.Source;

/// <summary>The two small notices a level and the park open: out of tickets, and what the fire streak is.</summary>
public static class OfferTemplates
{
    public static readonly Template<OutOfTicketsPopup> OutOfTickets = new("OutOfTicketsPopup", () =>
        Dialog.Titled("match_out_of_tickets_title")
            .With(Kit.Picture("ui/picture/out_of_tickets", height: 360), Kit.Body("match_out_of_tickets_body"))
            .Action(Tone.Go, "ok", out var ok)
            .Closable(out _)
            .Attach(new OutOfTicketsPopup { okButton = ok }));

    public static readonly Template<StreakInfoPopup> StreakInfo = new("StreakInfoPopup", () =>
        Dialog.Titled("match_streak_title")
            .With(Kit.Picture("ui/picture/streak", height: 360), Kit.Body("match_streak_body"))
            .Action(Tone.Go, "ok", out var ok)
            .Closable(out _)
            .Attach(new StreakInfoPopup { okButton = ok }));
}

using System.Numerics;
using Motor;

namespace Joyvale.Source;

/// <summary>The connection-error popup: a broken link picture, what happened, and one way on.</summary>
public static class ConnectionErrorPopupTemplate
{
    public static readonly Template<ConnectionErrorPopup> Template = new("ConnectionErrorPopup", Build);

    static ConnectionErrorPopup Build() =>
        Dialog.Titled("connection_error_title", new Vector2(920, 1000))
            .With(Kit.Picture("ui/icon/shield_broken", height: 300), Kit.Body("connection_error_body", height: 300))
            .Action(Tone.Go, "retry", out var retry)
            .Attach(new ConnectionErrorPopup { retryButton = retry });
}

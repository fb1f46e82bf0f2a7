using Google.Protobuf;

namespace Joyvale.Source;

/// <summary>A developer popup of the park that starts a level at a chosen multiplier through the server.</summary>
public sealed class Match3EnterPopup : Popup
{
    public void OnPlayButtonPressed(int multiplier) { }

    public void MatchStartCallback(IMessage response) { }
}

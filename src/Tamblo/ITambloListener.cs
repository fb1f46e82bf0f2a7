namespace Tamblo;

/// <summary>What the binding calls on a client once a callback of the socket library has been dispatched.</summary>
public interface ITambloListener
{
    void OnRequestResponse(uint rid, byte[] body);
    void OnRequestError(uint rid, TambloError error);
    void OnNetworkEvent(TambloNetWorkState state, NetworkError? error);
    void OnUserDefinedPush(string route, byte[] serializedBody);
}

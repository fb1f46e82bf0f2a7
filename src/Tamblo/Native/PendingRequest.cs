namespace Tamblo.Native;

/// <summary>A request sent and not yet answered, with the two callbacks of which exactly one will run.</summary>
sealed record PendingRequest(int Session, SocketLibrary.ResponseCallback OnResponse, SocketLibrary.ErrorCallback OnError);

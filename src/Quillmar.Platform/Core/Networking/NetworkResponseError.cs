namespace Quillmar.Platform.Networking;

/// <summary>Why a request failed: the transport's or the client's own text.</summary>
public sealed record NetworkResponseError(string Message);

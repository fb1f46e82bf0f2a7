namespace Tamblo.Native;

/// <summary>What the socket library reports for a failed request: its result code and, for a server error, the body.</summary>
public readonly record struct TambloBindingError(int Code, byte[] Body, int Uvcode = 0);

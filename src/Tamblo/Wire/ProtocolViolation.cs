namespace Tamblo.Wire;

/// <summary>The peer sent bytes that are not a frame of this protocol; the connection cannot go on.</summary>
public sealed class ProtocolViolation(string message) : Exception(message);

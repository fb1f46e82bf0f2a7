namespace Motor;

/// <summary>A native call that no registered handler answers.</summary>
public sealed class NativeCallException(string message) : Exception(message);

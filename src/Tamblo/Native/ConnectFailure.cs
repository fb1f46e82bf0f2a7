namespace Tamblo.Native;

/// <summary>Why one connect attempt ended before the connection was up, and which event reports it.</summary>
sealed class ConnectFailure(int eventNumber, string error, string description) : Exception(description)
{
    public int EventNumber { get; } = eventNumber;
    public string Error { get; } = error;
    public string Description { get; } = description;
}

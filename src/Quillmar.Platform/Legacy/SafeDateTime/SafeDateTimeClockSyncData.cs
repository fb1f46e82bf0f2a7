namespace Quillmar.Services;

/// <summary>How one sync of a trusted clock's source ended.</summary>
public readonly record struct SafeDateTimeClockSyncData(bool Success, string Message, Exception? ExceptionData)
{
    public override string ToString() => $"SyncData: success = {Success}, message = {Message}, exception:\n{ExceptionData}";
}

/// <summary>A source of the network's time for <see cref="SafeDateTime"/>.</summary>
public interface ISafeDateTimeClock
{
    event Action<SafeDateTimeClockSyncData> OnFinishSync;

    bool IsReady();

    void Sync();

    System.DateTime GetServerTime();
}

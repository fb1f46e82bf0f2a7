namespace Motor.Net;

/// <summary>A request body held in memory.</summary>
public sealed class UploadBuffer(byte[] data) : IDisposable
{
    public byte[] Data { get; private set; } = data;

    public void Dispose() => Data = [];
}

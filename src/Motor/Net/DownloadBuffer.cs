namespace Motor.Net;

/// <summary>Keeps the whole response body in memory.</summary>
public sealed class DownloadBuffer : IDisposable
{
    byte[] data = [];

    public byte[] Data => data;

    internal void Receive(byte[] body) => data = body;

    public void Dispose() => data = [];
}

using Motor.Net;

namespace Quillmar.Platform.Networking;

/// <summary>One attempt of one request: configured, sent once, completed once on the main thread, then disposed.</summary>
public interface IPlatformMotorWebRequest : IDisposable
{
    string? Uri { get; set; }

    string Method { get; set; }

    int Timeout { get; set; }

    DownloadBuffer? DownloadHandler { get; set; }

    UploadBuffer? UploadHandler { get; set; }

    void SetRequestHeader(string name, string value);

    void SendWebRequest(Action<IPlatformMotorWebRequestResponse> responseCallback);
}

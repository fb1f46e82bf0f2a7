using Motor.Net;

namespace Quillmar.Platform.Networking;

/// <summary>Wraps one engine web request and owns it, with its body buffers.</summary>
public class PlatformMotorWebRequest(WebRequest? request = null) : IPlatformMotorWebRequest
{
    readonly WebRequest request = request ?? new WebRequest();

    public string? Uri
    {
        get => request.Uri;
        set => request.Uri = value;
    }

    public string Method
    {
        get => request.Method;
        set => request.Method = value;
    }

    public int Timeout
    {
        get => request.Timeout;
        set => request.Timeout = value;
    }

    public DownloadBuffer? DownloadHandler
    {
        get => request.DownloadHandler;
        set => request.DownloadHandler = value;
    }

    public UploadBuffer? UploadHandler
    {
        get => request.UploadHandler;
        set => request.UploadHandler = value;
    }

    public void SetRequestHeader(string name, string value) => request.SetRequestHeader(name, value);

    public void SendWebRequest(Action<IPlatformMotorWebRequestResponse> responseCallback) =>
        request.Send(done => responseCallback(PlatformMotorWebRequestResponse.From(done.Result, done.ResponseCode, done.Error, done.DownloadHandler?.Data ?? [])));

    public void Dispose()
    {
        request.Dispose();
        GC.SuppressFinalize(this);
    }
}

namespace Quillmar.Platform.Networking;

public interface IPlatformMotorWebRequestResponse
{
    byte[] Data { get; }

    int StatusCode { get; }

    string? ErrorMessage { get; }

    bool IsError { get; }

    bool IsTimeout { get; }
}

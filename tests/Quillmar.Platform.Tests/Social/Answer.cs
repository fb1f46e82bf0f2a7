using System.Text;
using Quillmar.Platform.Networking;

namespace Quillmar.Platform.Tests.Social;

/// <summary>A finished HTTP answer as the platform's client hands it to a service, for the mappings that the retrying client makes slow to reach.</summary>
sealed record Answer<T>(int StatusCode, T? Data = default, string Body = "", string? Failure = null, Exception? DeserializationException = null) : IPlatformNetworkResponse<T>
{
    public NetworkResponseError? Error => Failure is null ? null : new NetworkResponseError(Failure);

    public byte[] RawData => Encoding.UTF8.GetBytes(Body);
}

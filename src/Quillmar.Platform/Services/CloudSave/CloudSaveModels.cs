using Newtonsoft.Json;

namespace Quillmar.Platform.CloudSave.Models
{
    public interface ICloudSaveDocument<out T>
    {
        string? DocumentId { get; }

        long TimestampInMilliseconds { get; }

        T? Data { get; }
    }

    public interface ICloudSavePublicDocument<out T>
    {
        string? AccountId { get; }

        T? Data { get; }
    }

    public sealed class Document<T> : ICloudSaveDocument<T>
    {
        [JsonProperty("documentId")] public string? DocumentId { get; set; }

        [JsonProperty("timestampMilli")] public long TimestampInMilliseconds { get; set; }

        [JsonProperty("data")] public T? Data { get; set; }
    }

    public sealed class PublicDocument<T> : ICloudSavePublicDocument<T>
    {
        [JsonProperty("accountId")] public string? AccountId { get; set; }

        [JsonProperty("data")] public T? Data { get; set; }
    }
}

namespace Quillmar.Platform.CloudSave.Responses
{
    using Quillmar.Platform.CloudSave.Models;

    public interface ICloudPublishDocumentResponse<out T>
    {
        string? DocumentId { get; }

        long TimestampInMilliseconds { get; }
    }

    public sealed class GetDocumentResponse<T>
    {
        [JsonProperty("document")] public Document<T>? Document { get; set; }
    }

    public sealed class GetPublicDocumentResponse<T>
    {
        [JsonProperty("documents")] public PublicDocument<T>[]? Documents { get; set; }
    }

    public sealed class PublishDocumentResponse<T> : ICloudPublishDocumentResponse<T>
    {
        [JsonProperty("documentId")] public string? DocumentId { get; set; }

        [JsonProperty("timestampMilli")] public long TimestampInMilliseconds { get; set; }
    }
}

namespace Quillmar.Platform.CloudSave.Errors
{
    /// <summary>A failed cloud-save operation.</summary>
    public interface IPlatformCloudSaveError : IPlatformError
    {
    }

    public sealed class CloudSaveError(int errorCode, string? errorMessage) : IPlatformCloudSaveError
    {
        public int ErrorCode { get; } = errorCode;

        public string? ErrorMessage { get; } = errorMessage;

        public override string ToString() => $"{ErrorMessage} [{ErrorCode}]";
    }
}

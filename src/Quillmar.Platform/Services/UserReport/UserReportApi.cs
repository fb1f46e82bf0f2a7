using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Quillmar.Platform.Networking;

namespace Quillmar.Platform.UserReport;

[JsonConverter(typeof(StringEnumConverter))]
public enum ReportReason
{
    Spam = 0,
    Cheating = 1,
    Doxxing = 2,
    InappropriateName = 3,
    SelfHarm = 4,
    SexualContent = 5,
    ViolenceOrHarassment = 6,
    HateSpeech = 7,
    ChildSafety = 8,
}

public record UserReportResult(string? ReportId);

public record CreatePlayerReportRequest
{
    [JsonProperty("account_id")] public string? AccountId { get; init; }

    [JsonProperty("reason")] public IReadOnlyList<ReportReason>? Reasons { get; init; }

    [JsonProperty("tenant_id")] public string? TenantId { get; init; }

    [JsonProperty("message")] public string? Message { get; init; }

    [JsonProperty("email")] public string? Email { get; init; }

    [JsonProperty("reported_account_id")] public string? ReportedAccountId { get; init; }

    [JsonProperty("reported_account_name")] public string? ReportedAccountName { get; init; }

    [JsonProperty("country")] public string? Country { get; init; }
}

public record CreateClanReportRequest
{
    [JsonProperty("account_id")] public string? AccountId { get; init; }

    [JsonProperty("reason")] public IReadOnlyList<ReportReason>? Reasons { get; init; }

    [JsonProperty("tenant_id")] public string? TenantId { get; init; }

    [JsonProperty("message")] public string? Message { get; init; }

    [JsonProperty("email")] public string? Email { get; init; }

    [JsonProperty("reported_clan_id")] public string? ReportedClanId { get; init; }

    [JsonProperty("clan_name")] public string? ClanName { get; init; }

    [JsonProperty("clan_description")] public string? ClanDescription { get; init; }

    [JsonProperty("clan_tag")] public string? ClanTag { get; init; }

    [JsonProperty("country")] public string? Country { get; init; }
}

public record CreateChatMessageReportRequest
{
    [JsonProperty("account_id")] public string? AccountId { get; init; }

    [JsonProperty("reason")] public IReadOnlyList<ReportReason>? Reasons { get; init; }

    [JsonProperty("tenant_id")] public string? TenantId { get; init; }

    [JsonProperty("message")] public string? Message { get; init; }

    [JsonProperty("email")] public string? Email { get; init; }

    [JsonProperty("reported_account_id")] public string? ReportedAccountId { get; init; }

    [JsonProperty("message_id")] public string? MessageId { get; init; }

    [JsonProperty("chat_message")] public string? ChatMessage { get; init; }

    /// <summary>The caller's timestamp in decimal digits.</summary>
    [JsonProperty("message_timestamp")] public string? MessageTimestamp { get; init; }

    [JsonProperty("country")] public string? Country { get; init; }
}

public record CreateUserReportResponse
{
    [JsonProperty("report_id")] public string? ReportId { get; init; }
}

public interface IUserReportApi
{
    Task<Result<CreateUserReportResponse>> CreateChatMessageReport(CreateChatMessageReportRequest request);

    Task<Result<CreateUserReportResponse>> CreateClanReport(CreateClanReportRequest request);

    Task<Result<CreateUserReportResponse>> CreatePlayerReport(CreatePlayerReportRequest request);
}

/// <summary>The trust-and-safety service's client: one POST per report; only a 200 without a transport error succeeds.</summary>
public sealed class UserReportApi(IPlatformNetworking networking) : IUserReportApi
{
    public const string PlayerReportUrlPath = "user-report/player";
    public const string ClanReportUrlPath = "user-report/clan";
    public const string ChatMessageReportUrlPath = "user-report/chat-message";

    static string BaseUrl => PlatformServiceAddresses.Current.UserReport.TrimEnd('/') + "/";

    public Task<Result<CreateUserReportResponse>> CreateChatMessageReport(CreateChatMessageReportRequest request) => Post(ChatMessageReportUrlPath, request);

    public Task<Result<CreateUserReportResponse>> CreateClanReport(CreateClanReportRequest request) => Post(ClanReportUrlPath, request);

    public Task<Result<CreateUserReportResponse>> CreatePlayerReport(CreatePlayerReportRequest request) => Post(PlayerReportUrlPath, request);

    Task<Result<CreateUserReportResponse>> Post(string path, object request)
    {
        var done = new TaskCompletionSource<Result<CreateUserReportResponse>>();
        networking.SendRequest<CreateUserReportResponse>(HTTPMethod.Post, BaseUrl + path, body: request, callback: response =>
            done.TrySetResult(response.Error is null && response.StatusCode == 200
                ? Result<CreateUserReportResponse>.Success(response.Data ?? new CreateUserReportResponse())
                : Result<CreateUserReportResponse>.Error(new Exception(Friends.FriendsAPI.MessageFor(response.StatusCode)))));
        return done.Task;
    }
}

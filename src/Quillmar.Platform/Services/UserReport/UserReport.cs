using System.Globalization;
using Quillmar.Platform.Identification;
using Quillmar.Platform.Logging;

namespace Quillmar.Platform.UserReport;

public interface IUserReport
{
    Task<Result<UserReportResult>> SendChatMessageReport(IReadOnlyList<ReportReason>? reasons, string? message, string? reportedAccountId, string? chatMessageId,
        string? chatMessage, long chatMessageTimestamp, string? email);

    Task<Result<UserReportResult>> SendClanReport(IReadOnlyList<ReportReason>? reasons, string? message, string? reportedClanId, string? clanName, string? clanDescription,
        string? clanTag, string? email);

    Task<Result<UserReportResult>> SendPlayerReport(IReadOnlyList<ReportReason>? reasons, string? message, string? reportedAccountId, string? reportedAccountName, string? email);
}

/// <summary>Reports another player, a clan or a chat message to the trust-and-safety service, from the current account and device region.</summary>
public sealed class UserReport : IUserReport
{
    readonly IPlatformLogger logger;
    readonly IUserReportApi userReportApi;
    readonly IPlatformIdentification identification;
    readonly IPlatformDeviceInfo device;

    public UserReport(IPlatformLogger logger, IUserReportApi userReportApi, IPlatformIdentification identification, IPlatformDeviceInfo device)
    {
        this.logger = logger ?? throw new ArgumentNullException(nameof(logger));
        this.userReportApi = userReportApi ?? throw new ArgumentNullException(nameof(userReportApi));
        this.identification = identification ?? throw new ArgumentNullException(nameof(identification));
        this.device = device ?? throw new ArgumentNullException(nameof(device));
    }

    public Task<Result<UserReportResult>> SendChatMessageReport(IReadOnlyList<ReportReason>? reasons, string? message, string? reportedAccountId, string? chatMessageId,
        string? chatMessage, long chatMessageTimestamp, string? email) =>
        Send("chat message", "Chat message", () => userReportApi.CreateChatMessageReport(new CreateChatMessageReportRequest
        {
            AccountId = identification.Player.AccountId,
            Reasons = reasons,
            TenantId = identification.TenantId,
            Message = message,
            Email = email,
            ReportedAccountId = reportedAccountId,
            MessageId = chatMessageId,
            ChatMessage = chatMessage,
            MessageTimestamp = chatMessageTimestamp.ToString(CultureInfo.InvariantCulture),
            Country = device.Region.CountryCode,
        }));

    public Task<Result<UserReportResult>> SendClanReport(IReadOnlyList<ReportReason>? reasons, string? message, string? reportedClanId, string? clanName, string? clanDescription,
        string? clanTag, string? email) =>
        Send("clan", "Clan", () => userReportApi.CreateClanReport(new CreateClanReportRequest
        {
            AccountId = identification.Player.AccountId,
            Reasons = reasons,
            TenantId = identification.TenantId,
            Message = message,
            Email = email,
            ReportedClanId = reportedClanId,
            ClanName = clanName,
            ClanDescription = clanDescription,
            ClanTag = clanTag,
            Country = device.Region.CountryCode,
        }));

    public Task<Result<UserReportResult>> SendPlayerReport(IReadOnlyList<ReportReason>? reasons, string? message, string? reportedAccountId, string? reportedAccountName, string? email) =>
        Send("player", "Player", () => userReportApi.CreatePlayerReport(new CreatePlayerReportRequest
        {
            AccountId = identification.Player.AccountId,
            Reasons = reasons,
            TenantId = identification.TenantId,
            Message = message,
            Email = email,
            ReportedAccountId = reportedAccountId,
            ReportedAccountName = reportedAccountName,
            Country = device.Region.CountryCode,
        }));

    async Task<Result<UserReportResult>> Send(string kind, string title, Func<Task<Result<CreateUserReportResponse>>> call)
    {
        logger.LogInfo($"[User Report] Sending {kind} report...");
        var result = await call();
        if (result.IsSuccessful)
        {
            logger.LogInfo($"[User Report] {title} report sent successfully.");
            return Result<UserReportResult>.Success(new UserReportResult(result.Value.ReportId));
        }
        logger.WithField("exception", result.Exception).LogError($"[User Report] Failed to send {kind} report.");
        return Result<UserReportResult>.Error(result.Exception);
    }
}

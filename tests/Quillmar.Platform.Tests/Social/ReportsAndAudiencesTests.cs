/*
 * Covers two services over a signed-in rig and a test backend: user reports and audience segments.
 * Each test sends through the real client, then compares the recorded request body with the
 * expected fields and the result with the expected id, segments or error. Failures come from
 * refused input, a wrong token or a fault injected for one request. Statuses from 500 up are given
 * directly to the audience client's mapping, which avoids its retries.
 */
using System.Text.Json.Nodes;
using Joyvale.TestBackend;
using Quillmar.Platform.Audience;
using Quillmar.Platform.Tests.Runtime;
using Quillmar.Platform.UserReport;

namespace Quillmar.Platform.Tests.Social;

/// <summary>Reports to the trust-and-safety service and the player's audience segments, over real HTTP.</summary>
public sealed class ReportsAndAudiencesTests : IDisposable
{
    readonly SocialRig rig = new();

    public void Dispose() => rig.Dispose();

    UserReport.UserReport Reports() => new(rig.Rig.Logger, new UserReportApi(rig.Networking), rig.Rig.Identification, new FixedDeviceInfo());

    /// <summary>
    /// Takes the latest request of that kind, so it must be called after the report has been
    /// awaited, and it throws if none was sent.
    /// </summary>
    JsonObject Sent(string kind) => JsonNode.Parse(rig.To(UserReportModule.Base + "user-report/" + kind)[^1].BodyText)!.AsObject();

    [Fact]
    public void EachKindOfReportSendsItsFieldsAndGetsAReportId()
    {
        var reports = Reports();
        var player = rig.Await(() => reports.SendPlayerReport([ReportReason.Spam, ReportReason.HateSpeech], "rude", "p2", "Rudy", "me@example.com"));
        Assert.Equal("report-1", player.Value.ReportId);
        var body = Sent("player");
        // The comparison covers the order of the fields as well as their presence: shared fields
        // first, then those of the kind, with the country last.
        Assert.Equal(["account_id", "reason", "tenant_id", "message", "email", "reported_account_id", "reported_account_name", "country"], body.Select(p => p.Key));
        // Reasons travel as their names, not as numbers.
        Assert.Equal("""["Spam","HateSpeech"]""", body["reason"]!.ToJsonString());
        Assert.Equal((rig.AccountId, "joyvale:production", "PT"), ((string?)body["account_id"], (string?)body["tenant_id"], (string?)body["country"]));

        Assert.True(rig.Await(() => reports.SendClanReport([ReportReason.InappropriateName], "bad name", "c1", "Lions", "roar", "LNS", null)).IsSuccessful);
        Assert.Equal(["account_id", "reason", "tenant_id", "message", "email", "reported_clan_id", "clan_name", "clan_description", "clan_tag", "country"], Sent("clan").Select(p => p.Key));
        // An email that was not given is still sent, as an explicit null; its key is in the list
        // just checked.
        Assert.Null(Sent("clan")["email"]);

        Assert.True(rig.Await(() => reports.SendChatMessageReport([ReportReason.Doxxing], "address", "p3", "m9", "lives at", -1_700_000_000_123, null)).IsSuccessful);
        var chat = Sent("chat-message");
        Assert.Equal(["account_id", "reason", "tenant_id", "message", "email", "reported_account_id", "message_id", "chat_message", "message_timestamp", "country"], chat.Select(p => p.Key));
        // The timestamp is sent as a JSON string, with sign and milliseconds intact.
        Assert.Equal("\"-1700000000123\"", chat["message_timestamp"]!.ToJsonString());
        Assert.Contains(rig.Rig.Console.Entries, e => e.Text.Contains("[User Report] Chat message report sent successfully.", StringComparison.Ordinal));
    }

    [Fact]
    public void AFailedReportIsLoggedAndReturnedWithTheMessageOfItsStatus()
    {
        var reports = Reports();
        // Null reasons are not stopped in the client: the request goes out with a null field and
        // the backend's refusal becomes the error.
        var noReasons = rig.Await(() => reports.SendPlayerReport(null, "x", "p2", "Rudy", null));
        Assert.Equal("bad request", noReasons.Exception?.Message);
        Assert.Null(Sent("player")["reason"]);
        Assert.Contains(rig.Rig.Console.Entries, e => e.Text.Contains("[User Report] Failed to send player report.", StringComparison.Ordinal));

        // The answer carries a report id, but any status other than 200 fails, so the id is not
        // returned.
        rig.Backend.Faults.Inject(UserReportModule.Base, new Fault.Status(201, """{"report_id":"r"}"""), times: 1);
        Assert.Equal("unexpected error: 201", rig.Await(() => reports.SendClanReport([ReportReason.Spam], "", "c", "", "", "", null)).Exception?.Message);
        rig.Backend.Faults.Inject(UserReportModule.Base, new Fault.Status(401), times: 1);
        Assert.Equal("unauthorized", rig.Await(() => reports.SendClanReport([ReportReason.Spam], "", "c", "", "", "", null)).Exception?.Message);

        // With every argument null the logger is the one named, so it is checked first; the next
        // line leaves only the device null.
        Assert.Equal("logger", Assert.Throws<ArgumentNullException>(() => new UserReport.UserReport(null!, null!, null!, null!)).ParamName);
        Assert.Equal("device", Assert.Throws<ArgumentNullException>(() => new UserReport.UserReport(rig.Rig.Logger, new UserReportApi(rig.Networking), rig.Rig.Identification, null!)).ParamName);
    }

    /// <summary>
    /// The default token is the one the backend accepts; a test passes another to be refused. The
    /// game id 77 and the account id reappear in the request body.
    /// </summary>
    AudiencesClient Client(string token = AudienceModule.ApiToken) =>
        new(77, rig.AccountId, new Uri(rig.Backend.HttpAddress, AudienceModule.Base).AbsoluteUri, token, rig.Networking);

    [Fact]
    public void TheSegmentsComeFromTheGamesAttributesWithItsKeyPair()
    {
        var audiences = new Audiences(Client());
        // One attribute is a number and one a string, and the body below must keep that
        // difference: 150 without quotes, "12" with them.
        var segments = rig.Await(() => audiences.Fetch(new Dictionary<string, object?> { ["spend"] = 150, ["level"] = "12" }));
        Assert.Equal([(1L, true), (7L, false)], segments.Value.Select(s => (s.Id, s.IsDefault)));
        var request = rig.To(AudienceModule.Base + "/api/v1/segments/evaluate").Single();
        Assert.Equal("keypair " + AudienceModule.ApiToken, request.Header("Authorization"));
        Assert.Equal($$$"""{"game_id":77,"player_id":"{{{rig.AccountId}}}","attributes":{"spend":150,"level":"12"}}""", request.BodyText);

        // Without attributes only the default segment, 1, is left; segment 7 depended on them.
        Assert.Equal([1L], rig.Await(() => audiences.Fetch(new Dictionary<string, object?>())).Value.Select(s => s.Id));
        // An empty set is sent as an empty object, not left out. Two evaluations are recorded by
        // now, so the last one is taken.
        Assert.EndsWith("\"attributes\":{}}", rig.To(AudienceModule.Base + "/api/v1/segments/evaluate")[^1].BodyText);
    }

    [Fact]
    public void EachStatusGivesItsErrorAndAGarbled200IsNoAnswer()
    {
        var refused = Assert.IsType<AudienceException>(rig.Await(() => new Audiences(Client("wrong")).Fetch(new Dictionary<string, object?>())).Exception);
        // The text after the colon is the detail, which is empty here, so the message ends in a
        // space.
        Assert.Equal((401, "unauthorized access: "), (refused.StatusCode, refused.Message));

        rig.Backend.Faults.Inject(AudienceModule.Base, new Fault.Garbage(), times: 1);
        var garbled = Assert.IsType<AudienceException>(rig.Await(() => Client().Evaluate(new Dictionary<string, object?>())).Exception);
        Assert.Equal(200, garbled.StatusCode);
        // The status stays 200 because the exchange itself worked; the inner exception is what
        // tells of the unreadable body.
        Assert.NotNull(garbled.InnerException);
        rig.Backend.Faults.Inject(AudienceModule.Base, new Fault.Status(404, "{}"), times: 1);
        Assert.Equal("success on communication, but no entity was found: ", rig.Await(() => Client().Evaluate(new Dictionary<string, object?>())).Exception?.Message);

        // From 500 up the client retries for half a minute, so those answers are handed over directly.
        var busy = Assert.IsType<AudienceException>(AudiencesClient.Map(new Answer<EvaluateResponse>(503, Body: "busy", Failure: "Service Unavailable")).Exception);
        // An unlisted status puts both the raw body and the failure text in its message. Below,
        // 500 has its own wording, and 400 appends the message of the deserialization error.
        Assert.Equal((503, "unknown error: raw data: busy; error message: Service Unavailable"), (busy.StatusCode, busy.Message));
        Assert.Equal("internal server error: ", AudiencesClient.Map(new Answer<EvaluateResponse>(500)).Exception?.Message);
        Assert.Equal("bad request: broken", AudiencesClient.Map(new Answer<EvaluateResponse>(400, DeserializationException: new FormatException("broken"))).Exception?.Message);
    }
}

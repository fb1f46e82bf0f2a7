/*
 * Checks how a JSON error body becomes a ConfigurationApiException and how that exception prints
 * itself. Two tests parse a body with FromJsonString and look at the text, one of them after
 * writing the details back to JSON. The third enters through FromPlatformNetworkResponse with a
 * body that is not JSON. Nearly all expected texts are exact, so a changed blank line or order of
 * details fails here.
 */
using Quillmar.Platform.Configuration;
using Quillmar.Platform.Networking;

namespace Quillmar.Platform.Tests.Configuration;

/// <summary>The service's error bodies and their text form.</summary>
public sealed class ConfigurationApiExceptionTests
{
    const string Prefix = "type.googleapis.com/google.rpc.";

    [Fact]
    public void DetailsAreReadByTheirTypeAndWrittenOnePerBlock()
    {
        // The keys stand here as CODE and Message and in the next test in lower case, so the
        // reader has to match them whatever their case.
        var error = ConfigurationApiException.FromJsonString($$"""
            {"CODE": 5, "Message": "no such scope", "details": [
              {"@type": "{{Prefix}}RequestInfo", "requestId": "r-1"},
              {"@type": "{{Prefix}}BadRequest", "fieldViolations": [{"field": "project", "description": "empty"}, {"field": "scope", "description": "bad"}]},
              {"@type": "{{Prefix}}ErrorInfo", "reason": "x"},
              {"@type": "{{Prefix}}BadRequest"}
            ]}
            """);
        Assert.Equal(StatusCode.NotFound, error.Code);
        // Blocks keep the order of the body. A BadRequest without violations prints only its
        // heading, while a type with no text form gets a "No info" line.
        Assert.Equal(
            "ConfigurationApiException: no such scope. Code=NotFound (5)\nDetails:\n\n"
            + Prefix + "RequestInfo:\nRequestID = r-1\n\n"
            + Prefix + "BadRequest:\nField violations:\nproject = empty\nscope = bad\n\n"
            + Prefix + "ErrorInfo:\nNo info for type " + Prefix + "ErrorInfo\n\n"
            + Prefix + "BadRequest:\n\n",
            error.ToString());
    }

    [Fact]
    public void ADetailWrittenBackReadsAsTheSameDetail()
    {
        var error = ConfigurationApiException.FromJsonString($$"""
            {"code": 3, "message": "bad", "details": [
              {"@type": "{{Prefix}}RequestInfo", "requestId": "r-1"},
              {"@type": "{{Prefix}}ResourceInfo", "resourceType": "config", "resourceName": "main", "owner": "me", "description": "gone"},
              {"@type": "{{Prefix}}BadRequest", "fieldViolations": [{"field": "project", "description": "empty"}]},
              {"@type": "{{Prefix}}ErrorInfo", "reason": "x"}
            ]}
            """);
        var written = Newtonsoft.Json.JsonConvert.SerializeObject(error.Details);
        var again = ConfigurationApiException.FromJsonString("{\"code\": 3, \"message\": \"bad\", \"details\": " + written + "}");
        Assert.Equal(4, again.Details!.Count);
        Assert.Equal(error.ToString(), again.ToString());
    }

    [Fact]
    public void AnUndecodableBodyGivesTheFallbackWithTheTransportsMessage()
    {
        var response = new PlatformNetworkResponse<object>(null, "<html>502</html>"u8.ToArray(), 502, new NetworkResponseError("HTTP/1.1 502 Bad Gateway"), null);
        var error = ConfigurationApiException.FromPlatformNetworkResponse(response);
        var lines = error.ToString().Split('\n');
        Assert.Equal("ConfigurationApiException: Failed to parse Configuration error response. Code=Unknown (2)", lines[0]);
        // The rest of this line comes from the failed parse, so only its start is fixed.
        Assert.StartsWith("Caused by ", lines[1], StringComparison.Ordinal);
        Assert.Equal(["Details:", "", Prefix + "ResourceInfo:", "ResourceType = configuration", "ResourceName = configuration", "Owner = ConfigurationManager",
            "Description = HTTP/1.1 502 Bad Gateway", ""], lines[2..]);
        // A code without a name prints as its number in both places, and without details the text
        // stops after the first line.
        Assert.Equal("ConfigurationApiException: gone. Code=42 (42)\n", ConfigurationApiException.FromJsonString("""{"code":42,"message":"gone"}""").ToString());
    }
}

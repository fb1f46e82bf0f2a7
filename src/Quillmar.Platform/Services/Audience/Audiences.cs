/*
 * Fetches the player's segments from an audience service over HTTP. Audiences.Fetch awaits the
 * client's Evaluate, which posts the game, player and attributes and turns the response callback
 * into a task. Map then decides between success and error from the status code, the decoded data
 * and any decoding failure. Rejected answers travel as an AudienceException inside the Result
 * rather than being thrown.
 */
using System.Collections.Specialized;
using System.Text;
using Newtonsoft.Json;
using Quillmar.Platform.Networking;

namespace Quillmar.Platform.Audience;

/// <summary>One segment the player belongs to.</summary>
public record Audience
{
    [JsonProperty("id")] public long Id { get; init; }

    [JsonProperty("is_default")] public bool IsDefault { get; init; }
}

public record EvaluateResponse
{
    /// <summary>
    /// May be null in a decoded answer; Audiences.Fetch turns that into an empty list.
    /// </summary>
    public List<Audience>? Segments { get; init; }
}

public class AudienceException(string message, Exception? inner, int statusCode) : Exception(message, inner)
{
    /// <summary>
    /// The HTTP status of the answer, which can be 200 when the body could not be read.
    /// </summary>
    public int StatusCode { get; } = statusCode;
}

public interface IAudiencesClient
{
    Task<Result<EvaluateResponse>> Evaluate(IReadOnlyDictionary<string, object?> attributes);
}

public interface IAudiences
{
    Task<Result<List<Audience>>> Fetch(IReadOnlyDictionary<string, object?> attributes);
}

/// <summary>
/// Asks the live-operations audience service which segments the player is in. Only a 200 whose body
/// decodes succeeds; a garbled 200 is an error, never an answer without segments.
/// </summary>
public sealed class AudiencesClient(int gameId, string playerId, string url, string apiToken, IPlatformNetworking platformNetworking) : IAudiencesClient
{
    sealed record EvaluateRequest(
        [property: JsonProperty("game_id")] int GameId,
        [property: JsonProperty("player_id")] string PlayerId,
        [property: JsonProperty("attributes")] IReadOnlyDictionary<string, object?> Attributes);

    public Task<Result<EvaluateResponse>> Evaluate(IReadOnlyDictionary<string, object?> attributes)
    {
        // Bridges the callback to a task. The task completes when the response callback runs, and
        // TrySetResult ignores any repeated call.
        var done = new TaskCompletionSource<Result<EvaluateResponse>>();
        var headers = new NameValueCollection { ["Authorization"] = "keypair " + apiToken };
        // Trailing slashes are trimmed so that a base address with or without one gives the same
        // path.
        platformNetworking.SendRequest<EvaluateResponse>(HTTPMethod.Post, url.TrimEnd('/') + "/api/v1/segments/evaluate", null,
            new EvaluateRequest(gameId, playerId, attributes), null, headers, response => done.TrySetResult(Map(response)));
        return done.Task;
    }

    internal static Result<EvaluateResponse> Map(IPlatformNetworkResponse<EvaluateResponse> response)
    {
        // Null when decoding raised nothing; the detail in the messages is then empty, and so is
        // the exception's inner exception.
        var decoding = response.DeserializationException;
        var detail = decoding?.Message ?? "";
        Result<EvaluateResponse> Error(string message) => Result<EvaluateResponse>.Error(new AudienceException(message, decoding, response.StatusCode));
        return response.StatusCode switch
        {
            200 when response.Data is { } data && decoding is null => Result<EvaluateResponse>.Success(data),
            200 => Error("the audience service's answer could not be read: " + detail),
            400 => Error("bad request: " + detail),
            401 => Error("unauthorized access: " + detail),
            404 => Error("success on communication, but no entity was found: " + detail),
            500 => Error("internal server error: " + detail),
            _ => Error("unknown error: raw data: " + Encoding.UTF8.GetString(response.RawData ?? []) + "; error message: " + response.Error?.Message),
        };
    }
}

public sealed class Audiences(IAudiencesClient client) : IAudiences
{
    public async Task<Result<List<Audience>>> Fetch(IReadOnlyDictionary<string, object?> attributes)
    {
        var result = await client.Evaluate(attributes);
        // A successful answer without a segment list means the player is in none, so it becomes an
        // empty list. A failure passes on the client's exception unchanged, keeping its status
        // code.
        return result.IsSuccessful ? Result<List<Audience>>.Success(result.Value.Segments ?? []) : Result<List<Audience>>.Error(result.Exception);
    }
}

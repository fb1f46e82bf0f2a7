/*
 * Defines a leaderboard row in two shapes, plain and with typed metadata, plus the service's
 * answer and an exception that carries a status code. Implicit conversions link the shapes: the
 * cache stores rows with object metadata through Untyped and gets typed rows back through Convert.
 * Id, score and rank pass through each conversion unchanged; only the metadata is dropped,
 * replaced by an empty object or converted.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Quillmar.Platform.Leaderboards;

/// <summary>One leaderboard member.</summary>
public struct Entity
{
    [JsonProperty("publicID")] public string? id;

    [JsonProperty("score")] public long score;

    [JsonProperty("rank")] public int rank;

    /// <summary>
    /// The empty JObject gives a later conversion to a typed row something to deserialise, where
    /// null would yield the default of the type.
    /// </summary>
    public static implicit operator Entity<object>(Entity entity) =>
        new() { id = entity.id, score = entity.score, rank = entity.rank, metadata = new JObject() };
}

/// <summary>One leaderboard member with the game's data for it.</summary>
public struct Entity<T> : IComparable<Entity<T>>
{
    [JsonProperty("publicID")] public string? id;

    [JsonProperty("score")] public long score;

    [JsonProperty("rank")] public int rank;

    [JsonProperty("metadata")] public T metadata;

    /// <summary>
    /// Compares ids by character code, so "B" sorts before "a" and a null id sorts first. Score and
    /// rank play no part: sorting with this does not give leaderboard order.
    /// </summary>
    public readonly int CompareTo(Entity<T> other) => string.CompareOrdinal(id, other.id);

    public static implicit operator Entity(Entity<T> entity) => new() { id = entity.id, score = entity.score, rank = entity.rank };

    /// <summary>Takes untyped metadata as a T: absent stays absent, a T is kept, and JSON is read as a T.</summary>
    public static implicit operator Entity<T>(Entity<object> entity) =>
        new() { id = entity.id, score = entity.score, rank = entity.rank, metadata = Convert(entity.metadata) };

    /// <summary>
    /// Metadata of a class type is passed by reference, not copied, and null stays null.
    /// </summary>
    internal readonly Entity<object> Untyped() => new() { id = id, score = score, rank = rank, metadata = metadata! };

    /// <summary>
    /// The order of the arms matters. Metadata that is still a T is kept as it is, and a JSON token
    /// is deserialised. Because the T arm comes first, asking for a JObject or a plain object
    /// returns the token itself. Anything else throws, for example a string asked for as an int.
    /// </summary>
    static T Convert(object? value) => value switch
    {
        null => default!,
        T typed => typed,
        JToken json => json.ToObject<T>()!,
        _ => throw new InvalidCastException($"the metadata of type {value.GetType().Name} is no {typeof(T).Name}"),
    };
}

/// <summary>The leaderboard service's answer.</summary>
public struct VortleResponse<T>
{
    [JsonProperty("success")] public bool success;

    [JsonProperty("members")] public Entity<T>[]? members;

    [JsonProperty("reason")] public string? reason;
}

public class LeaderboardException : Exception
{
    public LeaderboardException(string message, int statusCode) : base(message) => StatusCode = statusCode;

    public LeaderboardException(string message, int statusCode, Exception? inner) : base(message, inner) => StatusCode = statusCode;

    public int StatusCode { get; }

    public static LeaderboardException BadRequest(Exception? inner = null) => new("bad request", 400, inner);

    public static LeaderboardException Unauthorized(Exception? inner = null) => new("unauthorized access", 401, inner);

    /// <summary>
    /// Serves both a 404 status and a successful answer without members, which is the case the
    /// message describes.
    /// </summary>
    public static LeaderboardException NotFound(Exception? inner = null) => new("success on communication, but no entity was found", 404, inner);

    public static LeaderboardException InternalServerError(Exception? inner = null) => new("internal server error", 500, inner);

    public static LeaderboardException Unknown(string message, int statusCode, Exception? inner = null) => new("unknown error\n" + message, statusCode, inner);
}

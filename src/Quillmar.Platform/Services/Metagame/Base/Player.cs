namespace Quillmar.Platform.Metagame;

/// <summary>A game-server player as the server knows it, read only.</summary>
public interface IReadOnlyPlayer
{
    string? Id { get; }

    string? SecurityToken { get; }

    string ShortId { get; }
}

/// <summary>A player's id and security token; two are equal when both match.</summary>
public class Player : IReadOnlyPlayer
{
    public const int ShortIDLength = 8;

    public string? Id { get; set; }

    public string? SecurityToken { get; set; }

    /// <summary>The first eight characters of the id.</summary>
    public string ShortId => (Id ?? "")[..ShortIDLength];

    public override bool Equals(object? obj) =>
        obj is Player other && string.Equals(Id, other.Id, StringComparison.Ordinal) && string.Equals(SecurityToken, other.SecurityToken, StringComparison.Ordinal);

    public override int GetHashCode()
    {
        unchecked
        {
            var id = Id is null ? 0 : StringComparer.Ordinal.GetHashCode(Id);
            return ((id << 5) + id) ^ (SecurityToken is null ? 0 : StringComparer.Ordinal.GetHashCode(SecurityToken));
        }
    }

    /// <summary>The id only: the token is a secret.</summary>
    public override string ToString() => "Player " + Id;
}

namespace Tamblo;

/// <summary>Why a connection failed or was lost, as the socket library words it.</summary>
public sealed class NetworkError
{
    public NetworkError(string error, string description)
    {
        Error = error;
        Description = description;
    }

    public string Error { get; set; }
    public string Description { get; set; }

    public override string ToString() => $"{Error}: {Description}";
}

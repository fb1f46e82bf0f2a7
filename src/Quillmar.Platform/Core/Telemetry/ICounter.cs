namespace Quillmar.Platform.Telemetry;

public interface ICounter
{
    /// <summary>Adds to the data point of the tag set. Safe from any thread.</summary>
    void Add(int value, IDictionary<string, string>? tags = null);
}

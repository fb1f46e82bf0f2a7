namespace Quillmar.Platform.Telemetry;

public interface ICounter
{
    /// <summary>Adds to the data point of the tag set. Safe from any thread.</summary>
    void Add(int i, IDictionary<string, string>? tags = null);

    string Name { get; }

    string Description { get; }

    string Unit { get; }

    long StartTime { get; }

    int Record { get; }
}

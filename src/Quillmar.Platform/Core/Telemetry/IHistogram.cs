namespace Quillmar.Platform.Telemetry;

public interface IHistogram
{
    /// <summary>Adds one value to the data point of the tag set. Safe from any thread.</summary>
    void Observe(double value, IDictionary<string, string>? tags = null);
}

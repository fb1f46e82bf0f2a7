namespace Quillmar.Platform.Telemetry;

public interface IGauge
{
    /// <summary>Replaces the value of the tag set's data point. Safe from any thread.</summary>
    void Set(int i, IDictionary<string, string>? tags = null);
}

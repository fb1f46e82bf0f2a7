namespace Quillmar.Platform;

public class TelemetryOptions : ITelemetryOptions
{
    double samplingRate;

    /// <summary>Milliseconds between metric uploads.</summary>
    public int FlushInterval { get; set; } = 10000;

    /// <summary>The chance that this device sends metrics; anything outside 0..1, NaN included, stores 0.</summary>
    public double SamplingRate
    {
        get => samplingRate;
        set => samplingRate = value is >= 0 and <= 1 ? value : 0;
    }

    public Dictionary<string, string>? AdditionalGlobalTags { get; set; } = [];
}

namespace Quillmar.Platform;

public interface ITelemetryOptions
{
    int FlushInterval { get; set; }

    double SamplingRate { get; set; }

    Dictionary<string, string>? AdditionalGlobalTags { get; set; }
}

namespace Motor.Desktop.Tests.Window;

/// <summary>Tests that own a graphics device or a window run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GpuCollection
{
    public const string Name = "gpu";
}

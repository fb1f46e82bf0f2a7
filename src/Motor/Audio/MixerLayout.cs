namespace Motor.Audio;

/// <summary>The busses and parameters a mixer is built with, by index: the bus tree and which parameter scales which bus.</summary>
public sealed record MixerLayout(
    IReadOnlyList<string> BusNames,
    IReadOnlyList<int> BusParents,
    IReadOnlyList<float> BusVolumes,
    IReadOnlyList<ParameterDefinition> Parameters,
    IReadOnlyList<int> ParameterBusses,
    int VoiceLimit);

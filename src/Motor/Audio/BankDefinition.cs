namespace Motor.Audio;

/// <summary>
/// One bank file. The "init" bank, loaded with the engine, lays out the busses, parameters, states, switches
/// and output devices; the others hold events. Every event, and so every ID, belongs to exactly one bank.
/// </summary>
public sealed class BankDefinition
{
    public Dictionary<string, EventDefinition> Events { get; set; } = [];
    public Dictionary<string, BusDefinition> Busses { get; set; } = [];
    public Dictionary<string, BusDefinition> AuxBusses { get; set; } = [];
    public Dictionary<string, ParameterDefinition> Parameters { get; set; } = [];
    public Dictionary<string, List<string>> StateGroups { get; set; } = [];
    public Dictionary<string, List<string>> SwitchGroups { get; set; } = [];
    public List<string> Devices { get; set; } = [];
    /// <summary>Voices the mixer plays at once, over all events.</summary>
    public int? VoiceLimit { get; set; }
}

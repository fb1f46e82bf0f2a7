namespace Motor.Debugging;

/// <summary>
/// A container whose options are its own public members, scanned once asked for; the list never
/// changes while it is registered, so neither event is ever raised.
/// </summary>
public abstract class FixedOptionContainer(string name) : IOptionContainer
{
    string IOptionContainer.Name => name;

    bool IOptionContainer.IsDynamic => false;

    IEnumerable<OptionDefinition> IOptionContainer.GetOptions() => OptionScanner.Scan(this);

    event Action<OptionDefinition>? IOptionContainer.OptionAdded
    {
        add { }
        remove { }
    }

    event Action<OptionDefinition>? IOptionContainer.OptionRemoved
    {
        add { }
        remove { }
    }
}

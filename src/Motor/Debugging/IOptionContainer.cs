namespace Motor.Debugging;

/// <summary>A named set of debug-console options.</summary>
public interface IOptionContainer
{
    /// <summary>The heading the console lists the options under.</summary>
    string Name { get; }

    /// <summary>True when options may come and go while registered (through the two events); false for a fixed list.</summary>
    bool IsDynamic { get; }

    IEnumerable<OptionDefinition> GetOptions();

    event Action<OptionDefinition>? OptionAdded;

    event Action<OptionDefinition>? OptionRemoved;
}

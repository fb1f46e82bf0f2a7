/*
 * Generates a C# source file of numeric constants from the sound banks. Execute loads the content,
 * has Generate build the whole text in memory, and writes it out. Generate takes events from all
 * the banks and the other objects from the init bank, and passes them to Table for flat lists or
 * to Groups for a group with its values. Both sort by ordinal name, so the same content gives the
 * same text whatever the order in the banks.
 */
using System.ComponentModel;
using System.Text;
using Motor.Audio;
using Spectre.Console.Cli;

namespace Joyvale.Workshop.Commands;

/// <summary>
/// Writes the table of numeric IDs of every sound object (events, banks, busses, auxiliary busses,
/// parameters, state and switch groups, output devices) for the game's code, from the sound content.
/// </summary>
sealed class SoundIdsCommand : Command<SoundIdsCommand.Settings>
{
    public sealed class Settings : SoundSettings
    {
        [CommandArgument(0, "<FILE>")]
        [Description("The C# file to write, e.g. src/Joyvale.Game/Global/Audio/SonvexIds.cs")]
        public string File { get; init; } = "";
    }

    public override int Execute(CommandContext context, Settings settings, CancellationToken cancellationToken)
    {
        var content = SoundContent.Load(settings.ContentFolder);
        var text = Generate(content);
        // The text is complete before the file is opened, so a bank that cannot be read leaves the
        // old file as it was. An existing file is replaced, and the encoding writes no byte order
        // mark.
        using (var writer = new StreamWriter(settings.File, append: false, new UTF8Encoding(false)))
            writer.Write(text);
        Console.WriteLine($"wrote the sound IDs to {settings.File}");
        return 0;
    }

    public static string Generate(SoundContent content)
    {
        var init = content.ReadBank(SoundContent.InitBank);
        // Lazy: the banks are read for their events when Table sorts the sequence.
        var events = content.BankNames.SelectMany(b => content.ReadBank(b).Events.Keys);
        var s = new StringBuilder();
        s.AppendLine("// Generated from content/sound by './workshop sound ids FILE'; edit the banks, not this file.");
        s.AppendLine();
        s.AppendLine("/// <summary>The numeric ID of every sound object: the 32-bit FNV-1 hash of its name in lower case.</summary>");
        s.AppendLine("public static class SonvexIds");
        s.AppendLine("{");
        Table(s, "Events", events);
        Table(s, "Banks", content.BankNames);
        Table(s, "Busses", init.Busses.Keys);
        Table(s, "AuxBusses", init.AuxBusses.Keys);
        Table(s, "GameParameters", init.Parameters.Keys);
        Groups(s, "States", init.StateGroups);
        Groups(s, "Switches", init.SwitchGroups);
        // The last table leaves out the blank line that would otherwise stand before the closing
        // brace.
        Table(s, "AudioDevices", init.Devices, last: true);
        s.AppendLine("}");
        return s.ToString();
    }

    /// <summary>
    /// Writes one nested class with a constant per name. Names must still differ once Member has
    /// changed them: "Main Menu" and "main_menu" would both become MAIN_MENU, and C# refuses two
    /// constants of one name in a class.
    /// </summary>
    static void Table(StringBuilder s, string name, IEnumerable<string> members, bool last = false, string indent = "    ")
    {
        s.AppendLine($"{indent}public static class {name}");
        s.AppendLine($"{indent}{{");
        foreach (var m in members.Order(StringComparer.Ordinal))
            s.AppendLine($"{indent}    public const uint {Member(m)} = {Fnv1.Hash(m)}U;");
        s.AppendLine($"{indent}}}");
        if (!last) s.AppendLine();
    }

    /// <summary>
    /// Writes a class per group, holding the group's own ID as GROUP beside the IDs of its values.
    /// A value therefore cannot itself be named "group", as its constant would clash.
    /// </summary>
    static void Groups(StringBuilder s, string name, Dictionary<string, List<string>> groups)
    {
        s.AppendLine($"    public static class {name}");
        s.AppendLine("    {");
        var ordered = groups.OrderBy(g => g.Key, StringComparer.Ordinal).ToList();
        for (var i = 0; i < ordered.Count; i++)
        {
            var (group, values) = ordered[i];
            s.AppendLine($"        public static class {Member(group)}");
            s.AppendLine("        {");
            s.AppendLine($"            public const uint GROUP = {Fnv1.Hash(group)}U;");
            foreach (var v in values.Order(StringComparer.Ordinal))
                s.AppendLine($"            public const uint {Member(v)} = {Fnv1.Hash(v)}U;");
            s.AppendLine("        }");
            // A blank line stands between groups only, not after the last.
            if (i + 1 < ordered.Count) s.AppendLine();
        }
        s.AppendLine("    }");
        s.AppendLine();
    }

    /// <summary>A name as a member: upper case, blanks as underscores. The hash keeps the blanks.</summary>
    static string Member(string name) => name.ToUpperInvariant().Replace(' ', '_');
}

using System.Globalization;

namespace Motor.Tests.Storage;

/// <summary>
/// The entry point of this assembly when it runs as a child process: it saves generation after
/// generation of preferences, printing each generation once it is on the disk, until it is killed.
/// </summary>
static class SaveProbe
{
    public const string Command = "save-probe";
    public const int Keys = 40;

    public static int Main(string[] args)
    {
        if (args.Length != 2 || args[0] != Command) return 2;
        var prefs = new Preferences(Path.Combine(args[1], Preferences.FileName));
        for (var generation = prefs.GetInt("generation") + 1; ; generation++)
        {
            for (var k = 0; k < Keys; k++) prefs.SetString("key" + k, new string((char)('a' + generation % 26), 200) + generation);
            prefs.SetInt("generation", generation);
            prefs.Save();
            Console.Out.WriteLine(generation.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }
}

using Motor;

namespace Joyvale.Source;

/// <summary>
/// Shipped content that could not be read (a table, a park file, the park collection), kept for the
/// running game so the loading screen can name it on screen as well as in the log.
/// </summary>
public static class ContentProblems
{
    sealed class List
    {
        public readonly List<string> Items = [];
    }

    public static IReadOnlyList<string> All => Engine.Current is { } engine ? engine.Service(static _ => new List()).Items : [];

    /// <summary>Logs the problem as an error and keeps it.</summary>
    public static void Report(string problem)
    {
        Debugger.LogError(problem);
        Keep(problem);
    }

    /// <summary>Keeps a problem that its finder has logged already.</summary>
    public static void Keep(string problem)
    {
        if (Engine.Current is { } engine) engine.Service(static _ => new List()).Items.Add(problem);
    }
}

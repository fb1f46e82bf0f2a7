using Motor;

namespace Joyvale.Source;

/// <summary>
/// The crash reporter's side of the game: breadcrumbs that trace what the player did before a fault,
/// warnings, the user id and the end of start-up. The desktop keeps the last breadcrumbs in memory and
/// writes them to the log's information level.
/// </summary>
public static class CrashReporter
{
    const int Kept = 100;

    sealed class Trail
    {
        public readonly Queue<string> Breadcrumbs = new();
        public string? UserId;
        public bool StartupEnded;
    }

    static Trail Current => (Engine.Current ?? throw new InvalidOperationException("the crash reporter needs a running engine")).Service(static _ => new Trail());

    public static IReadOnlyCollection<string> Breadcrumbs => Current.Breadcrumbs;

    public static string? UserId => Current.UserId;

    public static void LeaveBreadcrumb(string text)
    {
        var trail = Current;
        if (trail.Breadcrumbs.Count == Kept) trail.Breadcrumbs.Dequeue();
        trail.Breadcrumbs.Enqueue(text);
        Log.Info("breadcrumb: " + text);
    }

    public static void LogWarning(string text) => Log.Warning(text);

    public static void SetUserId(string userId) => Current.UserId = userId;

    public static void EndStartup() => Current.StartupEnded = true;
}
